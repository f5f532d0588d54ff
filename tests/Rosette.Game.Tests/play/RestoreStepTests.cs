/*
 * Follows a restore step with two target groups, from the first rub to the tool's exit.
 * AtPaintInPlay plays the earlier steps of level index 1 to reach it, and HoldToolAt keeps the
 * tool over a surface while the test sets that surface's CurrentProgress by hand in place of real
 * scratching. Frames must run after each change, because the gameplay controller notices the new
 * reading only as the game runs.
 */
using System.Numerics;
using STATE = Rosette.Game.Core.DataParamManager.STATEGAMEPLAY;

namespace Rosette.Game.Tests.Play;

[Collection(StaticsCollection.Name)]
public sealed class RestoreStepTests
{
    private static PlayFixture AtPaintInPlay()
    {
        var f = new PlayFixture(2).Enter(1);
        f.RunUntilState(STATE.PLAY, 3);
        f.Play.ChangeSkinForSelectOption(0);
        f.Screen.BtnNextStep();
        f.Game.Host.RunSeconds(0.3);
        f.Play.ChangeSkinForSelectOption(0);
        f.Screen.BtnNextStep();
        f.RunUntilState(STATE.PLAY, 2);
        f.Play.ChangeSkinForSelectOption(0);
        f.TapWorld(new Vector2(-1f, 2f));
        f.Game.Host.RunSeconds(0.7);
        f.Screen.BtnNextStep();
        Assert.Same(f.Step("Step Paint"), f.Play.dragObj);
        f.RunUntilState(STATE.PLAY, 2);
        return f;
    }

    private static void HoldToolAt(PlayFixture f, Vector2 tipAt)
    {
        // The finger goes 0.3 below the wanted tip: for a tip at (-1.2, 1) it is held at (-1.2,
        // 0.7), the point the test also presses. The second that follows lets the tool catch up.
        f.Game.Host.Touch.Move(0, f.ScreenOf(tipAt - new Vector2(0f, 0.3f)));
        f.Game.Host.RunSeconds(1);
    }

    [Fact]
    public void Restore_groups_are_rubbed_into_view_one_after_another_then_the_tool_leaves_below()
    {
        var f = AtPaintInPlay();
        var paint = f.Step("Step Paint");
        var wall = f.Find("Wall").GetComponent<TestSurface>()!;
        var frame = f.Find("Frame");
        Assert.Equal(1f, paint.maxTotalProcessCalculate);
        Assert.False(frame.ActiveSelf);

        f.Game.Host.Touch.Press(0, f.ScreenOf(new Vector2(-1.2f, 0.7f)));
        HoldToolAt(f, new Vector2(-1.2f, 1f));
        Assert.True(f.Play.inCollider);
        // With a full reading of 1, half left means (1 - 0.5) / 1 = 0.5 done, enough to show Next;
        // 0.15 left, or 0.85 done, finishes the group.
        wall.CurrentProgress = 0.5f;
        f.Game.Host.RunFrames(1);
        Assert.True(f.Screen.GetBtnNextDisplay());
        wall.CurrentProgress = 0.15f;
        f.Game.Host.RunFrames(1);
        Assert.True(wall.Finished);
        Assert.Equal("Rose", f.Level.nameSkinCustom[2]);

        // The next group is not ready at once: the index and the frame's activation are checked
        // after 0.12 s, its full reading after another 0.12 s.
        f.Game.Host.RunSeconds(0.12);
        Assert.Equal(1, paint.indexTarget);
        Assert.True(frame.ActiveSelf);
        var frameSurface = frame.GetComponent<TestSurface>()!;
        Assert.True(frameSurface.Processing);
        f.Game.Host.RunSeconds(0.12);
        Assert.Equal(1f, frameSurface.CurrentProgress);

        HoldToolAt(f, new Vector2(1.2f, 4f));
        frameSurface.CurrentProgress = 0.1f;
        f.RunUntilState(STATE.MOVEOLDDRAGOBJ, 0.5);
        f.Game.Host.Touch.Release(0);
        f.Game.Host.RunSeconds(0.6);
        // The tool's exit point lies below the lower screen edge by the half-height divided by
        // 1.5. With a half-height of 6 and the camera at y 0, that is -6 - 4 = -10.
        float bottom = f.Camera.Transform.Position.Y - f.Camera.OrthographicSize - (f.Camera.OrthographicSize / 1.5f);
        Assert.Equal(bottom, paint.Transform.Position.Y, 3);
        Assert.False(paint.Owner.ActiveSelf);
        Assert.Same(f.Step("Step Smile"), f.Play.dragObj);
        f.RunUntilState(STATE.RESULT, 1);
    }
}
