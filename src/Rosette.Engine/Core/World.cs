using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Rosette.Engine.Assets;
using Rosette.Engine.Input;
using Rosette.Engine.Physics;
using Rosette.Engine.Rendering;
using Rosette.Engine.Routines;
using Rosette.Engine.Scenes;
using Rosette.Engine.Templates;
using Rosette.Engine.Timing;
using Rosette.Engine.Tweening;

namespace Rosette.Engine.Core;

/// <summary>
/// One running game: its objects, scenes, clock, input and drawing. One frame, in order:
/// scene activation → input step → fixed steps (each after the started callbacks due) → started
/// callbacks → per-frame components →
/// late-frame components → tweens → invocations and routine resumption →
/// end-of-frame routines → destruction → draw.
/// </summary>
public sealed class World
{
    private readonly Dictionary<Type, ILogger> loggers = [];
    private readonly List<(SceneObject Target, double At)> delayedDestroys = [];

    /// <summary>A world drawing with <paramref name="renderer"/> (none when null), reading <paramref name="assets"/> and logging to <paramref name="logs"/>.</summary>
    public World(IRenderer? renderer = null, IAssetSource? assets = null, ILoggerFactory? logs = null)
    {
        Logs = logs ?? NullLoggerFactory.Instance;
        Renderer = renderer ?? new NullRenderer();
        Assets = assets ?? new MemoryAssetSource();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Invocations = new InvocationScheduler(this);
        Scenes = new SceneManager(this);
        Resources = new Resources(this);
        Sprites = new SpriteLibrary(Assets, CreateLogger(typeof(SpriteLibrary)));
        Tweens = new TweenRunner(CreateLogger(typeof(TweenRunner)));
        Textures = new TextureResidency(Scenes, Renderer.TextureDevice, CreateLogger(typeof(TextureResidency)));
    }

    /// <summary>The content textures on the graphics card and the set of pages drawn.</summary>
    public TextureResidency Textures { get; }

    /// <summary>The world's clock.</summary>
    public GameTime Time { get; } = new();
    /// <summary>The touches of the frame.</summary>
    public TouchInput Input { get; } = new();
    /// <summary>The screen's size.</summary>
    public ScreenInfo Screen { get; } = new();
    /// <summary>The scenes: their definitions, the active one and the persistent one.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Tweens of this world, advanced each frame in scaled (or, per tween, unscaled) time.</summary>
    public TweenRunner Tweens { get; }
    /// <summary>Templates and other resources by path.</summary>
    public Resources Resources { get; }
    /// <summary>The component types templates may name.</summary>
    public ComponentTypes ComponentTypes { get; } = new();
    /// <summary>The colliders and their queries.</summary>
    public Physics2D Physics { get; } = new();
    /// <summary>The cameras and drawables collected into the draw list.</summary>
    public DrawingRegistry Drawing { get; } = new();
    /// <summary>The frame's draw commands, handed to the renderer.</summary>
    public DrawList DrawList { get; } = new();
    /// <summary>The sprites by atlas and region.</summary>
    public SpriteLibrary Sprites { get; }
    /// <summary>The renderer the draw list goes to.</summary>
    public IRenderer Renderer { get; set; }
    /// <summary>Where content is read from.</summary>
    public IAssetSource Assets { get; }
    /// <summary>The loggers of the world's parts.</summary>
    public ILoggerFactory Logs { get; }
    /// <summary>The platform layers the game runs with.</summary>
    public ServiceRegistry Services { get; } = new();

    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal InvocationScheduler Invocations { get; }

    /// <summary>The camera that draws the screen.</summary>
    public Camera? MainCamera => Drawing.MainCamera;

    /// <summary>Whether the window has the focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised when the game gains (true) or loses (false) the player's attention.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised when the player asks to go back (Esc on the desktop).</summary>
    public event Action? BackRequested;

