namespace Rosette.Game.Services.Analytics;

/// <summary>Kinds of ad recorded by the ad-tracking call of the second back end.</summary>
public static class AdTrackingKind
{
    public const string Reward = "reward";
    public const string Interstitial = "interstitial";
    public const string AppOpen = "AOA";
    public const string Banner = "banner";
}
