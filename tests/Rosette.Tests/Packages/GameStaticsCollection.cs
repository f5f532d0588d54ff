namespace Rosette.Tests.Packages;

/// <summary>Tests that run the data manager use the game's process-wide statics: one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
