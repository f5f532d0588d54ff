namespace Rosette.Game.Services.RemoteConfig;

/// <summary>A remote setting's key and its default value.</summary>
public sealed record RemoteDefaultInfo(string key, string value);
