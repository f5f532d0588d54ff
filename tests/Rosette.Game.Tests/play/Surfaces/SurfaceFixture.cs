using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Rendering;
using Rosette.Game.Play.Surfaces;

namespace Rosette.Game.Tests.Play.Surfaces;

/// <summary>
/// A headless world with a main camera (100 screen pixels per unit, origin at the screen centre) and
/// helpers that build surfaces as a level template would: manager, card and meter on the target,
/// the picture on a sprite-renderer child.
/// </summary>
internal sealed class SurfaceFixture
{
    /// <param name="renderer">What draws the frames; none draws nothing.</param>
    public SurfaceFixture(IRenderer? renderer = null)
    {
        Host = new GameHost(logs: Logs, renderer: renderer);
        World.CreateObject("Camera").AddComponent<Camera>();
    }

    public RecordingLogger Logs { get; } = new();
    public GameHost Host { get; }
    public World World => Host.World;

    /// <summary>A white picture; <paramref name="alpha"/> gives each pixel's alpha (x, y from the top-left).</summary>
    public static Texture Picture(int width, int height, Func<int, int, byte>? alpha = null)
    {
        var t = Texture.CreateWritable("picture", width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                t.Pixels![i] = t.Pixels[i + 1] = t.Pixels[i + 2] = 255;
                t.Pixels[i + 3] = alpha?.Invoke(x, y) ?? 255;
            }
        return t;
    }

    /// <summary>A square brush that covers fully.</summary>
    public static ScratchBrush HardBrush(int size)
    {
        var coverage = new byte[size * size];
        Array.Fill(coverage, (byte)255);
        return new ScratchBrush(size, size, coverage);
    }

    public ScratchCardManager AddSurface(string name, int width, int height, ScratchCard.ScratchMode mode,
        ScratchCard.Quality quality = ScratchCard.Quality.High, ScratchBrush? brush = null, Texture? picture = null,
        bool hasAlpha = false, Vector2 position = default)
    {
        var root = World.CreateObject(name);
        root.Transform.LocalPosition = new Vector3(position, 0f);
        var manager = SurfaceBuild.On(root, new Sprite(name, picture ?? Picture(width, height), new RectF(0, 0, width, height), new Vector2(0.5f, 0.5f)), quality);
        manager.ScratchSurfaceSpriteHasAlpha = hasAlpha;
        manager.Mode = mode;
        manager.Card!.Eraser = brush;
        manager.OnAwake();
        return manager;
    }

    /// <summary>A surface initialised as at level start (card processing off), brush scale 1.</summary>
    public ScratchCardManager PreparedSurface(string name, int width, int height, ScratchCard.ScratchMode mode,
        ScratchCard.Quality quality = ScratchCard.Quality.High, ScratchBrush? brush = null, Texture? picture = null, bool hasAlpha = false)
    {
        var manager = AddSurface(name, width, height, mode, quality, brush, picture, hasAlpha);
        manager.SetUp(World.CreateObject(name + " tip").Transform, 1f);
        return manager;
    }

    /// <summary>The mean red value of the mask over the pixels that count, recounted from scratch.</summary>
    public static double Recount(Texture mask, Func<int, int, bool>? counts = null)
    {
        long sum = 0;
        var n = 0;
        for (var y = 0; y < mask.Height; y++)
            for (var x = 0; x < mask.Width; x++)
            {
                if (counts is not null && !counts(x, y)) continue;
                sum += mask.Pixels![((y * mask.Width) + x) * 4];
                n++;
            }
        return n == 0 ? 0 : sum / (255.0 * n);
    }

    public static int PaintedPixels(Texture mask)
    {
        var n = 0;
        for (var i = 0; i < mask.Pixels!.Length; i += 4)
            if (mask.Pixels[i] != 0) n++;
        return n;
    }
}
