using Microsoft.Extensions.Logging;
using Rosette.Engine.Routines;

namespace Rosette.Game.Core;

// Shared waits: each is made once and reused by every routine that waits that long, so waiting
// allocates nothing.
public static partial class DataParamManager
{
    private static readonly WaitSeconds time0_0_5s = Wait.Seconds(0.05f);
    private static readonly WaitSeconds time0_1s = Wait.Seconds(0.1f);
    private static readonly WaitSeconds time1s = Wait.Seconds(1f);
    private static readonly WaitSeconds time0_5s = Wait.Seconds(0.5f);
    private static readonly WaitSeconds time1_5s = Wait.Seconds(1.5f);
    private static readonly WaitSeconds time2s = Wait.Seconds(2f);
    private static readonly WaitSeconds time0_2s = Wait.Seconds(0.2f);
    private static readonly WaitSeconds time5s = Wait.Seconds(5f);
    private static readonly WaitSeconds time12s = Wait.Seconds(12f);
    private static WaitSeconds timeCollapsedBanner = null!;

    // Runs after every field initialiser of every part: the values start from their initial values.
    static DataParamManager()
    {
        Reset();
    }

    public static WaitSeconds GETTIME0_0_5S => time0_0_5s;
    public static WaitSeconds GETTIME0_1S => time0_1s;
    public static WaitSeconds GETTIME0_2S => time0_2s;
    public static WaitSeconds GETTIME0_5S => time0_5s;
    public static WaitSeconds GETTIME1S => time1s;
    public static WaitSeconds GETTIME1_5S => time1_5s;
    public static WaitSeconds GETTIME2S => time2s;
    public static WaitSeconds GETTIME5S => time5s;
    public static WaitSeconds GETTIME12S => time12s;

    /// <summary>The wait before the next collapsible banner after a collapse.</summary>
    public static WaitSeconds TIMECOLLAPSEDBANNER => timeCollapsedBanner;

    /// <summary>Rebuilds the banner wait from <see cref="timeCollapsedBannerFL"/> (after remote configuration is applied).</summary>
    public static void SetTimeCollapsedBanner(ILogger? log = null)
    {
        timeCollapsedBanner = Wait.Seconds(timeCollapsedBannerFL);
        log?.LogInformation("Collapsed banner wait is now {Seconds} s", timeCollapsedBannerFL);
    }
}
