/*
 * Opens the menu's chapter panel and checks its two lists, chapters and levels, against the save
 * data and the statics of DataParamManager. Tapping a chapter slot selects it and refills the
 * level list, or opens the purchase panel if it is locked; tapping a level slot starts the level
 * or shows a message. The tests set the save data first and then open the panel, because the slots
 * take their look from it. Slots are found by position, which differs from the chapter index.
 */
using Rosette.Game.Core;
using Rosette.Game.Screens;

namespace Rosette.Game.Tests.Screens.Menu;

[Collection(StaticsCollection.Name)]
public sealed class ChapterPanelTests
{
    [Fact]
    public void The_chapter_list_shows_five_slots_in_the_order_0_4_2_1_3_with_locks_and_the_frame_on_the_current_one()
    {
        var f = new MenuFixture();
        var panel = f.OpenChapters();

        var slots = f.Slots<SlotChapter>(panel.selectChapter!.scroller!);
        // The position in the list is not the chapter index: position 1 holds chapter 4 and
        // position 3 holds chapter 1. The lock and frame lists below go by position, so the two
        // locks belong to chapters 1 and 3.
        Assert.Equal([0, 4, 2, 1, 3], slots.Select(s => s.indexChapter));
        Assert.Equal([false, false, false, true, true], slots.Select(s => s.unlockObj!.ActiveSelf));
        Assert.Equal([true, false, false, false, false], slots.Select(s => s.khungSelected!.ActiveSelf));
        Assert.Equal("Wedding", slots[1].chapterText!.Content);
        Assert.False(DataParamManager.moveCamDrag);
        Assert.False(DataParamManager.openAllChapterAndLevelPanel);
    }

    [Fact]
    public void Tapping_the_selected_chapter_only_clicks_and_another_open_chapter_switches_the_levels_at_once()
    {
        var f = new MenuFixture();
        var panel = f.OpenChapters();
        var chapters = f.Slots<SlotChapter>(panel.selectChapter!.scroller!);
        var levels = panel.selectLevel!;
        // Kept as a reference, so that Assert.Same can show that tapping the selected chapter does
        // not even rebuild the level list.
        var before = levels._data;
        // Sounds were already played on the way here, so only the difference counts.
        int clicks = f.Game.Sound.Played.Count;

        f.Tap(chapters[0].button!.Owner);
        Assert.Same(before, levels._data);
        Assert.Equal(0, DataParamManager.currentChapter);
        Assert.Equal(clicks + 1, f.Game.Sound.Played.Count);

        f.Tap(chapters[1].button!.Owner);
        Assert.Equal(4, DataParamManager.currentChapter);
        // Chapter 4 owns levels 8 and 9. The labels count from one within the chapter, hence "LV
        // 5-1" for level 8.
        Assert.Equal(["8", "9"], levels._data);
        var shown = f.Slots<SlotLevel>(levels.scroller!);
        Assert.Equal(["LV 5-1", "LV 5-2"], shown.Select(s => s.levelText!.Content));
        Assert.Equal([false, true, false, false, false], chapters.Select(s => s.khungSelected!.ActiveSelf));
    }

