namespace Rosette.Game.Services.Update;

/// <summary>The answer of an update check: the newest version, whether it is newer than the running one, and where to get it.</summary>
public sealed record UpdateInfo(string LatestVersion, bool UpdateAvailable, Uri? Page);
