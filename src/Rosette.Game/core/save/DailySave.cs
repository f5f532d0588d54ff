namespace Rosette.Game.Core;

/// <summary>The daily-reward calendar: one flag per day, true once that day's reward is claimed.</summary>
public sealed class DailySave
{
    public List<bool> takeReward = [];
}
