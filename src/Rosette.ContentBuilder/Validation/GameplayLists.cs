namespace Rosette.ContentBuilder.Validation;

/// <summary>The gameplay scene's lists that steps index (content/tables/gameplay.json): sub-step names and stage rewards.</summary>
public sealed class GameplayLists
{
    public const string File = "tables/gameplay.json";

    public List<string> NameSubStep { get; set; } = [];
    public List<int> RewardStage { get; set; } = [];
}
