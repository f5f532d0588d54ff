/*
 * Pins the text StepNames builds for a sub step, for a finished step and for the option a step
 * ends on. The methods are called as plain static functions on the small tables below, with no
 * world or host, and the sub step and option lookups answer an empty string when nothing matches.
 */
using Rosette.Game.Core;
using Rosette.Game.Play;
using static Rosette.Game.Play.DragObject;

namespace Rosette.Game.Tests.Play;

public sealed class StepNamesTests
{
    private static readonly string[] Names = ["comb", "wash"];

    /// <summary>
    /// One group with two options makes group 1 and option 2 the first indices past the end.
    /// </summary>
    private static readonly OptionData.InfoItemSelectOption[] Groups =
    [
        new() { nameItem = "Hair", infoOption = [new() { nameItem = "Braid" }, new() { nameItem = "Bun" }] },
    ];

    [Theory]
    [InlineData(0, "comb")]
    [InlineData(1, "wash")]
    [InlineData(2, "")]
    [InlineData(-1, "")]
    public void A_sub_step_is_named_from_the_list_or_left_empty(int index, string expected) =>
        Assert.Equal(expected, StepNames.SubStep(index, Names));

    /// <summary>
    /// JUSTPLAYANIM keeps its layer number although it plays an animation; DRAGTOTARGETPLAYANIM
    /// drops it.
    /// </summary>
    [Theory]
    [InlineData(TYPE.SELECTOPTION, "hair")]
    [InlineData(TYPE.TAPANDSELECTOPTION, "hair")]
    [InlineData(TYPE.TAPANDSELECTOPTIONSPAWNOBJ, "hair")]
    [InlineData(TYPE.DRAGTOTARGETPLAYANIM, "hair")]
    [InlineData(TYPE.ERASE, "hair_layer_12")]
    [InlineData(TYPE.RESTORE, "hair_layer_12")]
    [InlineData(TYPE.JUSTPLAYANIM, "hair_layer_12")]
    public void A_done_step_names_its_layer_unless_it_picks_an_option_or_plays_an_animation(TYPE type, string expected) =>
        Assert.Equal(expected, StepNames.Done(type, "hair", 12));

    /// <summary>
    /// The ERASE case uses indices that would find Bun, so the type alone leaves the name empty.
    /// </summary>
    [Theory]
    [InlineData(TYPE.SELECTOPTION, 0, 1, "Bun")]
    [InlineData(TYPE.TAPANDSELECTOPTIONSPAWNOBJ, 0, 0, "Braid")]
    [InlineData(TYPE.SELECTOPTION, 0, 2, "")]
    [InlineData(TYPE.SELECTOPTION, 1, 0, "")]
    [InlineData(TYPE.SELECTOPTION, -1, 0, "")]
    [InlineData(TYPE.ERASE, 0, 1, "")]
    public void An_option_step_reports_the_option_it_ends_on(TYPE type, int group, int option, string expected) =>
        Assert.Equal(expected, StepNames.Option(type, group, option, Groups));

    [Fact]
    public void Without_an_option_table_no_option_is_named() =>
        Assert.Equal("", StepNames.Option(TYPE.SELECTOPTION, 0, 0, null));
}
