/*
 * Checks LevelController apart from the normal course of play: skin changes on the heroine, effect
 * positions, step setup, the end of a level without a flash animation, and the names that Load
 * writes into steps by level number. The first cases use the level the fixture has entered. The
 * patch cases build a small level with LevelWithStep, call Load themselves and read the names back
 * from the step, so anything Load should see must be set before that call.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Game.Play;
using static Rosette.Game.Play.DragObject;

namespace Rosette.Game.Tests.Play;

[Collection(StaticsCollection.Name)]
public sealed class LevelControllerTests
{
    /// <summary>
    /// With alternatives false, ChangeSkin applies all pairs in order and the index is not used;
    /// with true, the index picks one pair out of the list.
    /// </summary>
    private static InfoSkinChange Change(bool alternatives, params (int Part, string Name)[] pairs) => new()
    {
        oneOfAllSkin = alternatives,
        infoSkin = [.. pairs.Select(p => new InfoSkin { indexSkinChange = p.Part, nameSkinChange = p.Name })],
    };

    [Fact]
    public void Change_skin_applies_every_pair_in_order_or_only_the_chosen_one_and_rebuilds_the_composite()
    {
        var f = new PlayFixture(1).Enter(0);
        var level = f.Level;

        // Both pairs write part 1, so the later one wins and "Braid" remains. The -1 stands for no
        // choice.
        level.ChangeSkin(Change(false, (1, "Rose"), (1, "Braid")), -1);
        Assert.Equal("Braid", level.nameSkinCustom[1]);
        // The rig must wear the level's composite itself, and the slot lookup shows that the
        // composite has a hair attachment to draw.
        Assert.Same(level.characterSkin, level.sa!.Skeleton.Skin);
        Assert.NotNull(level.characterSkin!.GetAttachment(level.sa.Skeleton.FindSlot("hair")!.Data.Index, "hair"));

        // Index 1 counts from zero and picks the middle pair, which sets part 1 to "Messy".
        level.ChangeSkin(Change(true, (2, "Rose"), (1, "Messy"), (2, "Bare")), 1);
        Assert.Equal("Messy", level.nameSkinCustom[1]);
        Assert.Equal("Bare", level.nameSkinCustom[2]);
    }

    [Fact]
    public void Effect_positions_come_from_listed_bones_except_the_last_and_out_of_range_indices()
    {
        var f = new PlayFixture(1).Enter(0);
        var level = f.Level;
        var neck = level.sa!.FindBone("neck")!;

        Assert.Equal(level.sa.GetWorldPosition(neck), level.GetPosForEffectSelectOption(1));
        // Zero is also the answer for an index without a position, so the neck must be away from
        // the origin for the comparison above to mean anything.
        Assert.NotEqual(Vector2.Zero, level.GetPosForEffectSelectOption(1));
        Assert.Equal(Vector2.Zero, level.GetPosForEffectSelectOption(2));
        Assert.Equal(Vector2.Zero, level.GetPosForEffectSelectOption(-1));
    }

    [Fact]
    public void Steps_are_set_up_for_their_kind_a_moment_after_the_level_is_placed()
    {
        var f = new PlayFixture(1).Enter(0);
        var surface = f.Find("Dirt").GetComponent<TestSurface>()!;
        Assert.True(surface.Built);
        // The surface is built as soon as the level is entered, but the rest of the setup comes a
        // moment later, so 0.06 s is run before it is read.
        f.Game.Host.RunSeconds(0.06);
        Assert.Equal(1f, surface.MaxFinish);
        Assert.False(f.Find("Lip Left").GetComponent<TargetObject>()!.collider2D!.Enabled);
        Assert.Equal(0, f.Find("Lip Left").GetComponent<TargetObject>()!.indexSkin);
    }

    [Fact]
    public void A_heroine_without_the_flash_animation_still_leads_to_the_picture()
    {
        var f = new PlayFixture(1);
        // Renaming the animation in the rig's text gives a heroine who has no "FlashScreen". She
        // is registered under the usual name before Enter, so the level picks her up.
        string rig = File.ReadAllText(Path.Combine(PlayFixture.FixturesFolder(), "heroine.json")).Replace("\"FlashScreen\"", "\"Wave\"");
        Rosette.Engine.Skeletal.SkeletonLibrary.For(f.World).Add("heroine", Rosette.Engine.Skeletal.SkeletonData.Parse(rig));
        f.Enter(0);
        int pictures = 0;
        f.Play.PictureRequested += () => pictures++;

        // Standing on the last step makes the next call end the level instead of entering another
        // step.
        f.Play.indexDragObj = f.Level.dragObjs.Count - 1;
        f.Play.FinialNextStepOrEndGame();

        Assert.Equal(Rosette.Game.Core.DataParamManager.STATEGAMEPLAY.RESULT, f.State);
        // No time is run after the call, so without the animation the picture is requested at
        // once, and only once.
        Assert.Equal(1, pictures);
    }

    /// <summary>
    /// The values sit on both sides of each limit: 30 and 40 keep "Designed", while 31 and 39
    /// become "Lip_31" and "Lip_39".
    /// </summary>
    [Theory]
    [InlineData(30, false)]
    [InlineData(31, true)]
    [InlineData(39, true)]
    [InlineData(40, false)]
    public void Level_number_name_patches_apply_only_from_31_to_39(int number, bool patched)
    {
        var f = new PlayFixture(1).Enter(0);
        var level = LevelWithStep(f.World, number, "DragObjHaveAnimPhanMa1 DragObjHaveAnimLip", out var step);

        level.Load();

        string expected = patched ? "Lip_" + number : "Designed";
        // Only the last group is renamed; the first must come through Load unchanged.
        Assert.Equal(expected, step.infoLstTargetObjects[^1].infoLstSkinChange.infoSkin[0].nameSkinChange);
        Assert.Equal("First", step.infoLstTargetObjects[0].infoLstSkinChange.infoSkin[0].nameSkinChange);
    }

    [Fact]
    public void The_before_action_patch_names_brows_lashes_and_shadow_after_the_level()
    {
        var f = new PlayFixture(1).Enter(0);
        var level = LevelWithStep(f.World, 33, "DragObjNotHaveAnimChonEyeLash", out var step);
        // Set before Load, which replaces the names a, b and c but leaves the part numbers 11, 9
        // and 14 in their order.
        step.infoSkinMainBeforeAction = Change(false, (11, "a"), (9, "b"), (14, "c"));

        level.Load();

        Assert.Equal(["Eyebrow_33", "Eyelash_lv33_0", "Eyeshadow_33"], step.infoSkinMainBeforeAction.infoSkin.Select(s => s.nameSkinChange));
        Assert.Equal([11, 9, 14], step.infoSkinMainBeforeAction.infoSkin.Select(s => s.indexSkinChange));
    }

    [Theory]
    [InlineData("DragObjNotHaveAnimDinhDaMatPhai", "Eyeshadow_Ruby_3")]
    [InlineData("DragObjNotHaveAnimDinhDaMatTrai", "Eyeshadow_Ruby_3")]
    [InlineData("DragObjNotHaveAnimDinhDaLip", "Lip_Decor_33")]
    public void The_gem_patches_name_the_first_group_after_the_level(string stepName, string expected)
    {
        var f = new PlayFixture(1).Enter(0);
        var level = LevelWithStep(f.World, 33, stepName, out var step);

        level.Load();

        Assert.Equal(expected, step.infoLstTargetObjects[0].infoLstSkinChange.infoSkin[0].nameSkinChange);
        // Only the name changes: the first group still points at part 17, and the last group is
        // left alone. In the lip case above it is the other way round.
        Assert.Equal(17, step.infoLstTargetObjects[0].infoLstSkinChange.infoSkin[0].indexSkinChange);
        Assert.Equal("Designed", step.infoLstTargetObjects[^1].infoLstSkinChange.infoSkin[0].nameSkinChange);
    }

    /// <summary>
    /// Builds a level with a single step but does not load it, so a caller can still change the
    /// step. The number goes in only through the root's name, which is therefore where Load gets
    /// it. Two groups with different names and parts let a case tell which of them was patched.
    /// </summary>
    private static LevelController LevelWithStep(World world, int number, string stepName, out DragObject step)
    {
        var root = world.CreateObject("Level " + number);
        var level = root.AddComponent<LevelController>();
        // A child without a DragObject stands before the step, so Load has to cope with children
        // that are not steps.
        world.CreateObject("Not a step", root);
        var stepObject = world.CreateObject(stepName, root);
        step = stepObject.AddComponent<DragObject>();
        step.type = TYPE.ERASE;
        step.infoLstTargetObjects =
        [
            new InfoLstTargetObject { infoLstSkinChange = Change(false, (17, "First")) },
            new InfoLstTargetObject { infoLstSkinChange = Change(false, (13, "Designed")) },
        ];
        return level;
    }
}
