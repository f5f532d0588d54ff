namespace Rosette.EndToEnd.Tests;

/// <summary>
/// Level 13's timed walk runs alone: a window opening elsewhere takes the focus, and a game in "Play"
/// that loses the focus stops the running step, so the drag the script is making comes to nothing.
/// </summary>
[CollectionDefinition(nameof(Level13Tests), DisableParallelization = true)]
public sealed class Level13Collection;
