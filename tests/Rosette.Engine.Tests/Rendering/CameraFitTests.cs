/*
 * Checks how a screen fit moves and scales what a camera shows. Points are converted between
 * screen and world before and after a fit is set, and the drawing view has to give the same
 * positions. A camera that draws into a render target must be unaffected.
 */
using System.Numerics;
using Rosette.Engine.Hosting;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Tests.Rendering;

public sealed class CameraFitTests
{
    private readonly GameHost host = new();
    private readonly Camera camera;

    public CameraFitTests()
    {
        camera = host.World.CreateObject("camera").AddComponent<Camera>();
        // An off-centre camera makes the conversions depend on its position, which one at the
        // origin would hide.
        camera.Transform.Position = new Vector3(0.5f, -1f, -10f);
    }

    [Fact]
    public void A_fitted_view_keeps_the_rows_it_was_asked_to_keep_below_the_covered_top_and_the_bottom_in_place()
    {
        float height = host.World.Screen.Height;
        // Both world points are taken before the fit is set, so they record what the unfitted view
        // showed. Screen y counts up from the bottom here, so height - 200 is 200 pixels below the
        // top.
        var keepTop = camera.ScreenToWorldPoint(new Vector3(10f, height - 200f, 0f));
        var bottom = camera.ScreenToWorldPoint(new Vector3(10f, 0f, 0f));

        camera.Fit = ScreenFit.Below(200f, 560f, height);

        Assert.Equal(height - 560f, camera.WorldToScreenPoint(keepTop).Y, 2);
        Assert.Equal(0f, camera.WorldToScreenPoint(bottom).Y, 2);
        // The drawing view agrees with the point conversions (its origin is top-left).
        var drawn = camera.CreateView().ToScreen(new Vector2(keepTop.X, keepTop.Y));
        Assert.Equal(560f, drawn.Y, 2);
        Assert.Equal(camera.WorldToScreenPoint(keepTop).X, drawn.X, 2);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.7f, 300f)]
    [InlineData(0.55f, 480f)]
    public void A_screen_point_goes_to_the_world_and_back_unchanged(float scale, float down)
    {
        camera.Fit = new ScreenFit(scale, down);
        var screen = new Vector3(123f, 456f, 0f);

        var back = camera.WorldToScreenPoint(camera.ScreenToWorldPoint(screen));

        Assert.Equal(screen.X, back.X, 2);
        Assert.Equal(screen.Y, back.Y, 2);
    }

    [Fact]
    public void A_camera_that_draws_into_a_target_ignores_the_fit()
    {
        camera.TargetTexture = new RenderTarget("picture", 100, 100);
        // Measured with the target already set, so the fit is the sole change between the two
        // readings.
        var before = camera.WorldToScreenPoint(Vector3.One);

        camera.Fit = new ScreenFit(0.5f, 400f);

        Assert.Equal(before, camera.WorldToScreenPoint(Vector3.One));
    }
}
