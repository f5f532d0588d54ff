/*
 * Boots the whole headless game to its first menu through MenuFixture, then acts on the live menu
 * by direct calls or taps and reads back its widgets, the save data and the sounds played. Each
 * test builds its own fixture, so it starts from a new run. The menu, data and camera managers are
 * reached through static members, so the class joins the statics collection, whose tests do not
 * run beside one another.
 */
using Rosette.Game.Core;
using Rosette.Game.Screens;

namespace Rosette.Game.Tests.Screens.Menu;

[Collection(StaticsCollection.Name)]
public sealed class MenuScreenTests
{
    [Fact]
    public void The_first_menu_plays_its_music_shows_the_room_the_dots_and_allows_panning()
    {
        var f = new MenuFixture();
        Assert.Contains(f.Game.Sound.Played, p => p.Channel == SoundChannel.Music && p.Clip == "sounds/music/0.wav" && p.Loop && p.Volume == 1f);
        Assert.True(DataManager.instance!.GetEffectTouch()!.ActiveSelf);
        Assert.True(MenuUIManager.checkAgainLevelList);
        Assert.False(DataParamManager.displayDailyReward);

        var room = f.Menu.GetRoomController()!;
        Assert.Equal(0, room.index);
        // Items 3, 4 and 5 of room 0 come bought.
        Assert.Equal([false, false, false, true, true, true], room.items.Select(i => i!.ActiveSelf));
        Assert.True(f.Menu.warningRoom!.ActiveSelf);
        Assert.True(f.Menu.warningDaily!.ActiveSelf);
        Assert.False(f.Menu.btnHack!.ActiveSelf);
        Assert.Equal("0", f.Menu.cashText!.Content);
        // No frame is run between the cash change and the read of the label, so the text has to
        // follow within the call itself.
        f.Data.AddCash(120);
        Assert.Equal("120", f.Menu.cashText.Content);
    }

    [Fact]
    public void A_room_chosen_twice_in_one_visit_is_made_once_and_switched_by_activation()
    {
        var f = new MenuFixture();
        var first = f.Menu.GetRoomController()!;
        f.Menu.CreateRoom(1);
        var second = f.Menu.GetRoomController()!;
        Assert.NotSame(first, second);
        Assert.False(first.Owner.ActiveSelf);

        f.Menu.CreateRoom(0);
        Assert.Same(first, f.Menu.GetRoomController());
        Assert.True(first.Owner.ActiveSelf);
        Assert.False(second.Owner.ActiveSelf);
        // Three choices (0 at start, then 1, then 0 again) leave two entries: going back to room 0
        // adds nothing to the list.
        Assert.Equal([0, 1], f.Menu.lstIndexRoom);
    }

    [Fact]
    public void The_later_menus_of_a_run_skip_the_first_menu_steps()
    {
        var f = new MenuFixture();
        // Both values must be in the save before the menu loads again, because the new menu reads
        // them while it starts.
        f.Data.saveData.session = 2;
        f.Data.saveData.displayHandBtnShowChapter = 1;
        f.Menu.ShowLoadingPanel(SceneNames.Menu);
        // The old menu is kept so that the wait below can tell the new instance from it.
        var first = f.Menu;
        Assert.True(f.Game.Host.RunUntil(() => MenuUIManager.instance is { } m && m != first && m.GetRoomController() is not null, 5));
        // The later-launch step of the hint belongs to the first menu of the run only.
        Assert.Equal(1, f.Data.saveData.displayHandBtnShowChapter);
        Assert.False(MenuUIManager.instance!.handTut!.ActiveSelf);
    }

    [Fact]
    public void With_dev_the_developer_panel_adds_cash_and_opens_every_chapter_and_level()
    {
        var f = new MenuFixture(services: world => world.Services.Set(new Rosette.Engine.Hosting.LaunchSettings("", "", null) { Developer = true }));
        Assert.True(f.Menu.btnHack!.ActiveSelf);

        f.Tap(f.Menu.btnHack);
        Assert.True(f.Menu.hackPanel!.ActiveSelf);
        f.Tap(f.Menu.btnAddCash!.Owner);
        f.Tap(f.Menu.btnUnlockAllChapter!.Owner);
        f.Tap(f.Menu.btnHackClose!.Owner);

        Assert.False(f.Menu.hackPanel.ActiveSelf);
        // Cash starts at 0, so the total equals one press of the button.
        Assert.Equal(GamePlayUIManager.DeveloperCash, f.Data.saveData.totalCash);
        Assert.Equal("10000", f.Menu.cashText!.Content);
        Assert.All(f.Data.saveData.unlockChapter, state => Assert.Equal(4, state));
        Assert.All(f.Data.saveData.levelSave, level => Assert.True(level.unlock >= 1));
    }
}
