namespace Rosette.Engine.Scenes;

/// <summary>
/// A scene being loaded in the background. Loading stops at 0.9 until
/// <see cref="AllowSceneActivation"/> is set; the scene becomes active at the start of the next frame.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>0 to 0.9 while loading, 0.9 while held back, 1 once active.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene is active.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>While false the loaded scene waits; set it to let the scene become active.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once, right after the scene became active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal int FramesLoading { get; set; }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
