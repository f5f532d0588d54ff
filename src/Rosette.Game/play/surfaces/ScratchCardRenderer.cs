using System.Numerics;
using System.Runtime.InteropServices;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Game.Play.Surfaces;

/// <summary>
/// Paints a card's mask on the processor. Stamps are quads in mask coordinates (the unit square,
/// origin at the surface's lower-left corner) rasterised at pixel centres with the brush's coverage;
/// each changed pixel updates the progress material's running sum, so a stamp costs its own area.
/// Stamps along a stroke are an eighth of the stamp apart, so a stroke's cost follows the distance in
/// brush widths rather than in pixels; each of them lays the coverage of the stamps one quality step
/// apart that it stands for, so a stroke rubs as much away as it always did. The mask is marked
/// changed only where a pixel changed.
/// </summary>
public sealed class ScratchCardRenderer
{
    private static readonly RectF localBounds = new(0f, 0f, 1f, 1f);

    /// <summary>Stamp spacing as a share of the stamp's smaller side: close enough that a soft brush's strokes stay smooth.</summary>
    public const float SpacingShare = 1f / 8f;

    private readonly ScratchCard scratchCard;
    private readonly SurfaceMesh meshHole = MeshGenerator.GenerateQuad(Vector2.One, Vector2.Zero);
    private readonly SurfaceMesh meshLine = new(16);
    private Texture? rti;
    private Vector2 imageSize;
    private int[] brushColumns = new int[64];
    // A stroke's coverage scaled by the stamps each of its stamps stands for; rebuilt when that number changes.
    private readonly byte[] strokeCoverage = new byte[256];
    private float strokeGain = 1f;

    public ScratchCardRenderer(ScratchCard card)
    {
        scratchCard = card;
    }

    /// <summary>Whether the mask changed this frame.</summary>
    public bool IsScratched { get; set; }

    /// <summary>The mask: RGBA8, rows top to bottom, the same value in every channel.</summary>
    public Texture? Mask => rti;

    public void SetImageSize(Vector2 size) => imageSize = size;

    /// <summary>
    /// Picture pixels between stamps along a stroke: <see cref="SpacingShare"/> of the stamp's smaller
    /// side, and never less than one mask pixel (the card's quality).
    /// </summary>
    public float StampSpacing
    {
        get
        {
            var quality = (int)scratchCard.RenderTextureQuality;
            if (scratchCard.Eraser is not { } brush) return quality;
            var scale = scratchCard.BrushScale;
            var side = MathF.Min(brush.Width * MathF.Abs(scale.X), brush.Height * MathF.Abs(scale.Y));
            return MathF.Max(quality, side * SpacingShare);
        }
    }

    /// <summary>
    /// A new, empty mask of the surface picture's size divided by the card's quality, given to the
    /// card, its display and its progress material.
    /// </summary>
    public void CreateRenderTexture()
    {
        var quality = (int)scratchCard.RenderTextureQuality;
        var width = Math.Max((int)(imageSize.X / quality), 1);
        var height = Math.Max((int)(imageSize.Y / quality), 1);
        rti = Texture.CreateMask(scratchCard.Owner.Name + " mask", width, height);
        scratchCard.AttachMask(rti);
    }

    /// <summary>One brush stamp centred at <paramref name="position"/> (surface pixels).</summary>
    public void ScratchHole(Vector2 position)
    {
        if (rti is null || scratchCard.Eraser is null) return;
        var rect = StampRect(position, scratchCard.Eraser);
        if (!IsInBounds(rect)) return;
        meshHole.Clear();
        AddStamp(meshHole, rect);
        if (DrawMesh(meshHole)) IsScratched = true;
    }

