namespace Rosette.Game.Services.Ads;

/// <summary>A loaded native ad: its headline and call to action (localisation terms) and the house ad it shows.</summary>
public sealed record NativeAdContent(string HeadlineTerm, string CallToActionTerm, HouseAd Ad);
