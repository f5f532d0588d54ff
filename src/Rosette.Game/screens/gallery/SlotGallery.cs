/*
 * Fills one cell of a gallery row and shares the picture it shows. SetData reads a level index
 * from its list entry and sets the lock, number, picture and share button to match; a press on
 * that button asks the enclosing GalleryPanel for its share sheet, which gets ShareSuccessAnother
 * as its callback. Both share handlers work from the index and data manager that SetData stored,
 * so refilling the cell also changes what they act on.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Play;
using Rosette.Game.Services.Analytics;
using Rosette.Game.Services.Share;

namespace Rosette.Game.Screens;

/// <summary>One level's picture in the gallery: a lock while the level is locked, the picture and its share button when there is one.</summary>
public sealed class SlotGallery : Component
{
    public SceneObject? container;
    [NotCopied] public DataManager? datacontroller;
    public int indexGallery;
    public string filePath = "";
    public Image? iconGallery;
    public SceneObject? lockObj;
    public SceneObject? btnShare;
    public Text? levelText;

    protected override void OnCreated() => btnShare?.GetComponent<Button>()?.OnClick.AddListener(BtnShareAnother);

    public void SetData(string? item)
    {
        container?.SetActive(item is not null);
        if (item is null)
            return;
        // The entry is a zero-based level index written as text; int.Parse throws on anything
        // else, so the list must hold only whole numbers.
        indexGallery = int.Parse(item, CultureInfo.InvariantCulture);
        datacontroller ??= DataManager.instance;
        if (datacontroller is not { } data)
            return;
        var levels = data.saveData.levelSave;
        // As uint a negative index becomes huge, so one comparison rejects both ends: -1 turns
        // into 4294967295 and counts as locked, like an index past the end of the save list.
        bool locked = (uint)indexGallery >= (uint)levels.Count || levels[indexGallery].unlock <= 0;
        lockObj?.SetActive(locked);
        if (levelText is not null)
            levelText.Content = (indexGallery + 1).ToString(CultureInfo.InvariantCulture);
        var pictures = data.GetLstSpriteGallery;
        var picture = (uint)indexGallery < (uint)pictures.Count ? pictures[indexGallery] : null;
        // An unlocked level without a picture shows neither lock nor picture. Picture and button
        // are switched off explicitly because an earlier fill may have left them on.
        if (locked || picture is null)
        {
            iconGallery?.Owner.SetActive(false);
            btnShare?.SetActive(false);
            return;
        }

        if (iconGallery is not null)
        {
            iconGallery.Sprite = picture;
            iconGallery.PreserveAspect = true;
            iconGallery.Owner.SetActive(true);
        }
        btnShare?.SetActive(true);
    }

    public void BtnShareAnother()
    {
        GameSound.Click(World, 0);
        DataParamManager.ResumeFromOtherAction = true;
        string folder = World.Services.Find<LaunchSettings>()?.DataFolder ?? "";
        string path = Path.Combine(folder, PictureFile.NameOf(indexGallery));
        var gallery = Owner.GetComponentInParent<GalleryPanel>();
        if (gallery?.ShareSheet() is not { } sheet)
            return;
        var pictures = datacontroller?.GetLstSpriteGallery;
        // A missing preview does not stop the share, since the request carries only the file path.
        var preview = pictures is not null && (uint)indexGallery < (uint)pictures.Count ? pictures[indexGallery] : null;
        sheet.OpenMe(ShareRequest.ForPicture(path), preview, ShareSuccessAnother);
    }

    /// <summary>The share sheet has closed; "sharesuccess" only when the picture went somewhere.</summary>
    public void ShareSuccessAnother(ShareResult result, string shareTarget)
    {
        Log.LogInformation("Gallery share of Level {Level}: {Result}, target '{Target}'", indexGallery + 1, result, shareTarget);
        if (result is not (ShareResult.SavedToPictures or ShareResult.PathCopied or ShareResult.FolderOpened))
            return;
        datacontroller?.ShowMessPopUp(MessageKeys.sharesuccess);
        EventManager.EventShareAnotherSuccess();
    }
}
