namespace Rosette.Game.Services.Ads;

/// <summary>
/// A panel whose buttons are held while a reward choice is under way (the result panel): the ad
/// manager clears the hold when a rewarded video ends without its reward.
/// </summary>
public interface IAfterWatchAds
{
    bool GetAfterWatchAds { get; set; }
}
