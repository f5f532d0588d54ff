namespace Rosette.Game.Services.Share;

/// <summary>What the desktop offers the share sheet: the player's pictures folder, the clipboard and the file manager.</summary>
public interface IShareShell
{
    /// <summary>Where copies of pictures are saved (the game's own subfolder of the player's pictures folder).</summary>
    string PicturesFolder { get; }

    /// <summary>Puts <paramref name="text"/> on the clipboard; false when that failed.</summary>
    bool CopyText(string text);

    /// <summary>Opens <paramref name="folder"/> in the file manager; false when that failed.</summary>
    bool OpenFolder(string folder);
}
