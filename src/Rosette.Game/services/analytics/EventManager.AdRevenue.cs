namespace Rosette.Game.Services.Analytics;

// Ad revenue goes to the first back end only, as "ad_impression"; like every report, it is dropped
// while that back end is not ready.
public sealed partial class EventManager
{
    /// <summary>The ad revenue event.</summary>
    public const string AdImpression = "ad_impression";

    /// <summary>Reports one impression's revenue with its typed parameters.</summary>
    public static void AD_IMPRESSION(params EventParameter[] parameters)
    {
        if (firstBackendReady && instance?.eventBackend is { } backend)
            backend.LogEvent(AdImpression, parameters);
    }
}
