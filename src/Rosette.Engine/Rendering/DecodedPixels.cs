namespace Rosette.Engine.Rendering;

/// <summary>
/// A picture decoded for upload: 8-bit RGBA rows from the top, held until disposed (the buffer of a large
/// page is tens of megabytes, so it is given back as soon as the upload is done).
/// </summary>
public abstract class DecodedPixels : IDisposable
{
    /// <summary>The width in pixels.</summary>
    public abstract int Width { get; }

    /// <summary>The height in pixels.</summary>
    public abstract int Height { get; }

    /// <summary>The bytes of <paramref name="count"/> whole rows from row <paramref name="first"/>.</summary>
    public abstract ReadOnlySpan<byte> Rows(int first, int count);

    /// <summary>Gives the buffer back.</summary>
    public abstract void Dispose();
}