    /// <summary>Takes a focus change of the window and raises <see cref="FocusChanged"/> when it is one.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        FocusChanged?.Invoke(hasFocus);
    }

    /// <summary>
    /// While set, Esc goes to it alone instead of <see cref="BackRequested"/>: a layer over the whole
    /// game (a full-screen ad) answers it, and nothing behind the layer hears it.
    /// </summary>
    public Action? BackHeldBy { get; set; }

    /// <summary>Takes a request to go back (the Esc key): to the layer holding it when one does, else to <see cref="BackRequested"/>.</summary>
    public void RequestBack()
    {
        if (BackHeldBy is { } held)
            held();
        else
            BackRequested?.Invoke();
    }

    /// <summary>A new running object in the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name, isTemplate: false);
        Place(obj, parent);
        return obj;
    }

    /// <summary>A new object of a template tree: it never runs; instantiate the tree to use it.</summary>
    public SceneObject CreateTemplate(string name, SceneObject? parent = null)
    {
        if (parent is { IsTemplate: false }) throw new ArgumentException("A template object's parent must be a template object", nameof(parent));
        var obj = new SceneObject(this, name, isTemplate: true);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, keepWorld: false);
        return obj;
    }

    /// <summary>
    /// A deep copy of <paramref name="original"/>'s tree, running, under <paramref name="parent"/> or
    /// at the root of the active scene, with references inside the tree pointing into the copy.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null)
    {
        var copy = ObjectCloner.CloneDetached(this, original, asTemplate: false);
        Place(copy, parent);
        return copy;
    }

    /// <summary>Destroys the object and its children at the end of this frame, or after a delay.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsTemplate) return;
        if (delay > 0f) delayedDestroys.Add((obj, Time.TimeSinceStart + delay));
        else Lifecycle.RequestDestroy(obj);
    }

    /// <summary>Removes a component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is not null) Lifecycle.RequestDestroy(component);
    }

    /// <summary>Keeps <paramref name="obj"/> (a root) alive across scene loads.</summary>
    public void SurviveSceneLoads(SceneObject obj) => Scenes.SurviveSceneLoads(obj);

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Frame(double unscaledDelta)
    {
        Scenes.Step();
        Time.Advance(unscaledDelta);
        Input.Step();
        RunFixedSteps();
        Lifecycle.RunStarts();
        Lifecycle.RunFrames();
        Lifecycle.RunLateFrames();
        Tweens.Advance(Time.DeltaTime, Time.UnscaledDeltaTime);
        Invocations.RunDue();
        Routines.ResumeReady();
        Routines.ResumeEndOfFrame();
        QueueDueDestroys();
        Lifecycle.RunDestroys();
        Drawing.Build(DrawList, Screen.Width, Screen.Height);
        Textures.Frame(DrawList, ArtScalePicker.ShownScale(Screen.Width, Screen.Height, WorldZoom()));
        Renderer.Render(DrawList);
    }

    // How far the main camera is zoomed in from the view that shows the whole canvas.
    private float WorldZoom() =>
        MainCamera is { OrthographicSize: > 0f } camera ? Math.Max(1f, Camera.DefaultOrthographicSize / camera.OrthographicSize) : 1f;

    internal SceneObject NewDetachedObject(string name, bool asTemplate) => new(this, name, asTemplate);

    internal ILogger CreateLogger(Type type)
    {
        if (!loggers.TryGetValue(type, out var log))
        {
            log = Logs.CreateLogger(type.FullName ?? type.Name);
            loggers[type] = log;
        }
        return log;
    }

    private void Place(SceneObject obj, SceneObject? parent)
    {
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorld: false);
            return;
        }
        obj.JoinSceneAsRoot(Scenes.Active);
        obj.OnHierarchyActiveMaybeChanged(wasActive: false);
    }

    private void RunFixedSteps()
    {
        var steps = 0;
        while (Time.FixedAccumulator >= GameTime.FixedDeltaTime - 1e-9)
        {
            if (steps == GameTime.MaxFixedStepsPerFrame)
            {
                Time.FixedAccumulator %= GameTime.FixedDeltaTime;
                break;
            }
            Time.FixedAccumulator -= GameTime.FixedDeltaTime;
            // A component enabled before or during the previous step starts before its first fixed step.
            Lifecycle.RunStarts();
            Lifecycle.RunFixedSteps();
            steps++;
        }
    }

    private void QueueDueDestroys()
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].At > Time.TimeSinceStart + RoutineScheduler.Tolerance) continue;
            Lifecycle.RequestDestroy(delayedDestroys[i].Target);
            delayedDestroys.RemoveAt(i);
        }
    }
}
