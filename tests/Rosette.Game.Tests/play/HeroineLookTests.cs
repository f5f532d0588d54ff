using Rosette.Game.Play;
using STATE = Rosette.Game.Core.DataParamManager.STATEGAMEPLAY;

namespace Rosette.Game.Tests.Play;

/// <summary>
/// The heroine in the shipped levels: what a tap step puts on her is worn by her own rig once the
/// step is done (so it turns with her head), and a one-shot animation of a step ends in her idle loop
/// instead of holding its last pose (closed eyes, a lean) for the rest of the level.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class HeroineLookTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    private const int BlushPart = 17;

    [Fact]
    public void The_blush_tapped_onto_her_cheeks_is_worn_by_her_rig_after_next_and_its_picture_is_put_away()
    {
        var f = At(2, "Step Blush Tap");
        var blush = f.Step("Step Blush Tap");
        var cheeks = blush.CurrentFirstTarget!;

        f.Play.ChangeSkinForSelectOption(1);
        f.TapWorld(new System.Numerics.Vector2(cheeks.Transform.Position.X, cheeks.Transform.Position.Y));
        Assert.True(f.Screen.GetBtnNextDisplay(), "the tap on her left cheek missed");
        Assert.True(cheeks.sp[1].ActiveSelf);
        Assert.Equal("None", f.Level.nameSkinCustom[BlushPart]);

        f.Screen.BtnNextStep();

        Assert.Equal("Soft", f.Level.nameSkinCustom[BlushPart]);
        Assert.All(cheeks.sp, picture => Assert.False(picture.ActiveSelf));
    }

    [Theory]
    [InlineData(2, "Step Relax", "eyesClosed")]
    [InlineData(9, "Step Surprise", "surprised")]
    public void After_a_step_plays_her_animation_once_she_goes_back_to_idle(int level, string step, string animation)
    {
        var f = At(level, step);
        var rig = f.Level.sa!.AnimationState;
        Assert.Equal(animation, rig.GetCurrent(0)!.Animation.Name);

        Assert.True(f.Game.Host.RunUntil(() => rig.GetCurrent(0)!.Animation.Name == LevelController.IdleAnimation, 5),
            $"she kept '{rig.GetCurrent(0)!.Animation.Name}' after the step");
        Assert.True(rig.GetCurrent(0)!.Loop);
    }

    // The level with every step before the named one skipped, the named one entered.
    private PlayFixture At(int level, string stepName)
    {
        var f = new PlayFixture(1);
        content.AddTo(f.Game.Assets);
        f.Enter(level - 1);
        f.RunUntilState(STATE.PLAY, 5);
        var step = f.Step(stepName);
        foreach (var earlier in f.Level.dragObjs.TakeWhile(s => s != step))
            earlier.SkipFunc();
        f.Play.dragObj?.Owner.SetActive(false);
        f.Play.indexDragObj = f.Level.dragObjs.IndexOf(step);
        f.Play.GetDataForCurrentDragObj();
        if (step.type != DragObject.TYPE.JUSTPLAYANIM)
            f.RunUntilState(STATE.PLAY, 5);
        else
            f.Game.Host.RunUntil(() => f.Level.sa!.AnimationState.GetCurrent(0)?.Animation.Name != "idle", 3);
        return f;
    }
}
