using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;
using Rosette.Game.Services.Share;

namespace Rosette.Game.Screens;

/// <summary>
/// The share sheet of the desktop: over the screen, it offers to save a copy of the picture in the
/// player's pictures folder, to put the picture's path on the clipboard, or to open the folder that
/// holds it. Each choice is carried out, the sheet closes, and its handler hears what was chosen
/// (or that the sheet was dismissed) and where the picture went.
/// </summary>
public sealed class ShareSheet : UIProperties
{
    public Image? picture;
    public Text? message;
    public Button? btnSaveToPictures;
    public Button? btnCopyPath;
    public Button? btnOpenFolder;
    public Button? btnClose;

    [NotCopied] private ShareRequest? request;
    [NotCopied] private Action<ShareResult, string>? done;

    protected override void OnCreated()
    {
        btnSaveToPictures?.OnClick.AddListener(BtnSaveToPictures);
        btnCopyPath?.OnClick.AddListener(BtnCopyPath);
        btnOpenFolder?.OnClick.AddListener(BtnOpenFolder);
        btnClose?.OnClick.AddListener(BtnClose);
    }

    /// <summary>Offers <paramref name="share"/>; <paramref name="handler"/> hears the outcome once.</summary>
    public void OpenMe(ShareRequest share, Sprite? preview, Action<ShareResult, string> handler)
    {
        request = share;
        done = handler;
        if (picture is not null)
        {
            picture.Sprite = preview;
            picture.Owner.SetActive(preview is not null);
        }

        if (message is not null)
            message.Content = share.Text;
        SetRect();
        Owner.SetActive(true);
        Transform.SetAsLastSibling();
    }

    public void BtnSaveToPictures()
    {
        SoundClickButton(0);
        if (Shell() is not { } shell || request is null)
        {
            Finish(ShareResult.Failed, "");
            return;
        }

        var target = Path.Combine(shell.PicturesFolder, "Level " + Path.GetFileName(request.FilePath));
        try
        {
            Directory.CreateDirectory(shell.PicturesFolder);
            File.Copy(request.FilePath, target, overwrite: true);
            Finish(ShareResult.SavedToPictures, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.LogError("The picture could not be copied to {Target}: {Message}", target, e.Message);
            Finish(ShareResult.Failed, target);
        }
    }

    public void BtnCopyPath()
    {
        SoundClickButton(0);
        bool copied = request is not null && Shell() is { } shell && shell.CopyText(request.FilePath);
        Finish(copied ? ShareResult.PathCopied : ShareResult.Failed, "clipboard");
    }

    public void BtnOpenFolder()
    {
        SoundClickButton(0);
        var folder = request is null ? "" : Path.GetDirectoryName(Path.GetFullPath(request.FilePath)) ?? "";
        bool opened = folder.Length > 0 && Shell() is { } shell && shell.OpenFolder(folder);
        Finish(opened ? ShareResult.FolderOpened : ShareResult.Failed, folder);
    }

    public void BtnClose()
    {
        SoundClickButton(1);
        Finish(ShareResult.Dismissed, "");
    }

    private IShareShell? Shell()
    {
        if (World.Services.Find<IShareShell>() is { } shell)
            return shell;
        Log.LogError("This run has no desktop shell: the picture cannot be shared");
        return null;
    }

    private void Finish(ShareResult result, string target)
    {
        Owner.SetActive(false);
        var handler = done;
        done = null;
        handler?.Invoke(result, target);
    }
}
