using Rosette.Engine.Core;

namespace Rosette.Game.Screens;

/// <summary>
/// One pool of reusable units copied from a template. A unit is free while its object is inactive;
/// when every unit is in use one more is made, so asking never fails and the pool only grows.
/// </summary>
public sealed class ObjectPoolerHaveScript : Component
{
    /// <summary>Where units are placed; the pool's own object when not set.</summary>
    public Transform? Parent;

    /// <summary>The template; without one, bare units that show nothing are made.</summary>
    public UnitParent? unitPooledObject;

    [NotCopied] public List<UnitParent> PooledUnit = [];

    public int PoolLength = 10;

    /// <summary>A new list of <paramref name="length"/> units.</summary>
    public void InitializeUnit(int length)
    {
        PooledUnit = new List<UnitParent>(Math.Max(length, 0));
        for (int i = 0; i < length; i++)
            CreateUnitObjectInPool();
    }

    /// <summary>Makes one more unit, inactive, at the end of the list.</summary>
    public UnitParent CreateUnitObjectInPool()
    {
        var parent = Parent?.Owner ?? Owner;
        UnitParent unit;
        if (unitPooledObject is { } template)
        {
            var made = World.Instantiate(template.Owner, parent);
            unit = made.GetComponent<UnitParent>() ?? made.AddComponent<UnitParent>();
        }
        else
        {
            unit = World.CreateObject("Unit", parent).AddComponent<UnitParent>();
        }

        unit.Owner.SetActive(false);
        PooledUnit.Add(unit);
        return unit;
    }

    /// <summary>The first free unit in list order, or a new one when all are in use; the caller starts it.</summary>
    public UnitParent GetUnitPooledObject()
    {
        foreach (var unit in PooledUnit)
        {
            if (!unit.IsDestroyed && !unit.Owner.ActiveInHierarchy)
                return unit;
        }

        return CreateUnitObjectInPool();
    }
}