    /// <summary>
    /// Stamps spaced by <see cref="StampSpacing"/> (or a little more, so they fall evenly) from
    /// <paramref name="startPosition"/> towards (not including) <paramref name="endPosition"/>, drawn
    /// as one mesh; shorter than the spacing draws nothing.
    /// </summary>
    public void ScratchLine(Vector2 startPosition, Vector2 endPosition)
    {
        if (rti is null || scratchCard.Eraser is null) return;
        var distance = Vector2.Distance(startPosition, endPosition);
        var count = (int)(distance / StampSpacing);
        // The stamps a one-quality-step spacing would lay here, which these few stand in for.
        var fineCount = (int)(distance / (int)scratchCard.RenderTextureQuality);
        meshLine.Clear();
        for (var i = 0; i < count; i++)
        {
            var centre = startPosition + ((endPosition - startPosition) * i / count);
            var rect = StampRect(centre, scratchCard.Eraser);
            if (IsInBounds(rect)) AddStamp(meshLine, rect);
        }
        if (meshLine.QuadCount == 0) return;
        if (DrawMesh(meshLine, count > 0 ? Math.Max((float)fineCount / count, 1f) : 1f)) IsScratched = true;
    }

    /// <summary>Sets every mask pixel to <paramref name="color"/>.</summary>
    public void FillRenderTextureWithColor(Color color)
    {
        if (rti?.Pixels is not { } pixels) return;
        byte r = ToByte(color.R), g = ToByte(color.G), b = ToByte(color.B), a = ToByte(color.A);
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
        scratchCard.Progress?.SetUniform(r);
        rti.MarkChanged();
    }

    /// <summary>Copies <paramref name="source"/>'s pixels into the mask, scaled to it (nearest pixel).</summary>
    public bool CopyFrom(byte[] source, int sourceWidth, int sourceHeight)
    {
        if (rti?.Pixels is not { } pixels || sourceWidth <= 0 || sourceHeight <= 0
            || source.Length < sourceWidth * sourceHeight * 4) return false;
        for (var y = 0; y < rti.Height; y++)
        {
            var sy = Math.Min((int)((y + 0.5f) * sourceHeight / rti.Height), sourceHeight - 1);
            for (var x = 0; x < rti.Width; x++)
            {
                var sx = Math.Min((int)((x + 0.5f) * sourceWidth / rti.Width), sourceWidth - 1);
                source.AsSpan(((sy * sourceWidth) + sx) * 4, 4).CopyTo(pixels.AsSpan(((y * rti.Width) + x) * 4, 4));
            }
        }
        scratchCard.Progress?.Recount(pixels);
        rti.MarkChanged();
        return true;
    }

    /// <summary>Whether a stamp rectangle (mask coordinates) overlaps the mask.</summary>
    public bool IsInBounds(RectF rect) =>
        rect.X < localBounds.XMax && rect.XMax > localBounds.X && rect.Y < localBounds.YMax && rect.YMax > localBounds.Y;

    /// <summary>Lets go of the mask (freeing the renderer's copy of it) and the meshes' contents.</summary>
    public void Release()
    {
        rti?.Release();
        rti = null;
        meshHole.Clear();
        meshLine.Clear();
        IsScratched = false;
    }

    private RectF StampRect(Vector2 position, ScratchBrush brush)
    {
        var scale = scratchCard.BrushScale;
        var w = brush.Width * scale.X;
        var h = brush.Height * scale.Y;
        return new RectF((position.X - (w / 2f)) / imageSize.X, (position.Y - (h / 2f)) / imageSize.Y, w / imageSize.X, h / imageSize.Y);
    }

    private static void AddStamp(SurfaceMesh mesh, RectF r) =>
        mesh.AddQuad(new Vector2(r.X, r.YMax), new Vector2(r.XMax, r.YMax), new Vector2(r.XMax, r.Y), new Vector2(r.X, r.Y));

    /// <summary>Blends the mesh's quads into the mask; true when a pixel changed, and only the changed pixels' area is marked.</summary>
    private bool DrawMesh(SurfaceMesh mesh, float gain = 1f)
    {
        var scale = StrokeCoverage(gain);
        var mask = rti!;
        var progress = scratchCard.Progress;
        var vertices = mesh.Vertices;
        var uv = mesh.Uv;
        long delta = 0;
        var changed = default(PixelArea);
        for (var q = 0; q < mesh.QuadCount; q++)
        {
            var v = q * 4;
            // Quads are axis-aligned: corner 3 is the lower-left, corner 1 the upper-right.
            var min = new Vector2(vertices[v + 3].X, vertices[v + 3].Y);
            var max = new Vector2(vertices[v + 1].X, vertices[v + 1].Y);
            delta += Stamp(mask, progress?.Counted, min, max, uv[v + 3], uv[v + 1], scale, ref changed);
        }
        progress?.Shift(delta);
        mask.MarkChanged(changed);
        return !changed.IsEmpty;
    }

