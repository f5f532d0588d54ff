using System.Globalization;
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Demos;

/// <summary>
/// A picture under a layer drawn through a writable mask: each touch paints the mask under it, which
/// takes the layer away there, and the share rubbed so far is written above.
/// </summary>
internal sealed class RubMask : Component, IDrawable
{
    private const int MaskSize = 128;
    private const int BrushRadius = 7;

    private Texture? picture;
    private Texture? layer;
    private Texture? mask;
    private int rubbed;
    private string caption = "Rub the stripes away";

    public DrawSpace Space => DrawSpace.Screen;

    public int SortingOrder => 0;

    protected override void OnCreated()
    {
        picture = DemoArt.Rosette(256);
        layer = DemoArt.Stripes(16, 16);
        mask = Texture.CreateWritable("rub-mask", MaskSize, MaskSize);
        mask.MarkChanged();
    }

    protected override void OnFrame()
    {
        var input = World.Input;
        var changed = false;
        for (var i = 0; i < input.TouchCount; i++)
        {
            // Touches are in pixels from the lower-left corner; the mask's rows run down from the top.
            var at = input.GetTouch(i).Position;
            var (left, top, side) = Square();
            var u = (at.X - left) / side * MaskSize;
            var v = ((World.Screen.Height - at.Y) - top) / side * MaskSize;
            changed |= Paint((int)u, (int)v);
        }
        if (changed)
        {
            mask!.MarkChanged();
            caption = string.Format(CultureInfo.InvariantCulture, "Rubbed {0:0}%", 100f * rubbed / (MaskSize * MaskSize));
        }
    }

    public void Collect(DrawList list, in RenderView view)
    {
        var (left, top, side) = Square();
        var corners = (new Vector2(left, top), new Vector2(left + side, top), new Vector2(left + side, top + side), new Vector2(left, top + side));

        list.AddText(caption, "ui", 40f * view.ScreenHeight / 1280f, new Vector2(left, top - (70f * view.ScreenHeight / 1280f)), Color.FromHex("#3A2E39"));

        ref var under = ref list.Add(DrawKind.Quad);
        under.Texture = picture;
        under.Source = new RectF(0, 0, picture!.Width, picture.Height);
        (under.P0, under.P1, under.P2, under.P3) = corners;
        under.Color = Color.White;

        // Red 0 in the mask shows the layer; the rubbed pixels are 255 and let the picture through.
        ref var over = ref list.Add(DrawKind.MaskedQuad);
        over.Texture = layer;
        over.Mask = mask;
        over.Source = new RectF(0, 0, layer!.Width, layer.Height);
        (over.P0, over.P1, over.P2, over.P3) = corners;
        over.Color = Color.White;
    }

    // The picture's square on screen: most of the width, a little above the middle.
    private (float Left, float Top, float Side) Square()
    {
        float width = World.Screen.Width, height = World.Screen.Height;
        var side = MathF.Min(width, height) * 0.8f;
        return ((width - side) / 2f, (height - side) / 2.4f, side);
    }

    private bool Paint(int cx, int cy)
    {
        var pixels = mask!.Pixels!;
        var changed = false;
        for (var y = Math.Max(0, cy - BrushRadius); y <= Math.Min(MaskSize - 1, cy + BrushRadius); y++)
        {
            for (var x = Math.Max(0, cx - BrushRadius); x <= Math.Min(MaskSize - 1, cx + BrushRadius); x++)
            {
                var i = ((y * MaskSize) + x) * 4;
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) > BrushRadius * BrushRadius || pixels[i] == 255)
                    continue;
                pixels[i] = 255;
                rubbed++;
                changed = true;
            }
        }
        return changed;
    }
}
