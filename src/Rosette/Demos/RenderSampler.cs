using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Demos;

/// <summary>
/// A still frame with one of every draw command, each in its own flat colour at a known place of
/// the 720 x 1280 canvas, so a screenshot shows at a glance (and a test checks by pixel) that the
/// renderer draws them all correctly: a red quad, the green half of a blue-green texture, a magenta
/// picture whose mask hides its right half, a render target (blue over yellow) drawn as a quad, a
/// cyan quad clipped to its top quarter, a black line strip, a line of text, and, from the second
/// frame on, a copy of the render target's quad read back from the screen and drawn again at the
/// top right (blue over yellow there too, or the read-back is upside down).
/// </summary>
internal sealed class RenderSampler : Component, IDrawable
{
    private readonly Vector2[] line = [new(300, 1000), new(680, 1000)];
    private readonly Vector2[] scaledLine = new Vector2[2];
    private Texture? white;
    private Texture? blueGreen;
    private Texture? mask;
    private RenderTarget? target;
    private Texture? captured;
    private float scaleSeen;

    public DrawSpace Space => DrawSpace.Screen;

    public int SortingOrder => 0;

    protected override void OnCreated()
    {
        white = Pixels("white", 1, [255, 255, 255, 255]);
        blueGreen = Pixels("blue-green", 2, [0, 0, 255, 255, 0, 255, 0, 255]);
        mask = Pixels("half-mask", 2, [0, 0, 0, 255, 255, 255, 255, 255]);
        target = new RenderTarget("sample-target", 100, 100);
    }

    protected override void OnFrame()
    {
        if (scaleSeen > 0 && captured is null && World.Services.Find<IScreenCapture>() is { } capture)
        {
            var shown = new RectF(40 * scaleSeen, 560 * scaleSeen, 200 * scaleSeen, 200 * scaleSeen);
            capture.CaptureAfterFrame(shown, picture => captured = picture ?? Texture.CreateWritable("nothing", 1, 1));
        }
    }

    public void Collect(DrawList list, in RenderView view)
    {
        var scale = view.ScreenWidth / 720f;
        scaleSeen = scale;
        if (captured is { Width: > 1 })
        {
            Quad(list, captured, default, new RectF(500, 40, 200, 200), Color.White, scale);
        }

        Quad(list, white!, default, new RectF(40, 40, 200, 200), Color.FromHex("#FF0000"), scale);
        Quad(list, blueGreen!, new RectF(1, 0, 1, 1), new RectF(280, 40, 200, 200), Color.White, scale);

        ref var masked = ref list.Add(DrawKind.MaskedQuad);
        masked.Texture = white;
        masked.Mask = mask;
        Corners(ref masked, new RectF(40, 300, 400, 200), scale);
        masked.Color = Color.FromHex("#FF00FF");

        // The target is drawn in its own pixels: blue over its top half, on yellow.
        ref var begin = ref list.Add(DrawKind.BeginTarget);
        begin.Texture = target;
        begin.Color = Color.FromHex("#FFFF00");
        Quad(list, white!, default, new RectF(0, 0, 100, 50), Color.FromHex("#0000FF"), 1f);
        list.Add(DrawKind.EndTarget);
        Quad(list, target!, default, new RectF(40, 560, 200, 200), Color.White, scale);

        Clip(list, new RectF(300 * scale, 560 * scale, 100 * scale, 50 * scale));
        Quad(list, white!, default, new RectF(300, 560, 200, 200), Color.FromHex("#00FFFF"), scale);
        Clip(list, default);

        scaledLine[0] = line[0] * scale;
        scaledLine[1] = line[1] * scale;
        ref var strip = ref list.Add(DrawKind.Line);
        strip.Points = scaledLine;
        strip.PointCount = 2;
        strip.LineWidth = 40 * scale;
        strip.Color = Color.Black;

        list.AddText("Rosette · Élégance · Việt", "ui", 56 * scale, new Vector2(40, 1100) * scale, Color.FromHex("#3A2E39"));
    }

    private static void Quad(DrawList list, Texture texture, RectF source, RectF canvas, Color color, float scale)
    {
        ref var quad = ref list.Add(DrawKind.Quad);
        quad.Texture = texture;
        quad.Source = source;
        Corners(ref quad, canvas, scale);
        quad.Color = color;
    }

    private static void Corners(ref DrawCommand command, RectF canvas, float scale)
    {
        command.P0 = new Vector2(canvas.X, canvas.Y) * scale;
        command.P1 = new Vector2(canvas.XMax, canvas.Y) * scale;
        command.P2 = new Vector2(canvas.XMax, canvas.YMax) * scale;
        command.P3 = new Vector2(canvas.X, canvas.YMax) * scale;
    }

    private static void Clip(DrawList list, RectF rect)
    {
        ref var clip = ref list.Add(DrawKind.Clip);
        clip.Source = rect;
    }

    private static Texture Pixels(string name, int width, byte[] rgba)
    {
        var texture = Texture.CreateWritable(name, width, rgba.Length / 4 / width);
        rgba.CopyTo(texture.Pixels!, 0);
        texture.MarkChanged();
        return texture;
    }
}
