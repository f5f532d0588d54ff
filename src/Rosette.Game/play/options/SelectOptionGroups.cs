namespace Rosette.Game.Play.Options;

/// <summary>
/// The skin changes each option of a choose-an-option step makes, by option group. Groups of the
/// eyelash kind name their skins after the level; the others wear the option's own skin on one or
/// two parts. A group number outside this table has no per-option groups at all.
/// </summary>
public static class SelectOptionGroups
{
    /// <summary>
    /// The skin entries of every option of group <paramref name="group"/>, one list per option in
    /// table order, or an empty list when the group has no per-option groups.
    /// </summary>
    /// <param name="level">The level number as text (the level root's name without "Level ").</param>
    /// <param name="nameItems">The options' skin names, in table order.</param>
    public static List<List<SkinEntry>> Build(int group, string level, IReadOnlyList<string> nameItems)
    {
        var groups = new List<List<SkinEntry>>(nameItems.Count);
        if (!HasGroups(group))
            return groups;
        for (int k = 0; k < nameItems.Count; k++)
            groups.Add(EntriesOf(group, k, level, nameItems[k]));
        return groups;
    }

    /// <summary>The level number as the skin names use it: the level root's name without "Level ".</summary>
    public static string LevelNumber(string levelRootName) => levelRootName.Replace("Level ", "", StringComparison.Ordinal);

    /// <summary>Whether the group's options each get their own target group.</summary>
    public static bool HasGroups(int group) => EntriesOf(group, 0, "", "") is { Count: > 0 };

    /// <summary>The skin entries of option <paramref name="k"/> of <paramref name="group"/>, in the order they apply.</summary>
    public static List<SkinEntry> EntriesOf(int group, int k, string level, string name)
    {
        switch (group)
        {
            case 1:
                string open = $"Eyelash_lv{level}_{k + 2}";
                string closed = $"Eyelash_Close_lv{level}_2";
                return [new(9, open), new(10, open), new(7, closed), new(8, closed)];
            case 36 or 51 or 60:
                string lash = $"Eyelash_lv{level}_{k + 1}";
                return [new(7, lash), new(8, lash)];
            case 6 or 30 or 50 or 59:
                return [new(3, name), new(4, name)];
        }
        int part = SinglePart(group);
        return part >= 0 ? [new(part, name)] : [];
    }

    // Groups whose option puts its own skin on one part; -1 for a group outside the table.
    private static int SinglePart(int group) => group switch
    {
        2 or 28 or 48 or 57 or 78 => 1,
        76 or 4 or 29 or 49 or 58 => 2,
        72 => 3,
        74 => 4,
        79 => 5,
        73 => 6,
        75 => 7,
        33 or 52 or 61 => 11,
        35 or 54 or 63 => 13,
        3 => 15,
        5 or 34 or 53 or 62 => 17,
        77 => 0,
        _ => -1,
    };
}
