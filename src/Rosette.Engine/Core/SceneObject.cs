using Rosette.Engine.Scenes;

namespace Rosette.Engine.Core;

/// <summary>
/// A node of a scene: a transform, children, an active flag and components. Objects of a template
/// (<see cref="IsTemplate"/>) never run: they are the originals that instantiation copies.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    internal SceneObject(World world, string name, bool isTemplate)
    {
        World = world;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    /// <summary>The world the object lives in.</summary>
    public World World { get; }
    /// <summary>The object's name, as paths and finds use it.</summary>
    public string Name { get; set; }
    /// <summary>The object's place in the hierarchy and in the world.</summary>
    public Transform Transform { get; }

    /// <summary>Collision layer, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>A free label the game may look objects up by.</summary>
    public string Tag { get; set; } = "";

    /// <summary>True for the stored original of a template: it has no lifecycle and is never drawn.</summary>
    public bool IsTemplate { get; }

    /// <summary>The scene the object lives in; null for template objects and destroyed ones.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; private set; }
    internal bool DestroyRequested { get; set; }

    /// <summary>Whether the object itself is switched on (its parents may still switch it off).</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all its ancestors active; only such objects run and draw.</summary>
    public bool ActiveInHierarchy =>
        !IsTemplate && !IsDestroyed && activeSelf && (Transform.Parent?.Owner.ActiveInHierarchy ?? Scene is not null);

    internal IReadOnlyList<Component> Components => components;

    /// <summary>Turns the object on or off; components are enabled or disabled along the subtree.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        var was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>; it is created when the object is active in the world.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    /// <summary>Adds a component created elsewhere (templates build components by type name).</summary>
    public Component AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        component.Attach(this);
        components.Add(component);
        if (ActiveInHierarchy) World.Lifecycle.Activate(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        if (GetComponent<T>() is { } own) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).Owner;
            if (!includeInactive && !child.activeSelf) continue;
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        }
        return null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object and below it to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Owner.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or the nearest parent that has one, or null.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.Owner.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>A descendant by child path "A/B/C"; null when absent.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.Owner;

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene) return;
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Owner.MoveToScene(scene);
    }

    internal void JoinSceneAsRoot(Scene scene)
    {
        MoveToScene(scene);
        scene.AddRoot(this);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        Scene = null;
    }


    /// <summary>Runs the enable or disable side of the lifecycle if the hierarchy state flipped.</summary>
    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now == wasActive) return;
        if (now) World.Lifecycle.ActivateTree(this);
        else World.Lifecycle.DeactivateTree(this);
    }
}
