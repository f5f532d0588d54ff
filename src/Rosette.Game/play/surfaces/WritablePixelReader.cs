using Rosette.Engine.Rendering;

namespace Rosette.Game.Play.Surfaces;

/// <summary>Reads only textures written by the game, which keep their pixels; used when no platform reader is registered.</summary>
public sealed class WritablePixelReader : ITexturePixelReader
{
    public static readonly WritablePixelReader Instance = new();

    public byte[]? ReadPixels(Texture texture) => texture.Pixels;
}
