using Microsoft.Extensions.Logging;
using Rosette.Engine.Scenes;

namespace Rosette.Engine.Rendering;

/// <summary>
/// Which content textures are on the graphics card, and in which set. Each frame it picks the set the screen
/// wants (<see cref="ArtScalePicker"/>) and reloads, in the background, every held texture that is in the other
/// set; a texture drawn before anyone loaded it is loaded at once (one already being loaded is left out of the
/// frames until it is whole). A few frames after a scene is loaded, the
/// textures its first frames did not draw are freed, except those preloaded for it, which stay while it is
/// active. Without a device (headless) it only picks the set.
/// </summary>
public sealed class TextureResidency
{
    private readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Action<Texture> onReleased;
    private readonly ILogger log;
    private long frame;
    private long sceneStartFrame;
    private long settleFrame = -1;
    private int scenesLoaded;

    /// <summary>Frames a new scene draws before what it did not draw is freed.</summary>
    public const int SettleFrames = 3;

    /// <summary>Residency over <paramref name="device"/>; none (headless) keeps no textures.</summary>
    public TextureResidency(SceneManager scenes, ITextureDevice? device, ILogger log, Action<Action>? runOnWorker = null, int sliceBytes = TextureLoader.DefaultSliceBytes)
    {
        this.log = log;
        onReleased = Forget;
        if (device is not null)
        {
            Loader = new TextureLoader(device, runOnWorker, log, sliceBytes);
            Loader.Loaded += (texture, scale) => Track(texture).Held = scale;
            Loader.Failed += texture => Track(texture).Unreadable = true;
            Device = device;
        }
        scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>The set drawn now.</summary>
    public ArtScale Scale { get; private set; } = ArtScale.Canvas;

    /// <summary>The loader behind the residency; null headless.</summary>
    public TextureLoader? Loader { get; }

    /// <summary>Textures on the card now.</summary>
    public int HeldCount => entries.Values.Count(e => e.Held is not null);

    /// <summary>Whether preloads or set changes are still being loaded (a loading bar waits for them).</summary>
    public bool IsLoading => Loader is { Pending: > 0 };

    private ITextureDevice? Device { get; }

    /// <summary>The set a texture is held in on the card, or null when it is not held.</summary>
    public ArtScale? HeldScale(Texture texture) => entries.TryGetValue(texture, out var e) ? e.Held : null;

    /// <summary>The set a texture is drawn in when the screen wants <paramref name="scale"/>: its only one when it has no half-size picture.</summary>
    public static ArtScale SetFor(Texture texture, ArtScale scale) => texture.HasHalfSize ? scale : ArtScale.Double;

    /// <summary>
    /// Loads a content texture in the background for the scene about to be loaded, and keeps it through that
    /// scene's load even though the scene before did not draw it.
    /// </summary>
    public void Preload(Texture texture)
    {
        if (!texture.IsContent || texture.IsReleased) return;
        var entry = Track(texture);
        // Kept through the scene being loaded now or next, whichever the preload is for.
        entry.PinnedFor = scenesLoaded + 1;
        var wanted = SetFor(texture, Scale);
        if (entry.Held != wanted) Loader?.Request(texture, wanted);
    }

    /// <summary>Called each frame after the draw list is built, before it is drawn.</summary>
    public void Frame(DrawList list, float shownScale)
    {
        frame++;
        var scale = ArtScalePicker.Pick(shownScale, Scale);
        if (scale != Scale)
        {
            log.LogInformation("The screen shows the canvas at {Scale:0.00} x: drawing the {Set} pages", shownScale, scale);
            Scale = scale;
        }
        if (Loader is null) return;

        foreach (ref readonly var command in list.Commands)
        {
            Drawn(command.Texture);
            Drawn(command.Mask);
        }
        if (frame == settleFrame) FreeUndrawn();
        foreach (var (texture, entry) in entries)
        {
            var wanted = SetFor(texture, Scale);
            if (entry.Held is { } held && held != wanted && !entry.Unreadable && Loader.LoadingScale(texture) != wanted)
                Loader.Request(texture, wanted);
        }
        Loader.Step();
    }

    private void Drawn(Texture? texture)
    {
        if (texture is null || !texture.IsContent || texture.IsReleased) return;
        var entry = Track(texture);
        entry.LastDrawn = frame;
        // One on its way from the decode thread is drawn once it is whole, a few frames from now.
        if (entry.Held is not null || entry.Unreadable || Loader!.LoadingScale(texture) is not null) return;
        // Nobody loaded it ahead: drawing it this frame costs the whole load now, as it always did.
        log.LogDebug("Texture {Texture} is drawn before it was loaded; loading it now", texture.Name);
        // A picture that cannot be read is drawn as missing, not read again every frame.
        entry.Unreadable = !Loader!.LoadNow(texture, SetFor(texture, Scale));
    }

    private void OnSceneLoaded(Scene scene)
    {
        scenesLoaded++;
        sceneStartFrame = frame + 1;
        settleFrame = frame + SettleFrames;
    }

    private void FreeUndrawn()
    {
        foreach (var (texture, entry) in entries.Where(e => e.Value.LastDrawn < sceneStartFrame && e.Value.PinnedFor < scenesLoaded).ToList())
        {
            if (entry.Held is not null) log.LogDebug("Texture {Texture} is not drawn in this scene; freed", texture.Name);
            Forget(texture);
            Device!.Free(texture);
        }
    }

    private Entry Track(Texture texture)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry();
            entries[texture] = entry;
            texture.Released += onReleased;
        }
        return entry;
    }

    private void Forget(Texture texture)
    {
        if (!entries.Remove(texture)) return;
        texture.Released -= onReleased;
        Loader?.Cancel(texture);
    }

    private sealed class Entry
    {
        public ArtScale? Held;
        public long LastDrawn = -1;
        public int PinnedFor = -1;
        public bool Unreadable;
    }
}
