using Rosette.Engine.Core;

namespace Rosette.Game.Play.Options;

/// <summary>Finds the gameplay controller the option panel works with.</summary>
public static class SelectOptionGameplayLookup
{
    /// <summary>The registered gameplay controller, or null when there is none or it was destroyed with its scene.</summary>
    public static ISelectOptionGameplay? FindSelectOptionGameplay(this World world) =>
        world.Services.Find<ISelectOptionGameplay>() is { } gameplay && gameplay is not Component { IsDestroyed: true } ? gameplay : null;
}
