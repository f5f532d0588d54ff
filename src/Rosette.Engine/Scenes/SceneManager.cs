using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;

namespace Rosette.Engine.Scenes;

/// <summary>
/// Named scene definitions and the one active scene. Loading a scene replaces every object of the
/// active scene; objects marked to survive scene loads live on in a scene of their own.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames a background load takes before it is ready to activate.</summary>
    public const int LoadingFrames = 2;

    private readonly World world;
    private readonly Dictionary<string, Action<Scene>> definitions = [];
    private readonly List<SceneLoadOperation> pending = [];

    internal SceneManager(World world)
    {
        this.world = world;
        Persistent = new Scene("SurviveSceneLoads");
        Active = new Scene("");
    }

    /// <summary>The scene new objects join and whose name screens ask for.</summary>
    public Scene Active { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised after a scene became active.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Registers how a scene is built: the builder creates its objects in the new scene.</summary>
    public void Define(string name, Action<Scene> build) => definitions[name] = build;

    /// <summary>Whether a scene of that name is defined.</summary>
    public bool IsDefined(string name) => definitions.ContainsKey(name);

    /// <summary>Loads a scene; it becomes active at the start of the next frame.</summary>
    public SceneLoadOperation Load(string name)
    {
        var op = LoadAsync(name);
        op.FramesLoading = LoadingFrames;
        return op;
    }

    /// <summary>Starts loading a scene in the background; activation waits for <see cref="SceneLoadOperation.AllowSceneActivation"/>.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        if (!definitions.ContainsKey(name))
            throw new ArgumentException($"No scene named '{name}' is defined", nameof(name));
        var op = new SceneLoadOperation(name);
        pending.Add(op);
        return op;
    }

    /// <summary>Marks a root object (or the root of its tree) to live on through scene loads.</summary>
    public void SurviveSceneLoads(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null) root = root.Parent;
        var top = root.Owner;
        if (top.Scene == Persistent || top.IsTemplate || top.IsDestroyed) return;
        top.Scene?.RemoveRoot(top);
        top.JoinSceneAsRoot(Persistent);
    }

    /// <summary>Advances background loads; called at the start of every frame.</summary>
    internal void Step()
    {
        if (pending.Count == 0) return;
        var op = pending[0];
        if (op.FramesLoading < LoadingFrames)
        {
            op.FramesLoading++;
            op.Progress = 0.9f * op.FramesLoading / LoadingFrames;
            return;
        }
        if (!op.AllowSceneActivation) return;
        pending.RemoveAt(0);
        Activate(op);
    }

    private void Activate(SceneLoadOperation op)
    {
        var old = Active;
        while (old.RootCount > 0) world.Lifecycle.DestroyNow(old.GetRoot(old.RootCount - 1));
        Active = new Scene(op.SceneName);
        try
        {
            definitions[op.SceneName](Active);
        }
        catch (Exception e)
        {
            world.CreateLogger(typeof(SceneManager)).LogError(e, "Building scene '{Scene}' failed", op.SceneName);
        }
        op.Complete();
        SceneLoaded?.Invoke(Active);
    }
}
