using System.Numerics;
using Rosette.Engine.Ui;
using Rosette.Game.Tests.Play;

namespace Rosette.Game.Tests.Screens.Menu;

/// <summary>
/// The shipped menu with the chapters panel open and a finger dragging its levels list up and down, far
/// enough that rows of slots leave and come back (their rigs, locks, labels and particles re-enabled):
/// once warm, those frames allocate nothing. Counted bytes, not time, so the guard holds on any machine.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class LevelListScrollAllocationTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    private const int WarmFrames = 360;
    private const int MeasuredFrames = 240;

    [Fact]
    public void Scrolling_the_levels_list_allocates_nothing_frame_after_frame()
    {
        var f = new MenuFixture(content: assets => content.AddTo(assets));
        var list = f.OpenChapters().selectLevel!.scroller!;
        f.Game.Host.RunSeconds(1);
        var centre = list.Owner.GetComponent<RectTransform>()!.ScreenRect.Center;
        var host = f.Game.Host;
        host.Touch.Press(0, new Vector2(centre.X, centre.Y));
        host.RunFrames(1);

        // Two seconds a stroke, 1.6 list heights from end to end, past both ends of the chapter's rows:
        // the top row leaves and comes back at every stroke.
        float reach = 0.8f * list.Owner.GetComponent<RectTransform>()!.ScreenRect.Height;
        int frame = 0, lowest = int.MaxValue, highest = int.MinValue;
        void Stroke(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                host.Touch.Move(0, new Vector2(centre.X, centre.Y + (reach * MathF.Sin(frame * MathF.Tau / 120f))));
                host.RunFrames(1);
                (lowest, highest) = (Math.Min(lowest, list.FirstVisibleIndex), Math.Max(highest, list.FirstVisibleIndex));
            }
        }

        Stroke(WarmFrames);
        (lowest, highest) = (int.MaxValue, int.MinValue);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Stroke(MeasuredFrames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(highest > lowest, $"the list stayed on row {lowest}");
        Assert.Equal(0L, allocated);
    }
}
