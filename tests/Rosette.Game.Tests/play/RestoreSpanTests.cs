/*
 * Checks the progress ratio of a restore step without a level or a gameplay controller. The test
 * builds one DragObject whose single group holds two surfaces, gives each surface a reading, and
 * compares CalculateFinishEraseOrRestore with the expected share.
 */
using Rosette.Engine.Hosting;
using Rosette.Game.Play;

namespace Rosette.Game.Tests.Play;

[Collection(StaticsCollection.Name)]
public sealed class RestoreSpanTests
{
    [Theory]
    [InlineData(0.9f, 1.0f, 0.5f, 0.45f, 0.5f)]   // span sum 1.9; (1.9 - 0.95) / 1.9
    [InlineData(0.9f, 1.0f, 0.9f, 1.0f, 0f)]      // nothing rubbed yet
    [InlineData(0.9f, 1.0f, 0f, 0f, 1f)]          // both rubbed into view
    public void A_restore_group_measures_what_is_rubbed_against_the_sum_of_its_filled_readings(
        float filledA, float filledB, float nowA, float nowB, float ratio)
    {
        var world = new GameHost().World;
        var step = world.CreateObject("Step").AddComponent<DragObject>();
        step.type = DragObject.TYPE.RESTORE;
        var a = Surface(world, "A", nowA);
        var b = Surface(world, "B", nowB);
        // Both targets sit in one group, so their readings are added before the division: 0.5 +
        // 0.45 leaves 0.95 of 1.9.
        step.infoLstTargetObjects = [new DragObject.InfoLstTargetObject { infoTargetObj = [new() { targetObjs = a }, new() { targetObjs = b }] }];
        step.maxTotalProcessCalculate = filledA + filledB;

        Assert.Equal(ratio, step.CalculateFinishEraseOrRestore(), 3);
    }

    private static TargetObject Surface(Rosette.Engine.Core.World world, string name, float reading)
    {
        var obj = world.CreateObject(name);
        var target = obj.AddComponent<TargetObject>();
        var surface = obj.AddComponent<TestSurface>();
        // In restore mode the reading falls as the surface is rubbed, so 0 counts as fully done.
        surface.SetMode(erase: false);
        surface.CurrentProgress = reading;
        target.scratchCardManager = surface;
        return target;
    }
}
