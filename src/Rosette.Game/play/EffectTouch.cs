using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Input;

namespace Rosette.Game.Play;

/// <summary>
/// Shows a short tap animation under every new touch while its object is shown (the menu and the
/// result panel). Units are made from <see cref="unitTemplate"/> and reused once hidden; the list
/// grows when every unit is busy.
/// </summary>
public sealed class EffectTouch : Component
{
    public Touch touch;
    public Vector2 mousePos;
    [NotCopied] public EffectTouchTemplate? effectTouchTemplate;

    /// <summary>The tap unit to copy.</summary>
    public SceneObject? unitTemplate;

    private readonly List<EffectTouchTemplate> units = [];

    protected override void OnFrame()
    {
        if (Input.TouchCount == 0)
            return;
        touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
            DownFunc();
    }

    public void DownFunc()
    {
        if (World.MainCamera is not { } cam)
            return;
        var world = cam.ScreenToWorldPoint(new Vector3(touch.Position, 0f));
        mousePos = new Vector2(world.X, world.Y);
        effectTouchTemplate = FreeUnit();
        effectTouchTemplate?.OnStart(Vector3.One, mousePos);
    }

    /// <summary>Number of tap units made so far.</summary>
    public int UnitCount => units.Count;

    private EffectTouchTemplate? FreeUnit()
    {
        foreach (var unit in units)
            if (!unit.IsDestroyed && !unit.Owner.ActiveSelf)
                return unit;
        if (unitTemplate is null)
            return null;
        var made = World.Instantiate(unitTemplate, Owner).GetComponent<EffectTouchTemplate>();
        if (made is not null)
            units.Add(made);
        return made;
    }
}
