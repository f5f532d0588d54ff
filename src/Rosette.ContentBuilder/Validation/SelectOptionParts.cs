namespace Rosette.ContentBuilder.Validation;

/// <summary>
/// The fixed table by which a select-option step's group number dresses skin parts with the option's name.
/// Groups 1, 36, 51 and 60 build eyelash names from the level number instead, so they need level templates.
/// </summary>
public static class SelectOptionParts
{
    static readonly Dictionary<int, int[]> Parts = new()
    {
        [2] = [1], [28] = [1], [48] = [1], [57] = [1], [78] = [1],
        [4] = [2], [29] = [2], [49] = [2], [58] = [2], [76] = [2],
        [6] = [3, 4], [30] = [3, 4], [50] = [3, 4], [59] = [3, 4],
        [72] = [3], [74] = [4], [79] = [5], [73] = [6], [75] = [7],
        [33] = [11], [52] = [11], [61] = [11],
        [35] = [13], [54] = [13], [63] = [13],
        [3] = [15],
        [5] = [17], [34] = [17], [53] = [17], [62] = [17],
        [77] = [0],
    };

    public static readonly int[] EyelashGroups = [1, 36, 51, 60];

    /// <summary>The skin parts an option of the group dresses, or none for groups outside the table.</summary>
    public static IReadOnlyList<int> For(int group) => Parts.TryGetValue(group, out var parts) ? parts : [];
}
