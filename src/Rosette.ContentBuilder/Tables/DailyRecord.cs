namespace Rosette.ContentBuilder.Tables;

/// <summary>One day of daily.json (InfoDaily).</summary>
public sealed class DailyRecord
{
    public int CashReward { get; set; }
    public List<DailyOptionRecord> Info { get; set; } = [];
}

/// <summary>An option given on claiming a day: group and option index.</summary>
public sealed class DailyOptionRecord
{
    public int TypeOption { get; set; }
    public int IndexOption { get; set; }
}
