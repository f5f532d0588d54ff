/*
 * Draws captions, a waving textured line and a masked picture straight into the draw list, without
 * child objects. OnCreated makes the three textures and must run before the other callbacks, which
 * use them without null checks. OnFrame then edits the mask's pixels, while Collect lays
 * everything out from the current screen height and clock.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Demos;

/// <summary>
/// The screen-space part of the sprites demo: captions in the shipped languages, a scrolling line
/// strip and a picture revealed through a mask that is painted a little more every frame.
/// </summary>
internal sealed class DemoOverlay : Component, IDrawable
{
    private static readonly string[] Captions =
    [
        "Rosette — a makeover story",
        "Français : « Ça commence à être élégant ! »",
        "Deutsch: Größe, Übung, schön",
        "Español: ¡Qué guapa! ¿Añadimos más?",
        "Tiếng Việt: Chào bạn, hãy trang điểm nhé",
        "Português: Atenção, coração, lição",
    ];

    /// <summary>
    /// Refilled by each Collect rather than allocated per frame; its length sets the number of
    /// points in the line.
    /// </summary>
    private readonly Vector2[] wave = new Vector2[32];
    private Texture? stripes;
    private Texture? picture;
    private Texture? mask;
    private int painted;

    public DrawSpace Space => DrawSpace.Screen;

    public int SortingOrder => 0;

    protected override void OnCreated()
    {
        stripes = DemoArt.Stripes(16, 16);
        picture = DemoArt.Rosette(128);
        mask = Texture.CreateWritable("demo-mask", 64, 64);
        // 255 hides the picture and 0 shows it, so the picture starts fully covered.
        Array.Fill(mask.Pixels!, (byte)255);
        mask.MarkChanged();
    }

    protected override void OnFrame()
    {
        // Uncover one more row of the mask per frame, then start again.
        var pixels = mask!.Pixels!;
        // One cycle lasts 94 frames for the 64-row mask: 0 covers everything, 1 to 64 each uncover
        // a row, and 65 to 93 change nothing, leaving the whole picture on view.
        var row = painted++ % (mask.Height + 30);
        if (row == 0)
        {
            Array.Fill(pixels, (byte)255);
        }
        else if (row <= mask.Height)
        {
            // Row counts from 1 here, hence the minus one; step 64 clears bytes 16128 to 16383,
            // the end of the array.
            Array.Clear(pixels, (row - 1) * mask.Width * 4, mask.Width * 4);
        }

        mask.MarkChanged();
    }

    public void Collect(DrawList list, in RenderView view)
    {
        // Sizes are written for a screen 1280 high, and x is scaled by height too, so the
        // proportions hold whatever the width.
        var scale = view.ScreenHeight / 1280f;
        var y = 24f * scale;
        foreach (var caption in Captions)
        {
            list.AddText(caption, "ui", 30f * scale, new Vector2(24f * scale, y), Color.FromHex("#3A2E39"));
            y += 42f * scale;
        }

        var t = (float)Time.TimeSinceStart;
        for (var i = 0; i < wave.Length; i++)
        {
            // Before scaling, x runs from 40 to 660 and y swings 30 either side of 1150.
            var x = (40f + (i * 20f)) * scale;
            wave[i] = new Vector2(x, (1150f + (30f * MathF.Sin((i * 0.5f) + (t * 3f)))) * scale);
        }

        // Add returns a reference, so these assignments fill the command held by the list, not a
        // copy.
        ref var line = ref list.Add(DrawKind.Line);
        line.Texture = stripes;
        line.Points = wave;
        line.PointCount = wave.Length;
        line.LineWidth = 14f * scale;
        line.TextureOffset = -t;
        line.Color = Color.White;

        ref var masked = ref list.Add(DrawKind.MaskedQuad);
        masked.Texture = picture;
        masked.Mask = mask;
        masked.Source = new RectF(0, 0, picture!.Width, picture.Height);
        var left = 520f * scale;
        var top = 1000f * scale;
        var side = 160f * scale;
        // Corners go round from the upper left, with y growing downwards; at scale 1 the square
        // spans 520 to 680 by 1000 to 1160.
        masked.P0 = new Vector2(left, top);
        masked.P1 = new Vector2(left + side, top);
        masked.P2 = new Vector2(left + side, top + side);
        masked.P3 = new Vector2(left, top + side);
        masked.Color = Color.White;
    }
}
