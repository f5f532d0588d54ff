/*
 * Checks the table that turns a group number, a level number and the option names into one list of
 * skin entries per option. The listed groups of the theory put the option's own name on fixed
 * parts, while groups 1 and 36 build the skin name from the level number and the option's place.
 * Numbers without a table entry give an empty result.
 */
using Rosette.Game.Play.Options;

namespace Rosette.Game.Tests.Play.Options;

public sealed class SelectOptionGroupsTests
{
    private static readonly string[] FiveOptions = ["a", "b", "c", "d", "e"];

    [Fact]
    public void Group_36_on_level_7_gives_one_group_per_option_named_after_the_level()
    {
        var groups = SelectOptionGroups.Build(36, "7", FiveOptions);

        Assert.Equal(5, groups.Count);
        // Option "c" has index 2 and gets suffix 3; its own name is not used.
        Assert.Equal([new SkinEntry(7, "Eyelash_lv7_3"), new SkinEntry(8, "Eyelash_lv7_3")], groups[2]);
    }

    [Fact]
    public void Group_1_sets_open_and_closed_eyelashes_in_order()
    {
        // Here index 0 already gives suffix 2, so the suffix is not counted as in group 36, where
        // index 2 gives 3.
        var groups = SelectOptionGroups.Build(1, "12", ["x"]);

        Assert.Equal(
            [new SkinEntry(9, "Eyelash_lv12_2"), new SkinEntry(10, "Eyelash_lv12_2"), new SkinEntry(7, "Eyelash_Close_lv12_2"), new SkinEntry(8, "Eyelash_Close_lv12_2")],
            groups[0]);
    }

    [Theory]
    [InlineData(6, new[] { 3, 4 })]
    [InlineData(30, new[] { 3, 4 })]
    [InlineData(74, new[] { 4 })]
    [InlineData(2, new[] { 1 })]
    [InlineData(78, new[] { 1 })]
    [InlineData(76, new[] { 2 })]
    [InlineData(3, new[] { 15 })]
    [InlineData(52, new[] { 11 })]
    [InlineData(73, new[] { 6 })]
    [InlineData(72, new[] { 3 })]
    [InlineData(5, new[] { 17 })]
    [InlineData(62, new[] { 17 })]
    [InlineData(63, new[] { 13 })]
    [InlineData(75, new[] { 7 })]
    [InlineData(77, new[] { 0 })]
    [InlineData(79, new[] { 5 })]
    public void A_group_puts_the_options_own_skin_on_its_parts(int group, int[] parts)
    {
        var groups = SelectOptionGroups.Build(group, "3", FiveOptions);

        Assert.Equal(5, groups.Count);
        for (int k = 0; k < FiveOptions.Length; k++)
            Assert.Equal(parts.Select(part => new SkinEntry(part, FiveOptions[k])), groups[k]);
    }

    /// <summary>
    /// 7 lies between valid groups but has no entry of its own, so a plain range check would not
    /// do.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(80)]
    [InlineData(-1)]
    public void A_group_outside_the_table_has_no_groups(int group) =>
        Assert.Empty(SelectOptionGroups.Build(group, "3", FiveOptions));

    /// <summary>
    /// The two digit case shows that the whole remainder is taken, not just the last character.
    /// </summary>
    [Theory]
    [InlineData("Level 7", "7")]
    [InlineData("Level 12", "12")]
    public void The_level_number_is_the_root_name_without_its_prefix(string root, string number) =>
        Assert.Equal(number, SelectOptionGroups.LevelNumber(root));
}
