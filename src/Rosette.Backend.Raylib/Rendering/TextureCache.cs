using Microsoft.Extensions.Logging;
using Raylib_cs;
using Rosette.Backend.Raylib.Imaging;
using Rosette.Engine.Assets;
using Rosette.Engine.Rendering;
using EngineTexture = Rosette.Engine.Rendering.Texture;

namespace Rosette.Backend.Raylib.Rendering;

/// <summary>
/// The graphics-card copy of each engine texture: content textures are loaded from their PNG once,
/// writable textures are uploaded again whenever their version changes, render targets get a
/// render texture of their size.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> released = [];
    private readonly Action<EngineTexture> onReleased;

    private readonly IAssetSource assets;
    private readonly BuiltFileList builtFiles;
    private readonly ILogger logger;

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
            RL.UpdateTexture(entry.Gpu, pixels);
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

    private Entry Load(EngineTexture texture)
    {
        Texture2D gpu;
        if (texture.Pixels is { } pixels)
        {
            fixed (byte* data = pixels)
            {
                var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = RL.LoadTextureFromImage(image);
            }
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
        return new Entry { Gpu = gpu, Version = texture.Version, Valid = true };
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public RenderTexture2D? Target;
        public int Version;
        public bool Valid;
    }
}
