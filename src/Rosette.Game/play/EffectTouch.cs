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

    [NotCopied] private UnitShelf? shelf;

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
        if (unitTemplate is null)
            return;
        shelf ??= new UnitShelf(unitTemplate, Owner);
        effectTouchTemplate = shelf.Spawn(Vector3.One, mousePos) as EffectTouchTemplate;
    }

    /// <summary>Number of tap units made so far.</summary>
    public int UnitCount => shelf?.Count ?? 0;
}
