namespace Rosette.Engine.Rendering;

/// <summary>PNG files to and from writable textures (saved pictures, the gallery).</summary>
public interface IImageCodec
{
    /// <summary>The PNG bytes of a writable texture's pixels.</summary>
    byte[] EncodePng(Texture texture);

    /// <summary>A writable texture decoded from PNG bytes, or null when they are not a readable picture.</summary>
    Texture? DecodePng(string name, ReadOnlySpan<byte> png);
}
