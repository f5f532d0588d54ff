namespace Rosette.Game.Services.RemoteConfig;

/// <summary>How a fetch of the remote values ended.</summary>
public enum RemoteFetchStatus
{
    NoFetchYet,
    Success,
    Failure,
}
