using Rosette.Engine.Core;

namespace Rosette.Engine.Scenes;

/// <summary>A loaded scene: its name and its root objects in sibling order.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    /// <summary>The scene's name.</summary>
    public string Name { get; }
    internal List<Transform> RootTransforms { get; } = [];
    /// <summary>How many root objects the scene holds.</summary>
    public int RootCount => RootTransforms.Count;
    /// <summary>The root object at <paramref name="index"/>.</summary>
    public SceneObject GetRoot(int index) => RootTransforms[index].Owner;

    /// <summary>The first root with this name, or a path below it ("Root/Child").</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in RootTransforms)
        {
            if (root.Owner.Name != rootName) continue;
            if (slash < 0) return root.Owner;
            if (root.Find(path[(slash + 1)..]) is { } found) return found.Owner;
        }
        return null;
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!RootTransforms.Contains(obj.Transform)) RootTransforms.Add(obj.Transform);
    }

    internal void RemoveRoot(SceneObject obj) => RootTransforms.Remove(obj.Transform);

    /// <inheritdoc />
    public override string ToString() => Name;
}
