using System.Numerics;
using STATE = Rosette.Game.Core.DataParamManager.STATEGAMEPLAY;

namespace Rosette.Game.Tests.Play;

/// <summary>
/// The shipped Level 1 in the composed scene, held in its steady phases (the tool following a finger,
/// a face being rubbed, the option panel open): once warm, those frames allocate nothing. Counted bytes,
/// not time, so the guard holds on any machine.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class SteadyFrameAllocationTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    private const int WarmFrames = 180;
    private const int MeasuredFrames = 120;

    [Fact]
    public void Following_rubbing_and_the_open_option_panel_allocate_nothing_frame_after_frame()
    {
        var f = new PlayFixture(composedScene: true, 1);
        content.AddTo(f.Game.Assets);
        f.Enter(0);
        var host = f.Game.Host;

        // The comb follows a finger circling where it rests.
        Assert.True(host.RunUntil(() => f.Play.dragObj == f.Step("Step Comb") && f.State == STATE.PLAY, 5));
        var comb = PlayFixture.Canvas(360f, 853f);
        host.Touch.Press(0, comb);
        host.RunFrames(1);
        long following = Circling(f, comb);
        Assert.True(f.Play.autoMoveToFinger, "the comb stopped following");

        f.MoveFinger(comb, PlayFixture.Canvas(450f, 320f));
        Assert.True(host.RunUntil(() => f.State == STATE.MOVEOLDDRAGOBJ, 2));
        host.Touch.Release(0);
        Assert.True(host.RunUntil(f.Screen.GetBtnNextDisplay, 2));
        host.RunSeconds(0.5);
        host.Tap(PlayFixture.Canvas(590f, 880f));

        // The sponge rubs a small circle on her face.
        var wash = f.Step("Step Wash");
        Assert.True(host.RunUntil(() => f.Play.dragObj == wash && f.State == STATE.PLAY, 5));
        host.Touch.Press(0, PlayFixture.Canvas(360f, 853f));
        host.RunFrames(1);
        var face = PlayFixture.Canvas(359f, 489f);
        f.MoveFinger(PlayFixture.Canvas(360f, 853f), face);
        long rubbing = Circling(f, face);
        Assert.Same(wash, f.Play.dragObj);

        var at = face;
        for (int pass = 0; pass < 6 && f.Play.dragObj == wash; pass++)
            for (float y = 360f; y <= 620f && f.Play.dragObj == wash; y += 60f)
                foreach (float x in (float[])[250f, 470f])
                    f.MoveFinger(at, at = PlayFixture.Canvas(x, y));
        host.Touch.Release(0);

        // The hair step waits with the option panel open.
        Assert.True(host.RunUntil(() => f.Play.dragObj == f.Step("Step Hair") && f.State == STATE.PLAY, 5));
        host.RunFrames(WarmFrames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(MeasuredFrames);
        long panel = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 0L, 0L), (following, rubbing, panel));
    }

    // Circles touch 0 round a point, 20 pixels out, a turn a second; the bytes the measured frames allocated.
    private static long Circling(PlayFixture f, Vector2 centre)
    {
        var points = new Vector2[WarmFrames + MeasuredFrames];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = i * MathF.Tau / 60f;
            points[i] = centre + (20f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }
        var host = f.Game.Host;
        for (int i = 0; i < WarmFrames; i++)
        {
            host.Touch.Move(0, points[i]);
            host.RunFrames(1);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = WarmFrames; i < points.Length; i++)
        {
            host.Touch.Move(0, points[i]);
            host.RunFrames(1);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
