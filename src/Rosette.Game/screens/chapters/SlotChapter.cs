/*
 * Draws one chapter and handles its click. SetData turns the item, a position in SelectChapter's
 * reordered list, into a chapter, and DisplayCurrentChapter draws its lock and selection frame.
 * While enabled, the slot listens on displaySelectChapter; choosing an open chapter changes
 * currentChapter and raises that signal, so the enabled slots redraw their frames.
 */
using System.Globalization;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Core;

namespace Rosette.Game.Screens;

/// <summary>One chapter of the chapter list: its picture and title, a lock while locked, a frame while selected.</summary>
public sealed class SlotChapter : Component
{
    public Image? icon;
    public SceneObject? container;
    public SceneObject? unlockObj;
    public SceneObject? khungSelected;
    public Text? chapterText;
    public Button? button;
    [NotCopied] public DataManager? datacontroller;
    /// <summary>
    /// The chapter's own index, used for the saved unlock table and currentChapter; it differs from
    /// the slot's position in the list.
    /// </summary>
    public int indexChapter;
    [NotCopied] public SelectChapter? mySelectChapter;
    [NotCopied] private Action? redraw;

    protected override void OnCreated() => button?.OnClick.AddListener(BtnSelectChapter);

    protected override void OnEnabled()
    {
        // Kept for the slot's life, so Remove gets the same delegate that Add got and re-enabling
        // creates no new one.
        redraw ??= DisplayCurrentChapter;
        DataParamManager.displaySelectChapter.Add(redraw);
    }

    protected override void OnDisabled()
    {
        if (redraw is not null)
            DataParamManager.displaySelectChapter.Remove(redraw);
    }

    public void SetData(string? item)
    {
        container?.SetActive(item is not null);
        if (item is null)
            return;
        datacontroller ??= DataManager.instance;
        mySelectChapter ??= SelectChapter.instance;
        // Hidden first because a recycled slot may still show the last chapter's lock;
        // DisplayCurrentChapter brings it back if needed.
        unlockObj?.SetActive(false);
        var chapters = mySelectChapter?.GetLstInfoChapter();
        int position = int.Parse(item, CultureInfo.InvariantCulture);
        if (chapters is null || (uint)position >= (uint)chapters.Count)
            return;
        var chapter = chapters[position];
        indexChapter = chapter.indexChapter;
        if (chapterText is not null)
            chapterText.Content = chapter.des;
        if (icon is not null)
            icon.Sprite = World.Sprites.Get(chapter.icon);
        DisplayCurrentChapter();
    }

    public void DisplayCurrentChapter()
    {
        if (datacontroller is not { } data || (uint)indexChapter >= (uint)data.saveData.unlockChapter.Count)
            return;
        bool locked = data.saveData.unlockChapter[indexChapter] == 0;
        unlockObj?.SetActive(locked);
        // Moving the saved step from 3 to 4 lets only the first locked slot drawn claim the
        // tutorial hand. Without a menu the step stays at 3 for a later redraw.
        if (locked && data.saveData.displayHandBtnShowChapter == 3 && MenuUIManager.instance is { } menu)
        {
            menu.DisplayHandTut(Owner, true, false);
            data.saveData.displayHandBtnShowChapter = 4;
        }
        khungSelected?.SetActive(indexChapter == DataParamManager.currentChapter);
    }

    public void BtnSelectChapter()
    {
        GameSound.Click(World, 0);
        MenuUIManager.instance?.DisplayHandTut(null, false, false);
        if (datacontroller is not { } data || (uint)indexChapter >= (uint)data.saveData.unlockChapter.Count)
            return;
        if (data.saveData.unlockChapter[indexChapter] <= 0)
        {
            MenuUIManager.instance?.ShowUnlockChapterPanel(indexChapter);
            return;
        }
        // Reopening the level list would scroll it back to the top for no change.
        if (indexChapter == DataParamManager.currentChapter)
            return;
        // Must come before the next two calls, since both the level list and the slots' redraw
        // read currentChapter.
        DataParamManager.currentChapter = indexChapter;
        MenuUIManager.instance?.GetAllChapterAndLevelPanel()?.ShowSelectLevel();
        DataParamManager.displaySelectChapter.Invoke();
    }
}
