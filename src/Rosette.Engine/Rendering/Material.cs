using System.Numerics;

namespace Rosette.Engine.Rendering;

/// <summary>
/// How a line is textured: the texture and its offset. One material may be shared by many renderers, so
/// scrolling its offset moves the pattern of all of them together.
/// </summary>
public sealed class Material
{
    /// <summary>A material without a texture.</summary>
    public Material()
    {
    }

    /// <summary>A material drawing <paramref name="texture"/>.</summary>
    public Material(Texture? texture)
    {
        Texture = texture;
    }

    /// <summary>The texture drawn; null draws the plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Offset of the texture in texture widths; x runs along the line.</summary>
    public Vector2 TextureOffset { get; set; }
}
