namespace Rosette.Game.Core;

/// <summary>The lists level steps index in the gameplay: the steps' analytics names and the cash of each stage's end.</summary>
public sealed class GameplayLists
{
    /// <summary>Analytics names of steps, indexed by a step's <c>indexNameSubStep</c>.</summary>
    public string[] nameSubStep = [];

    /// <summary>Cash of the end-of-stage panel, indexed by the stage counter.</summary>
    public int[] rewardStage = [];
}
