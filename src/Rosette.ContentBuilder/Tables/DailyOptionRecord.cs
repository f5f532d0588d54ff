namespace Rosette.ContentBuilder.Tables;

/// <summary>An option given on claiming a day: group and option index.</summary>
public sealed class DailyOptionRecord
{
    public int TypeOption { get; set; }
    public int IndexOption { get; set; }
}
