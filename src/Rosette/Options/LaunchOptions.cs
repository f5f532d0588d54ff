using Rosette.Game.Services.Ads;

namespace Rosette.Options;

/// <summary>What the player or a test asked for on the command line.</summary>
internal sealed record LaunchOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string? DataDir { get; init; }
    public string? ContentDir { get; init; }
    public string? ContentUrl { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    public bool VSync { get; init; } = true;
    public string? Language { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? ScriptFile { get; init; }
    public string? ReportFile { get; init; }
    public string? Demo { get; init; }

    /// <summary>How the in-window network serves rewarded videos; null keeps the game's own default.</summary>
    public MediationSettings? Mediation { get; init; }
    /// <summary>How the in-window banner network fills its banner, native and app-open requests.</summary>
    public VideoFill BannerFill { get; init; } = VideoFill.Always;

    /// <summary>Whether the in-window consent service has a form to show (not in a build for a place without consent rules).</summary>
    public bool ConsentForm { get; init; } = true;

    /// <summary>Whether the first menu of a launch opens the daily calendar by itself when a reward waits.</summary>
    public bool DailyPanelAtStart { get; init; } = true;

    /// <summary>Whether the developer switches and panel are reachable.</summary>
    public bool Developer { get; init; }

    public bool ShowHelp { get; init; }
}
