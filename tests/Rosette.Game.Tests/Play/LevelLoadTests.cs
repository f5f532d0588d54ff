/*
 * Checks the state of a level right after PlayFixture enters it: steps listed and numbered in
 * order, linked to their level, and just the first one active.
 */
using Rosette.Game.Core;
using Rosette.Game.Play;

namespace Rosette.Game.Tests.Play;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class LevelLoadTests
{
    [Fact]
    public void Level_loads_with_its_steps_in_child_order_and_the_first_step_entered()
    {
        var f = new PlayFixture(1).Enter(0);

        Assert.Equal(["Step Wash", "Step Lipstick", "Step Pin", "Step Smile"], f.Level.dragObjs.Select(s => s.Owner.Name));
        Assert.Equal([0, 1, 2, 3], f.Level.dragObjs.Select(s => s.myIndex));
        Assert.All(f.Level.dragObjs, s => Assert.Same(f.Level, s.myLevel));
        Assert.Empty(f.Level.lstDragObjCanBack);
        Assert.Same(f.Step("Step Wash"), f.Play.dragObj);
        Assert.True(f.Step("Step Wash").Owner.ActiveSelf);
        Assert.All(f.Level.dragObjs.Skip(1), s => Assert.False(s.Owner.ActiveSelf));
    }
}
