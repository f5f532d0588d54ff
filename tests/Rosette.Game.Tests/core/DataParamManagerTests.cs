/*
 * Checks the time text, the shared waits and the banner wait of DataParamManager, together with
 * the add, remove and invoke rules of CallbackList. The wait tests read static members that
 * outlive a single test, while the callback tests build their own lists and have Recorder note the
 * order of calls.
 */
using Rosette.Engine.Routines;
using Rosette.Game.Core;

namespace Rosette.Game.Tests.Core;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests that touch the same static
/// state do not overlap.
/// </summary>
[Collection(StaticsCollection.Name)]
public class DataParamManagerTests
{
    /// <summary>
    /// A zero component is written as 00 and any other without padding. TimeSpan carries over
    /// first, so 90 seconds become 1m:30s, and -90 seconds become -1m:-30s because each component
    /// has its own sign.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "00d:00h:00m:00s")]
    [InlineData(1, 2, 3, 4, "1d:2h:3m:4s")]
    [InlineData(0, 0, 0, 90, "00d:00h:1m:30s")]
    [InlineData(0, 12, 0, 0, "00d:12h:00m:00s")]
    [InlineData(0, 0, 0, -90, "00d:00h:-1m:-30s")]
    [InlineData(-3, 0, 0, 0, "-3d:00h:00m:00s")]
    [InlineData(400, 23, 59, 59, "400d:23h:59m:59s")]
    public void ConvertTimeToString_writes_each_component(int days, int hours, int minutes, int seconds, string expected)
    {
        var span = new TimeSpan(days, hours, minutes, seconds);
        Assert.Equal(expected, DataParamManager.ConvertTimeToString(span));
    }

    /// <summary>
    /// The getters are wrapped in Func so the test can read each one twice and compare the
    /// instances.
    /// </summary>
    public static TheoryData<Func<WaitSeconds>, float> Waits => new()
    {
        { () => DataParamManager.GETTIME0_0_5S, 0.05f },
        { () => DataParamManager.GETTIME0_1S, 0.1f },
        { () => DataParamManager.GETTIME0_2S, 0.2f },
        { () => DataParamManager.GETTIME0_5S, 0.5f },
        { () => DataParamManager.GETTIME1S, 1f },
        { () => DataParamManager.GETTIME1_5S, 1.5f },
        { () => DataParamManager.GETTIME2S, 2f },
        { () => DataParamManager.GETTIME5S, 5f },
        { () => DataParamManager.GETTIME12S, 12f },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Shared_waits_are_made_once_and_count_scaled_time(Func<WaitSeconds> wait, float seconds)
    {
        Assert.Same(wait(), wait());
        Assert.Equal(seconds, wait().Duration);
        Assert.True(wait().Scaled);
    }

    [Fact]
    public void The_banner_wait_starts_from_the_initial_pacing_value_and_is_rebuilt_on_request()
    {
        Assert.Equal(15f, DataParamManager.TIMECOLLAPSEDBANNER.Duration);
        var before = DataParamManager.TIMECOLLAPSEDBANNER;

        DataParamManager.SetTimeCollapsedBanner();

        Assert.NotSame(before, DataParamManager.TIMECOLLAPSEDBANNER);
        Assert.Equal(DataParamManager.timeCollapsedBannerFL, DataParamManager.TIMECOLLAPSEDBANNER.Duration);
    }

    [Fact]
    public void Callback_list_removes_the_last_equal_pair_and_ignores_unknown_ones()
    {
        var list = new CallbackList();
        var calls = new List<string>();
        var a = new Recorder("a", calls);
        var b = new Recorder("b", calls);

        list.Invoke();
        list.Remove(a.Call);
        Assert.False(list.HasHandlers);

        list.Add(a.Call);
        list.Add(b.Call);
        list.Add(a.Call);
        // A method group makes a new delegate on each use, equal by target and method. This
        // Recorder is a different target, so nothing matches and nothing is removed.
        list.Remove(new Recorder("c", calls).Call);
        list.Invoke();
        Assert.Equal(["a", "b", "a"], calls);

        calls.Clear();
        list.Remove(a.Call);
        list.Invoke();
        // From a, b, a the last a goes. Removing the first would leave b, a.
        Assert.Equal(["a", "b"], calls);
    }

    [Fact]
    public void Callback_list_lets_a_handler_unsubscribe_while_the_list_runs()
    {
        var list = new CallbackList();
        int second = 0;
        Action? first = null;
        first = () => list.Remove(first!);
        list.Add(first);
        list.Add(() => second++);

        list.Invoke();
        list.Invoke();

        // The second handler must run in both passes. Skipping it when the list shrinks during the
        // first would give 1.
        Assert.Equal(2, second);
    }

    private sealed class Recorder(string name, List<string> calls)
    {
        public void Call() => calls.Add(name);
    }
}
