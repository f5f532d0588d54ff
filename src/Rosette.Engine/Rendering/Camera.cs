using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the screen axis from its object's position.
/// <see cref="OrthographicSize"/> is half the visible height in world units.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half of the 12.8-unit height that shows the 720 x 1280 canvas at 100 pixels per unit.</summary>
    public const float DefaultOrthographicSize = 6.4f;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = DefaultOrthographicSize;
    /// <summary>The colour the view is cleared to.</summary>
    public Color BackgroundColor { get; set; } = Color.FromHex("#FFF4E8");

    /// <summary>Draw into this target instead of the screen.</summary>
    public RenderTarget? TargetTexture { get; set; }

    /// <summary>Cameras with a higher depth draw later.</summary>
    public int Depth { get; set; }

    /// <summary>Width over height of what the camera draws into.</summary>
    public float Aspect => TargetTexture is { } t ? (float)t.Width / t.Height : World.Screen.Aspect;

    private float PixelWidth => TargetTexture?.Width ?? World.Screen.Width;
    private float PixelHeight => TargetTexture?.Height ?? World.Screen.Height;

    /// <summary>
    /// How the view is squeezed on the screen, for something that covers its top: the whole view drawn at
    /// <see cref="ScreenFit.Scale"/> about the screen's vertical centre line and moved down. Identity by
    /// default; a camera that draws into a target is never fitted.
    /// </summary>
    public ScreenFit Fit { get; set; } = ScreenFit.None;

    private ScreenFit ActiveFit => TargetTexture is null ? Fit : ScreenFit.None;

    /// <summary>Screen pixels per world unit, before the fit.</summary>
    public float PixelsPerUnit => PixelHeight / (2f * OrthographicSize);

    /// <summary>Screen point (pixels, origin bottom-left, y up) to a world point at the camera's depth.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ppu = PixelsPerUnit;
        var pos = Transform.Position;
        var fit = ActiveFit;
        float x = (PixelWidth / 2f) + ((screen.X - (PixelWidth / 2f)) / fit.Scale);
        float fromTop = (PixelHeight - screen.Y - fit.Down) / fit.Scale;
        float y = PixelHeight - fromTop;
        return new Vector3(pos.X + ((x - (PixelWidth / 2f)) / ppu), pos.Y + ((y - (PixelHeight / 2f)) / ppu), screen.Z);
    }

    /// <summary>World point to a screen point (pixels, origin bottom-left, y up).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var ppu = PixelsPerUnit;
        var pos = Transform.Position;
        var fit = ActiveFit;
        float x = ((world.X - pos.X) * ppu) + (PixelWidth / 2f);
        float fromTop = (PixelHeight / 2f) - ((world.Y - pos.Y) * ppu);
        return new Vector3((PixelWidth / 2f) + ((x - (PixelWidth / 2f)) * fit.Scale), PixelHeight - ((fromTop * fit.Scale) + fit.Down), world.Z);
    }

    /// <summary>The view for drawing: world to top-left-origin pixels.</summary>
    public RenderView CreateView()
    {
        var ppu = PixelsPerUnit;
        var pos = Transform.Position;
        var fit = ActiveFit;
        var m = Matrix3x2.CreateTranslation(-pos.X, -pos.Y)
                * Matrix3x2.CreateScale(ppu, -ppu)
                * Matrix3x2.CreateTranslation(PixelWidth / 2f, PixelHeight / 2f);
        if (fit != ScreenFit.None)
            m *= Matrix3x2.CreateTranslation(-PixelWidth / 2f, 0f) * Matrix3x2.CreateScale(fit.Scale) * Matrix3x2.CreateTranslation(PixelWidth / 2f, fit.Down);
        return new RenderView(m, PixelWidth, PixelHeight, ppu * fit.Scale);
    }

    /// <inheritdoc />
    protected internal override void OnEnabled() => World.Drawing.AddCamera(this);
    /// <inheritdoc />
    protected internal override void OnDisabled() => World.Drawing.RemoveCamera(this);
}