    /// <summary>
    /// Blends one quad into the mask at the pixels whose centres it covers; returns the change of the
    /// counted sum and widens <paramref name="changed"/> (texture rows from the top) by the pixels it changed.
    /// </summary>
    private long Stamp(Texture mask, byte[]? counted, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, byte[]? scale, ref PixelArea changed)
    {
        var brush = scratchCard.Eraser!;
        int width = mask.Width, height = mask.Height;
        var size = max - min;
        if (size.X <= 0f || size.Y <= 0f) return 0;
        var x0 = Math.Clamp((int)MathF.Ceiling((min.X * width) - 0.5f), 0, width);
        var x1 = Math.Clamp((int)MathF.Ceiling((max.X * width) - 0.5f), 0, width);
        var y0 = Math.Clamp((int)MathF.Ceiling((min.Y * height) - 0.5f), 0, height);
        var y1 = Math.Clamp((int)MathF.Ceiling((max.Y * height) - 0.5f), 0, height);
        if (x1 <= x0 || y1 <= y0) return 0;

        int bw = brush.Width, bh = brush.Height;
        var uvSize = uvMax - uvMin;
        // The brush column of each mask column, worked out once per quad.
        var columnCount = x1 - x0;
        if (brushColumns.Length < columnCount) brushColumns = new int[Math.Max(columnCount, brushColumns.Length * 2)];
        var columns = brushColumns.AsSpan(0, columnCount);
        for (var k = 0; k < columnCount; k++)
        {
            var u = uvMin.X + (((((x0 + k + 0.5f) / width) - min.X) / size.X) * uvSize.X);
            columns[k] = Math.Clamp((int)(u * bw), 0, bw - 1);
        }

        var pixels = mask.Pixels!;
        // Every channel holds the same value, so a pixel is written as one word whatever the byte order.
        var words = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());
        var coverage = brush.Coverage;
        var subtract = brush.BlendOpValue == ScratchBrush.ReverseSubtract;
        long delta = 0;
        int firstColumn = int.MaxValue, lastColumn = -1, topRow = int.MaxValue, bottomRow = -1;
        for (var y = y0; y < y1; y++)
        {
            var v = uvMin.Y + (((((y + 0.5f) / height) - min.Y) / size.Y) * uvSize.Y);
            var brushRow = (bh - 1 - Math.Clamp((int)(v * bh), 0, bh - 1)) * bw;
            var row = height - 1 - y;
            var rowStart = (row * width) + x0;
            int rowFirst = int.MaxValue, rowLast = -1;
            for (var k = 0; k < columnCount; k++)
            {
                int c = coverage[brushRow + columns[k]];
                if (c == 0) continue;
                if (scale is not null) c = scale[c];
                var index = rowStart + k;
                int old = pixels[index * 4];
                var value = subtract ? Math.Max(old - c, 0) : Math.Min(old + c, 255);
                if (value == old) continue;
                words[index] = (uint)value * 0x01010101u;
                if (counted is null || counted[index] != 0) delta += value - old;
                rowFirst = Math.Min(rowFirst, k);
                rowLast = k;
            }
            if (rowLast < 0) continue;
            firstColumn = Math.Min(firstColumn, rowFirst);
            lastColumn = Math.Max(lastColumn, rowLast);
            topRow = Math.Min(topRow, row);
            bottomRow = Math.Max(bottomRow, row);
        }
        if (lastColumn >= 0)
            changed = changed.Union(new PixelArea(x0 + firstColumn, topRow, lastColumn - firstColumn + 1, bottomRow - topRow + 1));
        return delta;
    }

    /// <summary>Coverage multiplied by <paramref name="gain"/> (saturating), or null when the gain is one.</summary>
    private byte[]? StrokeCoverage(float gain)
    {
        if (gain <= 1f) return null;
        if (gain != strokeGain)
        {
            for (var c = 0; c < strokeCoverage.Length; c++)
                strokeCoverage[c] = (byte)Math.Min(MathF.Round(c * gain), 255f);
            strokeGain = gain;
        }
        return strokeCoverage;
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
