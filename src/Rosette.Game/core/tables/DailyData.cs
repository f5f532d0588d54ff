namespace Rosette.Game.Core;

/// <summary>The daily-reward calendar, one entry per day (0–6).</summary>
public sealed class DailyData
{
    public InfoDaily[] infoDaily = [];

    public sealed class InfoDaily
    {
        public int cashReward;

        /// <summary>Options unlocked for good on claiming the day.</summary>
        public Info[] info = [];

        /// <summary>One option reward: group <see cref="typeOption"/>, option <see cref="indexOption"/>.</summary>
        public sealed class Info
        {
            public int typeOption;
            public int indexOption;
        }
    }
}
