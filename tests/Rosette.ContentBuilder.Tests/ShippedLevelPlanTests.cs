using Rosette.ContentBuilder.Validation;

namespace Rosette.ContentBuilder.Tests;

/// <summary>Chapter 1's levels follow the content plan: enough steps and kinds, and every kind early on.</summary>
public class ShippedLevelPlanTests
{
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
        Assert.Equal(7, levels.Take(5).SelectMany(l => l.Steps).Select(s => s.Kind).Distinct().Count());
    }

    [Fact]
    public void Level_1_opens_with_a_drag_then_an_erase_a_choice_and_an_animation()
    {
        Assert.Equal(["DRAGTOTARGETPLAYANIM", "ERASE", "SELECTOPTION", "JUSTPLAYANIM"], Level(1).Steps.Select(s => s.Kind));
    }
}
