/*
 * Checks how RectTransform turns anchors, offsets, pivot and position into screen rectangles, how
 * the canvas scale factor is derived, and how sibling order becomes draw order. Tests build a
 * UiScene of a given size, change the layout properties and read ScreenRect, whose y grows upwards
 * from the bottom of the screen. The expected numbers rest on a 720 by 1280 reference, at which
 * one unit is one pixel. The sibling test reads the world's draw list instead, so it must run a
 * frame after each change.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;

namespace Rosette.Engine.Tests.Ui;

public sealed class RectLayoutTests
{
    /// <summary>The panel fitting of the screens: scale, offsets, anchors, pivot, then the position, in this order.</summary>
    private static void StretchOverParent(RectTransform rect)
    {
        // A depth scale of zero is part of the case: the flat rectangle must still come out right.
        rect.LocalScale = new Vector3(1f, 1f, 0f);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchorMin = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // Set after the anchors and pivot, and it must agree with them: the caller expects
        // AnchoredPosition to be zero as well.
        rect.LocalPosition = Vector3.Zero;
    }

    private static void AssertRect(RectF expected, RectF actual)
    {
        // Compared part by part to two decimals, because dividing and multiplying by the scale
        // factor leaves float rounding that exact equality would reject.
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    [Theory]
    [InlineData(720, 1280, 0f)]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(1080, 2400, 0.5f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(600, 1400, 0f)]
    public void Stretching_a_panel_covers_its_parent_at_any_aspect(int width, int height, float match)
    {
        var ui = new UiScene(width, height, match);
        var manager = ui.Element("MenuUIManager", null, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

        // As panels are shown: made from a template at the root, then moved under the screen manager.
        var template = ui.World.CreateTemplate("SettingPopUp");
        var templateRect = template.AddComponent<RectTransform>();
        // Anchors, pivot, offsets and scale all start away from their final values, so a fitting
        // step that has no effect shows up in the result.
        templateRect.AnchorMin = new Vector2(0.2f, 0.3f);
        templateRect.AnchorMax = new Vector2(0.4f, 0.5f);
        templateRect.Pivot = new Vector2(0f, 1f);
        templateRect.OffsetMin = new Vector2(-30f, 12f);
        templateRect.OffsetMax = new Vector2(50f, 90f);
        template.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        var instance = ui.World.Instantiate(template);
        instance.Transform.SetParent(manager.Transform);
        var panel = instance.GetComponent<RectTransform>()!;

        StretchOverParent(panel);

        AssertRect(new RectF(0f, 0f, width, height), panel.ScreenRect);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
        Assert.Equal(Vector2.Zero, panel.SizeDelta);

        // A stretched panel keeps covering the screen when the window changes shape.
        ui.Host.SetScreenSize(height, width);
        ui.Host.RunFrames(1);
        AssertRect(new RectF(0f, 0f, height, width), panel.ScreenRect);
    }

    [Theory]
    [InlineData(720, 1280, 0f, 1f)]
    [InlineData(1440, 2560, 0f, 2f)]
    [InlineData(1080, 1280, 0f, 1.5f)]
    [InlineData(1080, 1280, 1f, 1f)]
    [InlineData(1440, 1280, 0.5f, 1.41421354f)]
    public void The_scale_factor_blends_width_and_height_matches(int width, int height, float match, float expected)
    {
        var ui = new UiScene(width, height, match);
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(width / expected, ui.Canvas.Size.X, 2);
    }

    [Fact]
    public void Anchored_corners_follow_their_corner_of_the_parent_when_it_resizes()
    {
        var ui = new UiScene(720, 1280);
        var corner = ui.Element("Close", null, Vector2.One, Vector2.One, new Vector2(-100f, -80f), new Vector2(-20f, -10f));
        // Both anchors sit at the top right corner, so the offsets count back from (720, 1280):
        // 720 - 100 = 620 and 1280 - 80 = 1200.
        AssertRect(new RectF(620f, 1200f, 80f, 70f), corner.ScreenRect);

        ui.Host.SetScreenSize(720, 1600);
        // Read without running a frame, so the new screen size has to reach the layout at once.
        // The top edge moved up by 320 and the element with it.
        AssertRect(new RectF(620f, 1520f, 80f, 70f), corner.ScreenRect);
        // With a centred pivot this is the midpoint of the two offsets: -100 and -20 give -60, -80
        // and -10 give -45. The resize does not alter it.
        Assert.Equal(new Vector2(-60f, -45f), corner.AnchoredPosition);
    }

    [Fact]
    public void Offsets_size_and_nested_pivots_agree()
    {
        var ui = new UiScene(720, 1280);
        var frame = ui.Element("Frame", null, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-200f, 100f), new Vector2(200f, 400f));
        // Changing the pivot keeps the anchored position, so the rectangle moves; the offsets put it back.
        frame.Pivot = new Vector2(0f, 0f);
        // The value is still the old centre, midway between heights 100 and 400, although the
        // pivot is now the lower left corner.
        Assert.Equal(new Vector2(0f, 250f), frame.AnchoredPosition);
        frame.OffsetMin = new Vector2(-200f, 100f);
        frame.OffsetMax = new Vector2(200f, 400f);
        var inner = ui.Element("Inner", frame.Owner, Vector2.Zero, Vector2.One, new Vector2(10f, 20f), new Vector2(-30f, -40f));

        Assert.Equal(new Vector2(400f, 300f), frame.Size);
        // The anchor is at the middle of the bottom edge, x 360, so the left edge lies at 360 -
        // 200 = 160.
        AssertRect(new RectF(160f, 100f, 400f, 300f), frame.ScreenRect);
        // Inner stretches over the frame, so its offsets act as margins: 400 - 10 - 30 = 360 and
        // 300 - 20 - 40 = 240.
        Assert.Equal(new Vector2(360f, 240f), inner.Size);
        AssertRect(new RectF(170f, 120f, 360f, 240f), inner.ScreenRect);

        // Moving the transform directly moves the element; its anchored position follows.
        frame.Transform.Position = frame.Transform.Position + new Vector3(50f, 0f, 0f);
        // The pivot is the lower left corner now, so the position starts from the offset minimum,
        // -200, and gains the 50 units moved.
        Assert.Equal(new Vector2(-150f, 100f), frame.AnchoredPosition);
        // The child moves along with its parent, from x 170 to 220.
        AssertRect(new RectF(220f, 120f, 360f, 240f), inner.ScreenRect);
    }

    [Fact]
    public void Moving_to_the_last_sibling_draws_last()
    {
        var ui = new UiScene();
        var first = ui.Element("First", null, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).Owner.AddComponent<Image>();
        var second = ui.Element("Second", null, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).Owner.AddComponent<Image>();
        first.Color = Color.FromHex("#FF0000");
        second.Color = Color.FromHex("#00FF00");

        ui.Host.RunFrames(1);
        // Both images fill the screen, so the order of their quads decides which one is seen; the
        // last one covers the other.
        Assert.Equal([first.Color, second.Color], QuadColors(ui));

        first.Transform.SetAsLastSibling();
        ui.Host.RunFrames(1);
        Assert.Equal([second.Color, first.Color], QuadColors(ui));
    }

    private static List<Color> QuadColors(UiScene ui)
    {
        var colors = new List<Color>();
        foreach (var command in ui.World.DrawList.Commands)
        {
            // The draw list also holds other kinds of command, such as clips, so only quads are
            // compared.
            if (command.Kind == DrawKind.Quad)
                colors.Add(command.Color);
        }
        return colors;
    }
}
