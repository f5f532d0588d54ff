using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Game.Screens;

namespace Rosette.Game.Play;

/// <summary>
/// Reusable effect units copied from one template: a unit hidden again is handed out next; when every
/// unit is busy, one more is made. Units live under <see cref="Parent"/>.
/// </summary>
public sealed class UnitShelf
{
    private readonly List<UnitParent> units = [];

    public UnitShelf(SceneObject template, SceneObject parent)
    {
        Template = template;
        Parent = parent;
    }

    public SceneObject Template { get; }
    public SceneObject Parent { get; }

    /// <summary>Units made so far.</summary>
    public int Count => units.Count;

    /// <summary>Starts a free unit (made if need be) at <paramref name="pos"/> with <paramref name="scale"/>; null when the template has no unit.</summary>
    public UnitParent? Spawn(Vector3 scale, Vector2 pos)
    {
        var unit = Free();
        unit?.OnStart(scale, pos);
        return unit;
    }

    private UnitParent? Free()
    {
        units.RemoveAll(u => u.IsDestroyed);
        foreach (var unit in units)
            if (!unit.Owner.ActiveSelf)
                return unit;
        var made = Parent.World.Instantiate(Template, Parent).GetComponent<UnitParent>();
        if (made is null)
            return null;
        made.Owner.SetActive(false);
        units.Add(made);
        return made;
    }
}
