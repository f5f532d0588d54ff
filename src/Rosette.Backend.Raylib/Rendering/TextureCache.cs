using Microsoft.Extensions.Logging;
using Raylib_cs;
using Rosette.Backend.Raylib.Imaging;
using Rosette.Engine.Assets;
using Rosette.Engine.Rendering;
using EngineTexture = Rosette.Engine.Rendering.Texture;

namespace Rosette.Backend.Raylib.Rendering;

/// <summary>
/// The graphics-card copy of each engine texture: content textures are loaded from their PNG once,
/// writable textures upload the area that changed whenever their version changes (a mask keeps one
/// channel only), render targets get a render texture of their size.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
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

    /// <summary>Graphics-card textures held now.</summary>
    public int Count => entries.Count;

    /// <summary>Frees the copies of the textures released since the last frame; called before a frame is drawn.</summary>
    public void FreeReleased()
    {
        foreach (var texture in released)
        {
            if (entries.Remove(texture, out var entry))
            {
                Unload(entry);
            }
        }

        released.Clear();
    }

    /// <summary>The texture to sample, and whether its rows are stored bottom-up (render targets); null when it cannot be had.</summary>
    public (Texture2D Texture, bool FlipV)? Get(EngineTexture texture)
    {
        if (texture.IsReleased)
        {
            // Drawn after its owner let go of it: loading it again would bring the leak back.
            return null;
        }

        if (texture is RenderTarget target)
        {
            return (Target(target).Texture, true);
        }

        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = Load(texture);
            entries[texture] = entry;
            texture.Released += onReleased;
        }
        else if (entry.Valid && texture.Pixels is { } pixels && entry.Version != texture.Version)
        {
            Upload(entry, texture, pixels);
            entry.Version = texture.Version;
        }

        return entry.Valid ? (entry.Gpu, false) : null;
    }

    /// <summary>The render texture behind a render target, made on first use.</summary>
    public RenderTexture2D Target(RenderTarget target)
    {
        if (!entries.TryGetValue(target, out var entry))
        {
            var rt = RL.LoadRenderTexture(target.Width, target.Height);
            RL.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            RL.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
            entry = new Entry { Gpu = rt.Texture, Target = rt, Valid = RL.IsRenderTextureValid(rt) };
            entries[target] = entry;
            target.Released += onReleased;
        }

        return entry.Target!.Value;
    }

    public void Dispose()
    {
        foreach (var (texture, entry) in entries)
        {
            texture.Released -= onReleased;
            Unload(entry);
        }

        entries.Clear();
        released.Clear();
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

    private Entry Load(EngineTexture texture)
    {
        Texture2D gpu;
        var singleChannel = false;
        if (texture is { Pixels: { } maskPixels, IsSingleValued: true })
        {
            // One byte a pixel: the mask shader reads the red channel, which a grey texture serves.
            var packed = Pack(maskPixels, texture.Width, new PixelArea(0, 0, texture.Width, texture.Height), 1);
            fixed (byte* data = packed)
            {
                var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
                gpu = RL.LoadTextureFromImage(image);
            }

            texture.TakeChangedArea();
            singleChannel = true;
        }
        else if (texture.Pixels is { } pixels)
        {
            fixed (byte* data = pixels)
            {
                var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = RL.LoadTextureFromImage(image);
            }

            texture.TakeChangedArea();
        }
        else if (texture.EncodedPng is { } png)
        {
            fixed (byte* data = png)
            {
                var image = RL.LoadImageFromMemory(".png"u8.AsPointer(), data, png.Length);
                gpu = RL.LoadTextureFromImage(image);
                RL.UnloadImage(image);
            }
        }
        else if (texture.ContentPath is { } path && assets.FullPath(path) is { } file && File.Exists(file) && builtFiles.IsIntact(file))
        {
            gpu = RL.LoadTexture(file);
        }
        else
        {
            logger.LogError("Texture {Texture} has no pixels and no readable content file ({Path})", texture.Name, texture.ContentPath);
            return new Entry { Valid = false };
        }

        if (!RL.IsTextureValid(gpu))
        {
            logger.LogError("Texture {Texture} could not be uploaded", texture.Name);
            return new Entry { Valid = false };
        }

        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        // Regions and masks end at their edges: nothing wraps round from the other side.
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        return new Entry { Gpu = gpu, Version = texture.Version, Valid = true, SingleChannel = singleChannel };
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public RenderTexture2D? Target;
        public int Version;
        public bool Valid;
        public bool SingleChannel;
    }
}
