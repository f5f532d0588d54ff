/*
 * Loads the level templates straight from the repository's content folder, not from a fixture, and
 * checks how their steps are spread over the levels. Changing a shipped level can therefore fail
 * these tests without any change to code. Level does the loading, and the tests then compare the
 * Kind and the flags of the steps within a level or across a chapter.
 */
using Rosette.ContentBuilder.Validation;

namespace Rosette.ContentBuilder.Tests;

/// <summary>The shipped levels follow the content plan: enough steps and kinds, and every kind early on or within the chapter.</summary>
public class ShippedLevelPlanTests
{
    /// <summary>
    /// Asserts that loading raised no issue before the level is returned, so a template that can't
    /// be read fails here and not later as a null reference.
    /// </summary>
    static LevelTemplate Level(int number)
    {
        var path = Path.Combine(RepositoryRoot.Find(), "content", LevelTemplateRules.Folder, $"Level {number}.json");
        var level = LevelTemplate.Load(path, path, out var issue);
        Assert.Null(issue);
        return level!;
    }

    [Fact]
    public void Every_level_of_chapter_1_has_four_steps_of_three_kinds_and_the_first_five_show_all_seven()
    {
        var levels = Enumerable.Range(1, 12).Select(Level).ToList();
        Assert.All(levels, l =>
        {
            Assert.True(l.Steps.Count >= 4, $"Level {l.Number} has {l.Steps.Count} steps");
            Assert.True(l.Steps.Select(s => s.Kind).Distinct().Count() >= 3, $"Level {l.Number} has fewer than three kinds of step");
        });
        // Pools the steps of levels 1 to 5; the count must be exactly seven, so a new eighth kind
        // used there fails as well.
        Assert.Equal(7, levels.Take(5).SelectMany(l => l.Steps).Select(s => s.Kind).Distinct().Count());
    }

    /// <summary>
    /// Both ends are included: 13 to 19 is 19 - 13 + 1 = 7 levels.
    /// </summary>
    [Theory]
    [InlineData(13, 19)]
    [InlineData(20, 26)]
    [InlineData(27, 33)]
    [InlineData(34, 40)]
    public void A_later_chapter_uses_every_kind_restores_a_surface_flies_pictures_in_and_revisits_a_choice_pair(int first, int last)
    {
        var levels = Enumerable.Range(first, last - first + 1).Select(Level).ToList();
        Assert.All(levels, l => Assert.InRange(l.Steps.Count, 4, 9));
        Assert.All(levels, l => Assert.True(l.Steps.Select(s => s.Kind).Distinct().Count() >= 3, $"Level {l.Number} has fewer than three kinds of step"));
        Assert.Equal(7, levels.SelectMany(l => l.Steps).Select(s => s.Kind).Distinct().Count());
        Assert.Contains(levels, l => l.Steps.Any(s => s.Kind == "RESTORE"));
        Assert.Contains(levels, l => l.Steps.Any(s => s.Kind == "TAPANDSELECTOPTIONSPAWNOBJ"));
        Assert.Contains(levels, l => l.Steps.Any(s => s.Bool("displayBtnSkip")));
        // Zipping the steps with themselves shifted by one pairs neighbours: A, B, C gives (A, B)
        // and (B, C). So the two steps that allow going back must follow each other directly.
        Assert.Contains(levels, l => l.Steps.Zip(l.Steps.Skip(1)).Any(p => p.First.Bool("canBackPlay") && p.Second.Bool("canBackPlay")));
        // The joined kinds act as a signature, so no two levels of a chapter may have the same
        // kinds in the same order.
        Assert.Equal(levels.Count, levels.Select(l => string.Join(",", l.Steps.Select(s => s.Kind))).Distinct().Count());
    }

    [Fact]
    public void Level_1_opens_with_a_drag_then_an_erase_a_choice_and_an_animation()
    {
        Assert.Equal(["DRAGTOTARGETPLAYANIM", "ERASE", "SELECTOPTION", "JUSTPLAYANIM"], Level(1).Steps.Select(s => s.Kind));
    }
}
