using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Engine.Rendering;

/// <summary>
/// One entry of a frame's draw list. Screen coordinates here are pixels with the origin at the
/// top-left corner and y pointing down, as renderers expect. Corners go top-left, top-right,
/// bottom-right, bottom-left of the source region.
/// </summary>
public struct DrawCommand
{
    /// <summary>What the command draws.</summary>
    public DrawKind Kind;
    /// <summary>The texture of a quad, or the picture of a masked quad.</summary>
    public Texture? Texture;
    /// <summary>Mask of a masked quad (writable texture, red channel: 0 shows the picture).</summary>
    public Texture? Mask;
    /// <summary>Region of the texture in texture pixels (quads), or the clip rectangle.</summary>
    public RectF Source;
    /// <summary>The corners of a quad (screen pixels), or the position of a text (P0).</summary>
    public Vector2 P0, P1, P2, P3;
    /// <summary>The tint.</summary>
    public Color Color;
    /// <summary>Text of a text command.</summary>
    public string? Text;
    /// <summary>The font family of a text command.</summary>
    public string? Font;
    /// <summary>The text's size in pixels.</summary>
    public float FontSize;
    /// <summary>Points of a line strip (screen pixels), the first <see cref="PointCount"/> used.</summary>
    public Vector2[]? Points;
    /// <summary>How many of <see cref="Points"/> the line uses.</summary>
    public int PointCount;
    /// <summary>The line's width in pixels.</summary>
    public float LineWidth;
    /// <summary>Texture offset along a line (scrolling patterns).</summary>
    public float TextureOffset;
}
