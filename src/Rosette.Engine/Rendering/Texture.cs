namespace Rosette.Engine.Rendering;

/// <summary>
/// A picture the renderer can draw from. Textures from content name their file; textures the game
/// writes on the processor (masks, captured pictures) carry RGBA pixels and bump
/// <see cref="Version"/> after each change so the renderer uploads them again.
/// </summary>
public class Texture
{
    /// <summary>A texture of the given size, read from <paramref name="contentPath"/> by the renderer when given.</summary>
    public Texture(string name, int width, int height, string? contentPath = null)
    {
        Name = name;
        Width = width;
        Height = height;
        ContentPath = contentPath;
    }

    /// <summary>The texture's name.</summary>
    public string Name { get; }
    /// <summary>The width in pixels.</summary>
    public int Width { get; }
    /// <summary>The height in pixels.</summary>
    public int Height { get; }

    /// <summary>Path of the PNG inside the built content, for textures loaded from files.</summary>
    public string? ContentPath { get; }

    /// <summary>The PNG file's bytes, for textures taken out of a downloaded content package; null otherwise.</summary>
    public byte[]? EncodedPng { get; private set; }

    /// <summary>Path of the same picture at half the size (the canvas-scale page), when the content has one.</summary>
    public string? HalfContentPath { get; init; }

    /// <summary>The PNG bytes of the same picture at half the size, when its package has one.</summary>
    public byte[]? HalfEncodedPng { get; private set; }

    /// <summary>Whether the picture comes from content (a file or a package), as opposed to pixels the game writes.</summary>
    public bool IsContent => ContentPath is not null || EncodedPng is not null;

    /// <summary>Whether the picture also comes at half the size.</summary>
    public bool HasHalfSize => HalfContentPath is not null || HalfEncodedPng is not null;

    /// <summary>RGBA8 pixels, rows top to bottom, for textures written by the game; null otherwise.</summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>Goes up each time the pixels change, so the renderer uploads them again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Set for a mask: its four channels always hold one value, so the renderer may keep that one
    /// channel only (a quarter of the upload and of the graphics-card memory).
    /// </summary>
    public bool IsSingleValued { get; private init; }

    /// <summary>
    /// The pixels changed since the renderer last took them (<see cref="TakeChangedArea"/>), in whole
    /// pixels, rows counted from the top; empty when none did.
    /// </summary>
    public PixelArea ChangedArea { get; private set; }

    /// <summary>A texture whose pixels the game writes.</summary>
    public static Texture CreateWritable(string name, int width, int height)
    {
        var t = new Texture(name, width, height) { Pixels = new byte[width * height * 4] };
        return t;
    }

    /// <summary>A writable texture whose four channels the game always sets to one value (see <see cref="IsSingleValued"/>).</summary>
    public static Texture CreateMask(string name, int width, int height) =>
        new(name, width, height) { Pixels = new byte[width * height * 4], IsSingleValued = true };

    /// <summary>
    /// A texture decoded by the renderer from a PNG file's bytes (its size read from the file's header), with the
    /// same picture at half the size when <paramref name="halfPng"/> is given.
    /// </summary>
    public static Texture FromPng(string name, int width, int height, byte[] png, byte[]? halfPng = null) =>
        new(name, width, height) { EncodedPng = png, HalfEncodedPng = halfPng };

    /// <summary>Tells the renderer the pixels changed, all of them.</summary>
    public void MarkChanged() => MarkChanged(new PixelArea(0, 0, Width, Height));

    /// <summary>Tells the renderer the pixels in <paramref name="area"/> changed; an empty area changes nothing.</summary>
    public void MarkChanged(PixelArea area)
    {
        area = area.Intersect(new PixelArea(0, 0, Width, Height));
        if (area.IsEmpty)
        {
            return;
        }

        ChangedArea = ChangedArea.Union(area);
        Version++;
    }

    /// <summary>The area changed since the last call, which the renderer uploads; empty afterwards.</summary>
    public PixelArea TakeChangedArea()
    {
        var area = ChangedArea;
        ChangedArea = default;
        return area;
    }

    /// <summary>Set once the texture's owner is done with it: renderers free their copy and draw it no more.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Raised once, by <see cref="Release"/>; renderers that hold a copy of the texture listen to it.</summary>
    public event Action<Texture>? Released;

    /// <summary>
    /// Called by the texture's owner when it is destroyed, so the graphics-card copy goes with it
    /// rather than living until the window closes. A second call does nothing.
    /// </summary>
    public void Release()
    {
        if (IsReleased)
            return;
        IsReleased = true;
        var released = Released;
        Released = null;
        released?.Invoke(this);
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Width}x{Height})";
}
