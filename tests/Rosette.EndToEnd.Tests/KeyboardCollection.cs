namespace Rosette.EndToEnd.Tests;

/// <summary>Tests that press keys run alone: a window opening elsewhere would take the keyboard focus.</summary>
[CollectionDefinition(nameof(KeyboardTests), DisableParallelization = true)]
public sealed class KeyboardCollection;
