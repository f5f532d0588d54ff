using Rosette.Engine.Rendering;

namespace Rosette.Game.Play.Surfaces;

/// <summary>
/// Reads the pixels of a texture on the processor. Surfaces need them for the brush's coverage and
/// for the transparent parts of a picture. Textures the game writes carry their pixels already; a
/// platform layer that can decode content pictures registers its own reader in the world's services.
/// </summary>
public interface ITexturePixelReader
{
    /// <summary>RGBA8 pixels, rows top to bottom, of the whole texture, or null when they cannot be read.</summary>
    byte[]? ReadPixels(Texture texture);
}
