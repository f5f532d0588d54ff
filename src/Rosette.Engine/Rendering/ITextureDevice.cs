namespace Rosette.Engine.Rendering;

/// <summary>
/// The graphics card's side of content textures, as the <see cref="TextureLoader"/> drives it: pictures are
/// decoded on a worker thread, then uploaded a slice of rows per frame into a copy that replaces the one drawn
/// only once it is whole. Every call but <see cref="Decode"/> comes on the main thread.
/// </summary>
public interface ITextureDevice
{
    /// <summary>Decodes the picture of <paramref name="texture"/> in the set <paramref name="scale"/>; null when it cannot be read. Thread-safe.</summary>
    DecodedPixels? Decode(Texture texture, ArtScale scale);

    /// <summary>Makes an empty copy of the texture of that size, not drawn yet.</summary>
    void Begin(Texture texture, ArtScale scale, int width, int height);

    /// <summary>Writes rows into the copy made by <see cref="Begin"/>.</summary>
    void UploadRows(Texture texture, int firstRow, ReadOnlySpan<byte> rows, int rowCount);

    /// <summary>The copy is whole: from now on it is drawn, and the one drawn before (another set) is freed.</summary>
    void Finish(Texture texture);

    /// <summary>Frees every copy of the texture (an unfinished one too); drawing it again loads it anew.</summary>
    void Free(Texture texture);
}
