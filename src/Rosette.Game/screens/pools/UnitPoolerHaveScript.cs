namespace Rosette.Game.Screens;

/// <summary>One pool's description: the unit template and how many units are made when the pool is built.</summary>
public sealed class UnitPoolerHaveScript
{
    public UnitParent? unit;
    public int amount;
}
