using Rosette.Engine.Rendering;
using EngineColor = Rosette.Engine.Core.Color;

namespace Rosette.Backend.Raylib.Rendering;

/// <summary>
/// Finds the opening run of a frame's draw list that has stayed the same for a few frames and covers
/// enough of the screen to be worth keeping as a picture (see <see cref="BackdropCache"/>). A run
/// holds quads, masked quads and text only: it ends at the first command that may change without the
/// list showing it (a line's points, a render target's picture) or that changes drawing state (clips,
/// render targets), and at the first command unlike the last frame's or whose texture or mask has a
/// new version since.
/// </summary>
public sealed class SteadyRun
{
    /// <summary>Frames the same run must last before it is kept, so a run that changes every other frame costs nothing.</summary>
    public const int SteadyFrames = 3;

    /// <summary>A kept run must cover at least this share of the screen to pay for its copy.</summary>
    public const float WorthScreens = 0.9f;

    private DrawCommand[] previous = new DrawCommand[256];
    private int[] textureVersions = new int[256];
    private int[] maskVersions = new int[256];
    private int previousCount;
    private int steadyLength;
    private int steadyFor;
    private EngineColor keptBackground;
    private (int Width, int Height) keptSize;

    /// <summary>Commands at the list's start that the kept picture holds; 0 when none is kept.</summary>
    public int Length { get; private set; }

    /// <summary>
    /// Looks at this frame's list and says how many of its first commands to take from the kept
    /// picture; <paramref name="rebuild"/> is set when the picture must first be drawn from them.
    /// </summary>
    public int Plan(ReadOnlySpan<DrawCommand> commands, EngineColor background, int width, int height, out bool rebuild)
    {
        rebuild = false;
        var same = SameRun(commands, width, height, out var area);
        if (same > 0 && same == steadyLength)
        {
            steadyFor++;
        }
        else
        {
            steadyLength = same;
            steadyFor = 1;
        }

        if (Length > same || background != keptBackground || keptSize != (width, height))
        {
            // Something the picture holds changed.
            Length = 0;
        }

        if (steadyFor >= SteadyFrames && same > Length && area >= WorthScreens * width * height)
        {
            Length = same;
            keptBackground = background;
            keptSize = (width, height);
            rebuild = true;
        }

        Remember(commands);
        return Length;
    }

    /// <summary>Keeps nothing from now on, until a run is steady again (the picture could not be made).</summary>
    public void Drop() => Length = 0;

    private int SameRun(ReadOnlySpan<DrawCommand> commands, int width, int height, out float area)
    {
        area = 0;
        var n = Math.Min(commands.Length, previousCount);
        for (var i = 0; i < n; i++)
        {
            ref readonly var c = ref commands[i];
            if (!Keepable(c) || !Same(c, previous[i])
                || (c.Texture?.Version ?? 0) != textureVersions[i] || (c.Mask?.Version ?? 0) != maskVersions[i])
            {
                return i;
            }

            area += Area(c, width, height);
        }

        return n;
    }

    private void Remember(ReadOnlySpan<DrawCommand> commands)
    {
        if (previous.Length < commands.Length)
        {
            previous = new DrawCommand[Math.Max(commands.Length, previous.Length * 2)];
            textureVersions = new int[previous.Length];
            maskVersions = new int[previous.Length];
        }

        commands.CopyTo(previous);
        for (var i = 0; i < commands.Length; i++)
        {
            textureVersions[i] = commands[i].Texture?.Version ?? 0;
            maskVersions[i] = commands[i].Mask?.Version ?? 0;
        }

        // What lay past this frame's end is let go of, not to keep its textures alive.
        Array.Clear(previous, commands.Length, Math.Max(previousCount - commands.Length, 0));
        previousCount = commands.Length;
    }

    private static bool Keepable(in DrawCommand c) => c.Kind switch
    {
        DrawKind.Quad => c.Texture is { IsReleased: false } and not RenderTarget,
        DrawKind.MaskedQuad => c.Texture is { IsReleased: false } and not RenderTarget && c.Mask is { IsReleased: false },
        DrawKind.Text => true,
        _ => false,
    };

    private static bool Same(in DrawCommand c, in DrawCommand p) =>
        c.Kind == p.Kind && ReferenceEquals(c.Texture, p.Texture) && ReferenceEquals(c.Mask, p.Mask)
        && c.Source == p.Source && c.P0 == p.P0 && c.P1 == p.P1 && c.P2 == p.P2 && c.P3 == p.P3 && c.Color == p.Color
        && c.FontSize == p.FontSize && string.Equals(c.Text, p.Text, StringComparison.Ordinal) && string.Equals(c.Font, p.Font, StringComparison.Ordinal);

    private static float Area(in DrawCommand c, int width, int height)
    {
        if (c.Kind is not (DrawKind.Quad or DrawKind.MaskedQuad))
        {
            return 0;
        }

        var minX = MathF.Min(MathF.Min(c.P0.X, c.P1.X), MathF.Min(c.P2.X, c.P3.X));
        var maxX = MathF.Max(MathF.Max(c.P0.X, c.P1.X), MathF.Max(c.P2.X, c.P3.X));
        var minY = MathF.Min(MathF.Min(c.P0.Y, c.P1.Y), MathF.Min(c.P2.Y, c.P3.Y));
        var maxY = MathF.Max(MathF.Max(c.P0.Y, c.P1.Y), MathF.Max(c.P2.Y, c.P3.Y));
        var w = MathF.Min(maxX, width) - MathF.Max(minX, 0);
        var h = MathF.Min(maxY, height) - MathF.Max(minY, 0);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
