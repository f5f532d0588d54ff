using Rosette.Game.Services.Analytics;

namespace Rosette.Game.Services.Ads;

// What the networks say each ad earned, reported as "ad_impression".
public sealed partial class AdsManager
{
    /// <summary>The name the revenue events give the mediation network.</summary>
    public const string MediationPlatformName = "rosette_mediation";

    /// <summary>The name the revenue events give the banner network.</summary>
    public const string BannerNetworkName = "rosette_banner";

    private static void OnImpressionData(ImpressionData impression)
    {
        if (impression.Revenue is not { } revenue)
            return;
        EventManager.AD_IMPRESSION(
            new EventParameter("ad_platform", MediationPlatformName),
            new EventParameter("ad_source", impression.AdNetwork),
            new EventParameter("ad_unit_name", impression.InstanceName),
            new EventParameter("ad_format", impression.AdUnit),
            new EventParameter("currency", "USD"),
            new EventParameter("value", revenue));
    }

    // The banner network pays in micro-units; the value is worked out in single precision.
    private static void ReportBannerNetworkRevenue(string format, long micros) =>
        EventManager.AD_IMPRESSION(
            new EventParameter("ad_source", BannerNetworkName),
            new EventParameter("ad_format", format),
            new EventParameter("currency", "USD"),
            new EventParameter("value", (double)(micros * 0.000001f)));
}
