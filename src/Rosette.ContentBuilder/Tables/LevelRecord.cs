namespace Rosette.ContentBuilder.Tables;

/// <summary>One entry of levels.json (InfoLevel).</summary>
public sealed class LevelRecord
{
    public string NameLevel { get; set; } = "";
    public string IconLevel { get; set; } = "";
}
