namespace Rosette.Game.Services.Update;

/// <summary>The in-app update service: whether a newer version than the running one exists.</summary>
public interface IUpdateService
{
    /// <summary>Asks for the update information; the task throws when the check fails.</summary>
    Task<UpdateInfo> RequestUpdateInfo(string runningVersion);
}
