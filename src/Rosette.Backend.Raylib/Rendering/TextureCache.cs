using Microsoft.Extensions.Logging;
using Raylib_cs;
using Rosette.Backend.Raylib.Imaging;
using Rosette.Engine.Assets;
using Rosette.Engine.Rendering;
using EngineTexture = Rosette.Engine.Rendering.Texture;

namespace Rosette.Backend.Raylib.Rendering;

/// <summary>
/// The graphics-card copy of each engine texture. Content textures are loaded through the engine's
/// <see cref="TextureResidency"/>, in the set it picks (this is its device): decoded on a worker, uploaded in
/// slices into bands of rows (<see cref="PageBands"/>: each band's texture is made when its first rows arrive, so
/// no frame allocates a whole large page), and swapped in whole. Writable textures upload the area that changed whenever their version
/// changes (a mask keeps one channel only), render targets get a render texture of their size.
/// </summary>
internal sealed unsafe class TextureCache : ITextureDevice, IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, Banded> unfinished = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> released = [];
    private readonly Action<EngineTexture> onReleased;

    private readonly IAssetSource assets;
    private readonly BuiltFileList builtFiles;
    private readonly ILogger logger;
    // Rows of a changed area packed for the upload; kept so that steady uploads allocate nothing.
    private byte[] staging = [];

    public TextureCache(IAssetSource assets, BuiltFileList builtFiles, ILogger logger)
    {
        this.assets = assets;
        this.builtFiles = builtFiles;
        this.logger = logger;
        // Owners release textures during the game's callbacks; the copies go at the next frame's start.
        onReleased = released.Add;
    }

    /// <summary>The most bytes one band of a content page holds.</summary>
    public const int MaxBandBytes = 8 * 1024 * 1024;

    /// <summary>Graphics-card textures held now.</summary>
    public int Count => entries.Count;

    /// <summary>Frees the copies of the textures released since the last frame; called before a frame is drawn.</summary>
    public void FreeReleased()
    {
        foreach (var texture in released)
        {
            Free(texture);
        }

        released.Clear();
    }

    /// <summary>
    /// The texture to sample, whether its rows are stored bottom-up (render targets) and the size its regions are
    /// measured in (a content texture's half-size copy is sampled with the full page's regions); null when it
    /// cannot be had.
    /// </summary>
    public (Texture2D Texture, bool FlipV, float Width, float Height)? Get(EngineTexture texture)
    {
        if (texture.IsReleased)
        {
            // Drawn after its owner let go of it: loading it again would bring the leak back.
            return null;
        }

        if (texture is RenderTarget target)
        {
            var rt = Target(target).Texture;
            return (rt, true, rt.Width, rt.Height);
        }

        if (texture.IsContent)
        {
            // Loaded ahead by the residency, or at the start of the frame that first draws it.
            return entries.TryGetValue(texture, out var content) && content.Valid && content.Bands is null ? (content.Gpu, false, texture.Width, texture.Height) : null;
        }

        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = LoadWritable(texture);
            Hold(texture, entry);
        }
        else if (entry.Valid && texture.Pixels is { } pixels && entry.Version != texture.Version)
        {
            Upload(entry, texture, pixels);
            entry.Version = texture.Version;
        }

        return entry.Valid ? (entry.Gpu, false, entry.Gpu.Width, entry.Gpu.Height) : null;
    }

    /// <summary>The bands of a content page held in more than one; null for any other texture.</summary>
    public Banded? Bands(EngineTexture texture) =>
        texture.IsContent && !texture.IsReleased && entries.TryGetValue(texture, out var entry) && entry.Valid ? entry.Bands : null;

    /// <summary>The render texture behind a render target, made on first use.</summary>
    public RenderTexture2D Target(RenderTarget target)
    {
        if (!entries.TryGetValue(target, out var entry))
        {
            var rt = RL.LoadRenderTexture(target.Width, target.Height);
            RL.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            RL.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
            entry = new Entry { Gpu = rt.Texture, Target = rt, Valid = RL.IsRenderTextureValid(rt) };
            Hold(target, entry);
        }

        return entry.Target!.Value;
    }

    /// <inheritdoc />
    public DecodedPixels? Decode(EngineTexture texture, ArtScale scale)
    {
        var half = scale == ArtScale.Canvas && texture.HasHalfSize;
        if ((half ? texture.HalfEncodedPng : texture.EncodedPng) is { } png)
        {
            return NativePixels.Decode(png);
        }

        var path = half ? texture.HalfContentPath : texture.ContentPath;
        if (path is not null && assets.FullPath(path) is { } file && File.Exists(file) && builtFiles.IsIntact(file))
        {
            return NativePixels.Decode(File.ReadAllBytes(file));
        }

        logger.LogError("Texture {Texture} has no readable content file ({Path})", texture.Name, path);
        return null;
    }

    /// <inheritdoc />
    public void Begin(EngineTexture texture, ArtScale scale, int width, int height)
    {
        FreeUnfinished(texture);
        var layout = PageBands.For(width, height, MaxBandBytes);
        unfinished[texture] = new Banded(layout, new Texture2D[layout.Count]);
    }

    /// <inheritdoc />
    public void UploadRows(EngineTexture texture, int firstRow, ReadOnlySpan<byte> rows, int rowCount)
    {
        if (!unfinished.TryGetValue(texture, out var page))
        {
            return;
        }

        var layout = page.Layout;
        var stride = layout.Width * 4;
        var (first, last) = layout.BandsHolding(firstRow, rowCount);
        for (var band = first; band <= last; band++)
        {
            var from = Math.Max(firstRow, layout.HeldStart(band));
            var to = Math.Min(firstRow + rowCount, layout.HeldStart(band) + layout.HeldRows(band));
            if (to <= from)
            {
                continue;
            }

            if (page.Textures[band].Id == 0)
            {
                page.Textures[band] = MakeBand(layout.Width, layout.HeldRows(band));
            }

            var gpu = page.Textures[band];
            if (gpu.Id == 0)
            {
                continue;
            }

            fixed (byte* data = rows.Slice((from - firstRow) * stride, (to - from) * stride))
            {
                RL.UpdateTextureRec(gpu, new Rectangle(0, from - layout.HeldStart(band), gpu.Width, to - from), data);
            }
        }
    }

    private static Texture2D MakeBand(int width, int height)
    {
        var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var gpu = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (id == 0)
        {
            return gpu;
        }

        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        // Regions and masks end at their edges: nothing wraps round from the other side.
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    /// <inheritdoc />
    public void Finish(EngineTexture texture)
    {
        if (!unfinished.Remove(texture, out var page))
        {
            return;
        }

        if (!page.Textures.All(band => RL.IsTextureValid(band)))
        {
            page.Unload();
            logger.LogError("Texture {Texture} could not be uploaded", texture.Name);
            Free(texture);
            Hold(texture, new Entry { Valid = false });
            return;
        }

        if (entries.Remove(texture, out var old))
        {
            Unload(old);
        }

        Hold(texture, new Entry { Gpu = page.Textures[0], Bands = page.Textures.Length > 1 ? page : null, Valid = true });
    }

    /// <inheritdoc />
    public void Free(EngineTexture texture)
    {
        FreeUnfinished(texture);
        if (entries.Remove(texture, out var entry))
        {
            texture.Released -= onReleased;
            Unload(entry);
        }
    }

    public void Dispose()
    {
        foreach (var (texture, entry) in entries)
        {
            texture.Released -= onReleased;
            Unload(entry);
        }

        foreach (var page in unfinished.Values)
        {
            page.Unload();
        }

        entries.Clear();
        unfinished.Clear();
        released.Clear();
    }

    private void Hold(EngineTexture texture, Entry entry)
    {
        if (!entries.ContainsKey(texture))
        {
            texture.Released += onReleased;
        }

        entries[texture] = entry;
    }

    private void FreeUnfinished(EngineTexture texture)
    {
        if (unfinished.Remove(texture, out var page))
        {
            page.Unload();
        }
    }

    private static void Unload(Entry entry)
    {
        if (!entry.Valid)
        {
            return;
        }

        if (entry.Target is { } rt)
        {
            RL.UnloadRenderTexture(rt);
        }
        else if (entry.Bands is { } bands)
        {
            bands.Unload();
        }
        else
        {
            RL.UnloadTexture(entry.Gpu);
        }
    }

    /// <summary>Uploads the area changed since the last upload (the whole texture when none is known).</summary>
    private void Upload(Entry entry, EngineTexture texture, byte[] pixels)
    {
        var area = texture.TakeChangedArea();
        if (area.IsEmpty)
        {
            area = new PixelArea(0, 0, texture.Width, texture.Height);
        }

        var channels = entry.SingleChannel ? 1 : 4;
        var packed = Pack(pixels, texture.Width, area, channels);
        RL.UpdateTextureRec(entry.Gpu, new Rectangle(area.X, area.Y, area.Width, area.Height), packed);
    }

    /// <summary>The area's rows one after another, each pixel as its first <paramref name="channels"/> bytes.</summary>
    private ReadOnlySpan<byte> Pack(byte[] pixels, int width, PixelArea area, int channels)
    {
        var size = area.Width * area.Height * channels;
        if (staging.Length < size)
        {
            staging = new byte[Math.Max(size, staging.Length * 2)];
        }

        var target = staging.AsSpan(0, size);
        for (var row = 0; row < area.Height; row++)
        {
            var source = pixels.AsSpan((((area.Y + row) * width) + area.X) * 4, area.Width * 4);
            var line = target.Slice(row * area.Width * channels, area.Width * channels);
            if (channels == 4)
            {
                source.CopyTo(line);
                continue;
            }

            for (var x = 0; x < line.Length; x++)
            {
                line[x] = source[x * 4];
            }
        }

        return target;
    }

    private Entry LoadWritable(EngineTexture texture)
    {
        if (texture.Pixels is not { } pixels)
        {
            logger.LogError("Texture {Texture} has no pixels and no content picture", texture.Name);
            return new Entry { Valid = false };
        }

        Texture2D gpu;
        // One byte a pixel for a mask: the mask shader reads the red channel, which a grey texture serves.
        var singleChannel = texture.IsSingleValued;
        var data = singleChannel ? Pack(pixels, texture.Width, new PixelArea(0, 0, texture.Width, texture.Height), 1) : pixels;
        fixed (byte* bytes = data)
        {
            var format = singleChannel ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedR8G8B8A8;
            var image = new Image { Data = bytes, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = format };
            gpu = RL.LoadTextureFromImage(image);
        }

        texture.TakeChangedArea();
        if (!RL.IsTextureValid(gpu))
        {
            logger.LogError("Texture {Texture} could not be uploaded", texture.Name);
            return new Entry { Valid = false };
        }

        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        return new Entry { Gpu = gpu, Version = texture.Version, Valid = true, SingleChannel = singleChannel };
    }

    /// <summary>A content page held in bands of rows, one texture each (an unmade band has id 0).</summary>
    internal sealed class Banded(PageBands layout, Texture2D[] textures)
    {
        public PageBands Layout { get; } = layout;

        public Texture2D[] Textures { get; } = textures;

        public void Unload()
        {
            foreach (var band in Textures)
            {
                if (band.Id != 0)
                {
                    RL.UnloadTexture(band);
                }
            }
        }
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public Banded? Bands;
        public RenderTexture2D? Target;
        public int Version;
        public bool Valid;
        public bool SingleChannel;
    }
}
