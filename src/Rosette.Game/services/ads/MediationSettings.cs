using Microsoft.Extensions.Logging;

namespace Rosette.Game.Services.Ads;

/// <summary>How the in-window mediation network serves rewarded videos.</summary>
/// <param name="Fill">Which requests get a video.</param>
/// <param name="VideoSeconds">How long a video runs before its reward is earned.</param>
public sealed record MediationSettings(VideoFill Fill = VideoFill.Always, float VideoSeconds = 5f)
{
    /// <summary>
    /// Settings from option texts ("always", "never", "everyother", "failtoshow"; seconds as a number); a text that
    /// does not read is logged and its default kept.
    /// </summary>
    public static MediationSettings FromOptions(string? fill, string? seconds, ILogger log)
    {
        var settings = new MediationSettings();
        if (fill is not null)
        {
            if (Enum.TryParse<VideoFill>(fill, ignoreCase: true, out var parsed) && Enum.IsDefined(parsed))
                settings = settings with { Fill = parsed };
            else
                log.LogError("Video fill '{Fill}' is not one of always, never, everyother, failtoshow; using {Default}", fill, settings.Fill);
        }
        if (seconds is not null)
        {
            if (float.TryParse(seconds, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float value)
                && float.IsFinite(value) && value >= 0f)
                settings = settings with { VideoSeconds = value };
            else
                log.LogError("Video length '{Seconds}' is not a number of seconds; using {Default}", seconds, settings.VideoSeconds);
        }
        return settings;
    }
}
