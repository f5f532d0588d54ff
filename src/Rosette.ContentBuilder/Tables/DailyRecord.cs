namespace Rosette.ContentBuilder.Tables;

/// <summary>One day of daily.json (InfoDaily).</summary>
public sealed class DailyRecord
{
    public int CashReward { get; set; }
    public List<DailyOptionRecord> Info { get; set; } = [];
}
