namespace Rosette.Game.Services.Ads;

/// <summary>How the in-window mediation network serves rewarded videos (the executable reads them from --ads-fill and --ads-seconds).</summary>
/// <param name="Fill">Which requests get a video.</param>
/// <param name="VideoSeconds">How long a video runs before its reward is earned.</param>
public sealed record MediationSettings(VideoFill Fill = VideoFill.Always, float VideoSeconds = 5f);
