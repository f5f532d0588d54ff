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
    public DrawKind Kind;
    public Texture? Texture;
    /// <summary>Mask of a masked quad (writable texture, red channel: 0 shows the picture).</summary>
    public Texture? Mask;
    /// <summary>Region of the texture in texture pixels (quads), or the clip rectangle.</summary>
    public RectF Source;
    public Vector2 P0, P1, P2, P3;
    public Color Color;
    /// <summary>Text of a text command.</summary>
    public string? Text;
    public string? Font;
    public float FontSize;
    /// <summary>Points of a line strip (screen pixels), the first <see cref="PointCount"/> used.</summary>
    public Vector2[]? Points;
    public int PointCount;
    public float LineWidth;
    /// <summary>Texture offset along a line (scrolling patterns).</summary>
    public float TextureOffset;
}
