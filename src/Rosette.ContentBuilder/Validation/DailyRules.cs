/*
 * Yields an issue for each broken day or reward, and nothing at all when the daily table is null.
 */
namespace Rosette.ContentBuilder.Validation;

/// <summary>Exactly seven days; every option reward names an existing option.</summary>
public sealed class DailyRules : IContentRule
{
    public const int Days = 7;

    public IEnumerable<ValidationIssue> Check(ContentSet content)
    {
        if (content.Daily is not { } days) yield break;
        const string file = ContentSet.DailyFile;
        if (days.Count != Days)
            yield return new(file, "daily-days", $"{days.Count} days; the calendar has exactly {Days}");
        // Loops over the days present, not over Days, so a table of the wrong length still has its
        // entries checked; day numbers count from 0.
        for (var d = 0; d < days.Count; d++)
        {
            if (days[d].cashReward < 0)
                yield return new(file, "daily-cash", $"day {d} pays negative cash");
            foreach (var reward in days[d].info)
            {
                var groups = content.Options;
                if (groups is null) continue;
                // The group index is tested before groups[reward.typeOption] is read, which would
                // throw on a bad one.
                if (reward.typeOption < 0 || reward.typeOption >= groups.Count
                    || reward.indexOption < 0 || reward.indexOption >= groups[reward.typeOption].infoOption.Length)
                    yield return new(file, "daily-option", $"day {d} gives option {reward.indexOption} of group {reward.typeOption}, which does not exist");
            }
        }
    }
}
