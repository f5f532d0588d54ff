namespace Rosette.Game.Services.Share;

/// <summary>What became of a share: which action the player chose, or that the sheet was dismissed.</summary>
public enum ShareResult
{
    /// <summary>The sheet was closed without sharing.</summary>
    Dismissed,

    /// <summary>A copy of the picture was saved in the player's pictures folder.</summary>
    SavedToPictures,

    /// <summary>The picture's path was put on the clipboard.</summary>
    PathCopied,

    /// <summary>The folder that holds the picture was opened.</summary>
    FolderOpened,

    /// <summary>The chosen action could not be carried out.</summary>
    Failed,
}