    /// <summary>
    /// The two sides of the price of 500: an equal amount buys and leaves 0, one coin less is
    /// refused and stays untouched.
    /// </summary>
    [Theory]
    [InlineData(500, true, 0)]
    [InlineData(499, false, 499)]
    public void A_locked_chapter_is_bought_with_exactly_its_price_and_not_a_coin_less(int cash, bool bought, int left)
    {
        var f = new MenuFixture();
        // Adds the difference, which may be negative, so the total is exactly the wanted amount
        // whatever the save started with.
        f.Data.AddCash(cash - f.Data.saveData.totalCash);
        var panel = f.OpenChapters();
        var beach = f.Slots<SlotChapter>(panel.selectChapter!.scroller!)[3];
        Assert.Equal(1, beach.indexChapter);

        f.Tap(beach.button!.Owner);
        var unlock = f.Menu.unlockChapterPanel!;
        Assert.True(unlock.IsOpen);
        Assert.Equal("500", unlock.priceCashText!.Content);
        Assert.Equal("desunlockchapter1", unlock.desText!.Term);
        f.Tap(unlock.btnUnlock!.Owner);

        Assert.Equal(left, f.Data.saveData.totalCash);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Menu.cashText!.Content);
        // Either outcome shows a message, so its term is what tells a purchase from a refusal.
        // Only the purchase closes the panel.
        Assert.Equal(bought ? "unlocksuccess" : "notenoughstar", f.Data.popupMess!.desText!.Term);
        Assert.Equal(!bought, unlock.IsOpen);
        Assert.Equal(bought ? 4 : 0, f.Data.saveData.unlockChapter[1]);
        // What follows describes a bought chapter only.
        if (!bought)
            return;
        // Buying also selects the chapter: the level list turns to levels 3 and 4, the frame moves
        // to its slot, and level 3, the first of them, is unlocked.
        Assert.Equal(1, DataParamManager.currentChapter);
        Assert.Equal(["3", "4"], panel.selectLevel!._data);
        Assert.False(beach.unlockObj!.ActiveSelf);
        Assert.True(beach.khungSelected!.ActiveSelf);
        Assert.Equal(1, f.Data.saveData.levelSave[3].unlock);
    }

    [Fact]
    public void A_locked_level_says_to_finish_the_previous_one_and_a_playable_one_starts()
    {
        var f = new MenuFixture();
        var panel = f.OpenChapters();
        var levels = f.Slots<SlotLevel>(panel.selectLevel!.scroller!);

        f.Tap(levels[1].button!.Owner);
        Assert.Equal("needfinishpreviouslevel", f.Data.popupMess!.desText!.Term);
        // The pattern also covers a loading panel that is still null, which counts as not open.
        Assert.False(f.Menu.loadingPanel is { IsOpen: true });
        // The message is closed first, so that it is not open over the list when the next slot is
        // tapped.
        f.Data.popupMess.CloseMe();

        f.Tap(levels[0].button!.Owner);
        Assert.True(f.Menu.loadingPanel is { IsOpen: true });
        f.Game.RunUntilScene(SceneNames.Play, 3);
        Assert.Equal(0, DataParamManager.currentLevel);
    }

    [Fact]
    public void A_level_unlocked_by_the_previous_one_breaks_its_lock_once_then_shows_a_plain_slot()
    {
        var f = new MenuFixture();
        // FinishLevel works on the current level, so finishing level 0 is what unlocks level 1.
        DataParamManager.currentLevel = 0;
        f.Data.FinishLevel([], []);
        Assert.Equal(1, f.Data.saveData.levelSave[1].unlock);
        var panel = f.OpenChapters();
        var second = f.Slots<SlotLevel>(panel.selectLevel!.scroller!)[1];
        // The level is already unlocked, yet its lock still shows, because the breaking has not
        // been played.
        Assert.True(second.lockLevel!.Owner.ActiveSelf);

        f.Game.Host.RunSeconds(0.15);
        Assert.Equal("impact", second.lockLevel.AnimationState.GetCurrent(0)!.Animation.Name);
        // The flag is set while "impact" is still playing, so the save already counts the
        // animation as shown before it ends.
        Assert.True(f.Data.saveData.levelSave[1].playAnimUnlockLevel);
        f.Game.Host.RunSeconds(0.5);
        Assert.False(second.lockLevel.Owner.ActiveSelf);

        f.Tap(panel.btnClose!.Owner);
        Assert.True(DataParamManager.moveCamDrag);
        // On the second opening the flag is found set, so the lock of level 1 is hidden without
        // playing again. Level 2 is still locked and keeps its lock in "idle".
        f.OpenChapters();
        f.Game.Host.RunSeconds(0.3);
        var again = f.Slots<SlotLevel>(panel.selectLevel.scroller!)[1];
        Assert.False(again.lockLevel!.Owner.ActiveSelf);
        var third = f.Slots<SlotLevel>(panel.selectLevel.scroller!)[2];
        Assert.True(third.lockLevel!.Owner.ActiveSelf);
        Assert.Equal("idle", third.lockLevel.AnimationState.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void Coming_back_after_a_chapter_opens_the_chapter_panel_at_once()
    {
        var f = new MenuFixture();
        DataParamManager.openAllChapterAndLevelPanel = true;
        f.Menu.ShowLoadingPanel(SceneNames.Menu);
        var first = f.Menu;
        // Loading the menu again brings a new MenuUIManager, so the wait must rule out the old
        // instance; the panel has to open on the new one.
        Assert.True(f.Game.Host.RunUntil(() => MenuUIManager.instance is { } m && m != first && m.allChapterAndLevelPanel is { IsOpen: true }, 5));
        // Opening the panel uses the request up, so a later visit to the menu does not open it
        // again.
        Assert.False(DataParamManager.openAllChapterAndLevelPanel);
        Assert.False(DataParamManager.moveCamDrag);
    }

    [Fact]
    public void The_chapter_hand_points_at_the_button_then_at_the_first_locked_chapter_once()
    {
        var f = new MenuFixture();
        // Puts the save at the step where the hand points at the chapter button. Opening the panel
        // moves the step on to 4 and hangs the hand under position 3, the first locked chapter.
        f.Data.saveData.displayHandBtnShowChapter = 2;
        f.Menu.DisplayHandForBtnShowChapter();
        Assert.True(f.Menu.handTut!.ActiveSelf);
        Assert.Same(f.Menu.btnShowAllChapterAndLevel!.Transform, f.Menu.handTut.Transform.Parent);

        var panel = f.OpenChapters();
        Assert.Equal(4, f.Data.saveData.displayHandBtnShowChapter);
        var beach = f.Slots<SlotChapter>(panel.selectChapter!.scroller!)[3];
        Assert.Same(beach.Transform, f.Menu.handTut.Transform.Parent);
        Assert.True(f.Menu.handTut.ActiveInHierarchy);
    }

    [Fact]
    public void A_never_finished_level_shows_the_Normal_look_and_a_finished_one_the_skins_of_its_last_completion()
    {
        var built = new Rosette.Game.Tests.Play.BuiltContent();
        // Of the built content only the heroine's skeleton is added, which gives the slots real
        // skins to combine.
        var f = new MenuFixture(content: assets => built.AddTo(assets, path => path == "skeletons/heroine.json"));
        // Two skins the rig has and one it lacks, to show that an unknown name is passed over
        // without losing the others.
        f.Data.saveData.levelSave[0].nameSkin.AddRange(["Hair/Honey", "Lips/Rose", "Hair/NoSuchHair"]);
        var panel = f.OpenChapters();
        var slots = f.Slots<SlotLevel>(panel.selectLevel!.scroller!);
        var data = slots[0].currentNv!.SkeletonData;

        Assert.Same(slots[0].nv[0], slots[0].currentNv);
        Assert.True(slots[0].currentNv!.Owner.ActiveSelf);
        Assert.All(slots[0].nv.Skip(1), rig => Assert.False(rig!.Owner.ActiveSelf));
        // A skin the rig lacks adds nothing.
        Assert.Equal(data.FindSkin("Hair/Honey")!.Count + data.FindSkin("Lips/Rose")!.Count, slots[0].characterSkin!.Count);
        // The last name tried stays in the field even though the rig has no such skin.
        Assert.Equal("Hair/NoSuchHair", slots[0]._nameSkinAdd);
        Assert.True(WearsSkin(slots[0], "Hair/Honey"));
        // Level 1 has no saved skin names, so its combined skin holds just what "Normal" holds.
        Assert.Equal(data.FindSkin("Normal")!.Count, slots[1].characterSkin!.Count);
        Assert.False(WearsSkin(slots[1], "Hair/Honey"));
    }

    // Whether a slot of the level slot's rig shows an attachment of the named skin.
    private static bool WearsSkin(SlotLevel level, string skin)
    {
        var rig = level.currentNv!;
        var part = rig.SkeletonData.FindSkin(skin)!;
        var slots = rig.Skeleton.Slots;
        // A name alone is not enough, since several skins may use the same one. The attachment the
        // skin holds for this slot must be the very object the slot shows.
        for (int i = 0; i < slots.Length; i++)
            if (slots[i].AttachmentName is { } name && part.GetAttachment(i, name) is { } attachment && ReferenceEquals(attachment, slots[i].Attachment))
                return true;
        return false;
    }
}
