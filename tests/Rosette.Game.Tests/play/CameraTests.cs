/*
 * Checks how the play camera moves: a zoom and move together, a zoom that replaces a running one,
 * and the shift for the collapsible banner. Most tests start from InPlay, which waits for PLAY so
 * that the opening framing is over. They then run the host to just before or just after the
 * expected end of a motion and compare the camera with its target.
 */
using Rosette.Game.Core;
using Rosette.Game.Services.Ads;
using STATE = Rosette.Game.Core.DataParamManager.STATEGAMEPLAY;

namespace Rosette.Game.Tests.Play;

/// <summary>
/// The play state and AdsManager.instance are static, so these tests must not run beside others
/// that use them.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class CameraTests
{
    private static PlayFixture InPlay()
    {
        var f = new PlayFixture(1).Enter(0);
        f.RunUntilState(STATE.PLAY, 3);
        return f;
    }

    [Fact]
    public void A_combined_zoom_and_move_completes_once_after_a_second()
    {
        var f = InPlay();
        int completions = 0;
        f.Play.orthorZoom = 5f;
        f.Play.ZoomAndMoveCamera(true, true, new System.Numerics.Vector3(1f, 1f, -10f), () => completions++);

        // 0.97 seconds is just short of the one-second motion, and 0.1 more takes it past the end.
        f.Game.Host.RunSeconds(0.97);
        Assert.Equal(0, completions);
        Assert.True(f.Play.camAction);
        f.Game.Host.RunSeconds(0.1);
        Assert.Equal(1, completions);
        Assert.False(f.Play.camAction);
        Assert.Equal(5f, f.Play.previousCamOrthoSize, 3);
        // Zoom and move are two motions with one callback. The extra second shows that it does not
        // fire again.
        f.Game.Host.RunSeconds(1);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_second_zoom_stops_the_first_and_runs_from_the_current_size()
    {
        var f = InPlay();
        f.Play.orthorZoom = 2f;
        f.Play.ZoomAndMoveCamera(true, false, default, null);
        f.Game.Host.RunSeconds(0.5);
        float halfway = f.Camera.OrthographicSize;
        f.Play.orthorZoom = 6f;
        f.Play.ZoomAndMoveCamera(true, false, default, null);
        f.Game.Host.RunSeconds(0.6);
        // A first zoom still running would pull the size down towards 2, below halfway. After 1.1
        // seconds in all, the second has reached 6.
        Assert.InRange(f.Camera.OrthographicSize, halfway, 6f);
        f.Game.Host.RunSeconds(0.5);
        Assert.Equal(6f, f.Camera.OrthographicSize, 3);
    }

    /// <summary>
    /// The durations fit 1 minus the offset with a floor of 0.6: 0.3 gives 0.7, while 0.5 and 0.8
    /// both give 0.6.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.7f)]
    [InlineData(0.5f, 0.6f)]
    [InlineData(0.8f, 0.6f)]
    public void An_expanded_banner_shifts_the_camera_down_by_the_step_offset(float offset, float seconds)
    {
        var f = InPlay();
        float resting = f.Camera.Transform.Position.Y;
        // Set before the shift, so that the camera has a resting height to return to when the
        // banner collapses.
        f.Play.yOrginBeforeMoveCamtimeMoveCamForCollapsibleBanner = resting;
        f.Play.dragObj!.yTempForCollapsible = offset;

        f.Play.ChangePosOfLevelForCollapsibleBanner(true);
        Assert.Equal(seconds, f.Play.timeMoveCamForCollapsibleBanner, 3);
        f.Game.Host.RunSeconds(seconds + 0.05);
        Assert.Equal(resting - offset, f.Camera.Transform.Position.Y, 3);

        f.Play.ChangePosOfLevelForCollapsibleBanner(false);
        f.Game.Host.RunSeconds(1.05);
        Assert.Equal(resting, f.Camera.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_banner_is_ignored_while_framing_and_a_collapse_in_result_leaves_the_camera()
    {
        var f = new PlayFixture(1).Enter(0);
        Assert.True(f.Play.camAction);
        f.Play.dragObj!.yTempForCollapsible = 0.4f;
        f.Play.ChangePosOfLevelForCollapsibleBanner(true);
        f.Game.Host.RunSeconds(1.1);
        // The request came while camAction was true, so the framing ends at its own height of 2
        // with no shift.
        Assert.Equal(2f, f.Camera.Transform.Position.Y, 3);

        // The bring-in applies the shift when the banner is still expanded.
        AdsManager.instance!.collapsibleBannerIsExpand = true;
        f.Play.MoveDragObjBegin();
        f.Game.Host.RunSeconds(0.7);
        // The resting height of 2 less the step's offset of 0.4.
        Assert.Equal(1.6f, f.Camera.Transform.Position.Y, 3);

        DataParamManager.state = STATE.RESULT;
        // In RESULT a collapse must not move the camera, which stays at 1.6 and does not return to
        // 2.
        f.Play.ChangePosOfLevelForCollapsibleBanner(false);
        f.Game.Host.RunSeconds(1.1);
        Assert.Equal(1.6f, f.Camera.Transform.Position.Y, 3);
    }
}
