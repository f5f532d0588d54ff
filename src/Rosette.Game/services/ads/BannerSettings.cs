namespace Rosette.Game.Services.Ads;

/// <summary>
/// How the in-window banner network fills (the executable reads it from --ads-fill). Its presence in
/// the world's services installs that network; without it, and without another banner network, the
/// game runs with no banner, native or app-open ads.
/// </summary>
public sealed record BannerSettings(VideoFill Fill = VideoFill.Always);
