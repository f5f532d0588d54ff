/*
 * Drives the room panel as a player would: MenuFixture boots to the menu, OpenRoomPanel taps the
 * room button, and the tests then tap item, video, list and close buttons. Results are read from
 * three places that must agree: the panel's entries, the room objects on show, and the saved cash,
 * items and room states. Purchases take time, so the tests run the clock past the reveal before
 * the next tap. Cash and room states that a test needs are set before the panel opens.
 */
using Rosette.Engine.Rendering;
using Rosette.Game.Core;
using Rosette.Game.Screens;
using Rosette.Game.Services.Ads;
using Rosette.Game.Tests.Screens.Menu;

namespace Rosette.Game.Tests.Screens.Rooms;

/// <summary>
/// The room panel over the fixture's rooms: room 0 sells a bed (100), a lamp (50.9) and a rug (70),
/// its wall, floor and window come bought; room 1 has a tub and a mirror, room 2 a bench and a tree,
/// room 3 one easel.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class RoomPanelTests
{
    /// <summary>
    /// One index serves the panel's entries, the room's objects and the saved unlock flags alike,
    /// so the three lists must keep the same order.
    /// </summary>
    private const int Bed = 0, Lamp = 1, Rug = 2;

    [Fact]
    public void A_new_install_lists_the_three_items_of_room_0_still_to_buy_over_the_home_room()
    {
        var f = new MenuFixture();
        var panel = OpenRoomPanel(f);

        Assert.False(f.Menu.menuAll!.ActiveSelf);
        Assert.False(f.Menu.warningRoom!.ActiveSelf);
        // Room 0 has six items. Entries 0 to 2 are for sale, entries 3 to 5 are hidden because
        // those items come bought, and entries from 6 on have no item in this room.
        Assert.Equal([true, true, true, false, false, false], panel.itemDisplay.Take(6).Select(e => e.Owner.ActiveSelf));
        Assert.All(panel.itemDisplay.Skip(6), e => Assert.False(e.Owner.ActiveSelf));
        Assert.Equal("50.9", panel.itemDisplay[Lamp].priceText!.Content);
        Assert.False(panel.btnSetHomePage!.ActiveSelf);
        // Room 0 is open and not yet seen in the list.
        Assert.True(panel.warningNewRoom!.ActiveSelf);
        Assert.True(DataParamManager.moveCamDrag);
    }

    /// <summary>
    /// The two cases sit on either side of the price: 50 is below 50.9, so the video button shows;
    /// 51 covers it, so the cash button shows. The charge drops the fraction, 51 - 50 = 1, which is
    /// why one whole unit is left.
    /// </summary>
    [Theory]
    [InlineData(50, false)]
    [InlineData(51, true)]
    public void An_item_priced_50_9_needs_51_cash_and_costs_50(int cash, bool byCash)
    {
        var f = new MenuFixture();
        f.Data.AddCash(cash);
        var panel = OpenRoomPanel(f);
        var lamp = panel.itemDisplay[Lamp];
        Assert.Equal(byCash, lamp.btnBuyByStar!.ActiveSelf);
        Assert.Equal(!byCash, lamp.btnBuyByVideo!.ActiveSelf);

        if (byCash)
        {
            f.Tap(lamp.btnBuyByStar);
            Assert.Equal(1, f.Data.saveData.totalCash);
            Assert.Equal("1", panel.cashText!.Content);
            Assert.True(f.Data.saveData.roomSave[0].unlockItems[Lamp]);
            Assert.Equal(MessageKeys.buysuccess, f.Data.popupMess!.desText!.Term);
        }
    }

    [Fact]
    public void A_bought_item_fades_in_over_a_second_while_the_panel_and_the_camera_wait()
    {
        // 300 cash covers the bed (100) and later the rug (70), so a refused rug can't be put down
        // to lack of money.
        var f = new MenuFixture();
        f.Data.AddCash(300);
        var panel = OpenRoomPanel(f);
        var room = f.Menu.GetRoomController()!;
        var bed = room.items[Bed]!.GetComponent<SpriteRenderer>()!;

        f.Tap(panel.itemDisplay[Bed].btnBuyByStar!);
        Assert.True(room.items[Bed]!.ActiveSelf);
        Assert.True(room.effectAll!.ActiveSelf);
        Assert.False(panel.itemDisplay[Bed].Owner.ActiveSelf);
        Assert.True(panel.Wait);
        Assert.False(DataParamManager.moveCamDrag);

        // Half a second is about the middle of the fade. The range is wide because the exact alpha
        // depends on how many frames have run since the tap.
        f.Game.Host.RunSeconds(0.5);
        Assert.InRange(bed.Color.A, 0.05f, 0.95f);
        // Presses during the reveal do nothing: neither another item nor the close button.
        f.Tap(f.Data.popupMess!.btnClose!.Owner);
        // The purchase message was closed first, so these taps are aimed at the panel itself while
        // it waits. Cash staying at 300 - 100 = 200 shows that the rug was not charged either.
        f.Tap(panel.itemDisplay[Rug].btnBuyByStar!);
        f.Tap(panel.btnClose!.Owner);
        Assert.False(f.Data.saveData.roomSave[0].unlockItems[Rug]);
        Assert.Equal(200, f.Data.saveData.totalCash);
        Assert.True(panel.IsOpen);

        // With the half second above this makes 1.1 seconds, just past the one-second fade, so
        // alpha is exactly 1 and both locks are released.
        f.Game.Host.RunSeconds(0.6);
        Assert.Equal(1f, bed.Color.A);
        Assert.False(panel.Wait);
        Assert.True(DataParamManager.moveCamDrag);
        f.Tap(panel.itemDisplay[Rug].btnBuyByStar!);
        Assert.True(f.Data.saveData.roomSave[0].unlockItems[Rug]);
    }

    /// <summary>
    /// The bed stands at x -5 and the lamp at x 5. The camera starts less than 4 units from the
    /// bed, so that purchase leaves it in place, while the lamp is far enough away to start a move.
    /// </summary>
    [Theory]
    [InlineData(Bed, false)]
    [InlineData(Lamp, true)]
    public void The_camera_goes_to_a_bought_item_4_units_away_or_more(int item, bool moves)
    {
        var f = new MenuFixture();
        f.Data.AddCash(300);
        var panel = OpenRoomPanel(f);
        float before = f.Camera.Transform.Position.X;

        f.Tap(panel.itemDisplay[item].btnBuyByStar!);
        // Read straight after the tap, while the move is still under way; the final position is
        // checked once the time below has passed.
        Assert.Equal(moves, CameraDrag.autoMoveToCurrentLevel);
        // Half the view is OrthographicSize * Aspect wide, so the camera's centre can go no
        // further right than 6 minus that half. With a half width of 2, for example, it would stop
        // at x 4, short of the lamp's 5.
        f.Game.Host.RunSeconds(1.1);
        // The lamp stands at x 5: the camera stops where its view meets the room's right marker.
        Assert.Equal(moves ? MenuFixture.MaxX - f.Camera.OrthographicSize * f.Camera.Aspect : before, f.Camera.Transform.Position.X, 3);
    }

    [Fact]
    public void Without_a_video_ready_the_player_is_told_and_nothing_is_bought()
    {
        var f = new MenuFixture(services: world => world.Services.Set(new MediationSettings(VideoFill.Never, 1f)));
        var panel = OpenRoomPanel(f);

        // The save holds no cash, so the bed, at 100, offers its video button.
        f.Tap(panel.itemDisplay[Bed].btnBuyByVideo!);
        f.Game.Host.RunSeconds(1.5);
        Assert.Equal(MessageKeys.adnotavailable, f.Data.popupMess!.desText!.Term);
        Assert.False(f.Data.saveData.roomSave[0].unlockItems[Bed]);
        Assert.False(panel.Wait);
    }

    [Fact]
    public void A_video_watched_to_its_end_buys_the_item_for_free()
    {
        var f = new MenuFixture(services: world => world.Services.Set(new MediationSettings(VideoFill.Always, 1f)));
        var panel = OpenRoomPanel(f);

        f.Tap(panel.itemDisplay[Bed].btnBuyByVideo!);
        // The tap starts the video and grants nothing yet; the item has to wait for the video's
        // end.
        Assert.False(f.Data.saveData.roomSave[0].unlockItems[Bed]);
        var network = (WindowMediationNetwork)AdsManager.instance!.Network;
        // The overlay is closed only after the video has had time to play out, and the short run
        // after it lets the reward reach the panel.
        f.Game.Host.RunSeconds(1.1);
        network.Overlay!.Close();
        f.Game.Host.RunSeconds(0.2);

        Assert.Equal(ItemDisplay.UnlockItemPlacement, AdsManager.instance.nameEventVideo);
        Assert.True(f.Data.saveData.roomSave[0].unlockItems[Bed]);
        Assert.Equal(0, f.Data.saveData.totalCash);
        Assert.True(f.Menu.GetRoomController()!.items[Bed]!.ActiveSelf);
    }

    [Fact]
    public void Buying_the_last_item_opens_the_next_room_marks_it_and_hides_the_finished_list()
    {
        var f = new MenuFixture();
        // The three items cost 100 + 50 + 70 = 220, so 300 pays for them all.
        f.Data.AddCash(300);
        var panel = OpenRoomPanel(f);
        var list = panel.selectRoomPanel!;
        // Opening the list once marks room 0 as seen and clears the marker. Without this, the
        // marker checked after the purchases could still be the one for room 0.
        f.Tap(panel.btnShowSelectRoom!.Owner);
        f.Tap(list.btnClose!.Owner);
        Assert.False(panel.warningNewRoom!.ActiveSelf);

        foreach (int item in new[] { Bed, Lamp, Rug })
        {
            f.Tap(panel.itemDisplay[item].btnBuyByStar!);
            // The panel ignores presses during a reveal, so the loop waits it out, then closes the
            // message before it taps the next item.
            f.Game.Host.RunSeconds(1.1);
            f.Tap(f.Data.popupMess!.btnClose!.Owner);
        }

        // State 1 means open but not yet seen in the list. Showing the list below turns it into 2
        // and puts the marker out.
        Assert.Equal(1, f.Data.saveData.roomSave[1].unlockRoom);
        Assert.True(panel.warningNewRoom.ActiveSelf);
        Assert.False(panel.sc!.Owner.ActiveSelf);

        f.Tap(panel.btnShowSelectRoom.Owner);
        // Finishing room 0 opens one room and no more: room 1 loses its lock, room 2 keeps it.
        Assert.False(list.roomDisplays[1].lockObj!.ActiveSelf);
        Assert.True(list.roomDisplays[2].lockObj!.ActiveSelf);
        Assert.Equal("6/6", list.roomDisplays[0].numberItemText!.Content);
        Assert.Equal(2, f.Data.saveData.roomSave[1].unlockRoom);
        Assert.False(panel.warningNewRoom.ActiveSelf);
    }

    [Fact]
    public void Buying_the_last_item_of_the_last_room_opens_nothing()
    {
        var f = new MenuFixture();
        f.Data.AddCash(300);
        // Every room is set to open and seen before the panel is built up, so room 3 can be chosen
        // at once and a marker or a changed state at the end could come only from the purchase.
        foreach (var room in f.Data.saveData.roomSave)
            room.unlockRoom = 2;
        var panel = OpenRoomPanel(f);
        f.Tap(panel.btnShowSelectRoom!.Owner);
        f.Tap(panel.selectRoomPanel!.roomDisplays[3].Owner);
        Assert.Equal(3, f.Menu.GetRoomController()!.index);

        f.Tap(panel.itemDisplay[0].btnBuyByStar!);
        f.Game.Host.RunSeconds(1.1);

        Assert.True(f.Data.saveData.roomSave[3].unlockItems[0]);
        // There is no room after index 3, so the purchase must leave all four states as they were
        // and not reach past the end of the list.
        Assert.Equal([2, 2, 2, 2], f.Data.saveData.roomSave.Select(r => r.unlockRoom));
        Assert.False(panel.warningNewRoom!.ActiveSelf);
        Assert.False(panel.sc!.Owner.ActiveSelf);
    }

    [Fact]
    public void In_the_room_list_a_locked_room_does_nothing_and_the_room_on_show_only_closes_the_list()
    {
        var f = new MenuFixture();
        var panel = OpenRoomPanel(f);
        var list = panel.selectRoomPanel!;
        var home = f.Menu.GetRoomController();

        f.Tap(panel.btnShowSelectRoom!.Owner);
        // The camera drag is off while the list is open and comes back when the list closes.
        Assert.False(DataParamManager.moveCamDrag);
        // Room 1 is still locked in a new save, so the tap neither closes the list nor changes the
        // current room.
        f.Tap(list.roomDisplays[1].Owner);
        Assert.True(list.Owner.ActiveSelf);
        Assert.Equal(0, panel.CurrentRoom);

        f.Tap(list.roomDisplays[0].Owner);
        Assert.False(list.Owner.ActiveSelf);
        Assert.True(DataParamManager.moveCamDrag);
        Assert.Same(home, f.Menu.GetRoomController());
        // The fixture has no texts: the term stands in for its translation.
        Assert.Equal("room 1", list.roomDisplays[0].roomeNameTemp);
        // Half of the six items are counted as owned from the start: the wall, floor and window
        // that come bought.
        Assert.Equal("3/6", list.roomDisplays[0].numberItemText!.Content);
    }

    [Fact]
    public void Closing_after_viewing_another_room_puts_the_home_room_back_and_setting_it_makes_it_home()
    {
        var f = new MenuFixture();
        // State 2 opens room 1 without the need to buy all of room 0 first.
        f.Data.saveData.roomSave[1].unlockRoom = 2;
        var panel = OpenRoomPanel(f);
        f.Tap(panel.btnShowSelectRoom!.Owner);
        f.Tap(panel.selectRoomPanel!.roomDisplays[1].Owner);
        Assert.Equal(1, f.Menu.GetRoomController()!.index);
        Assert.Equal([true, true], panel.itemDisplay.Take(2).Select(e => e.Owner.ActiveSelf));
        Assert.True(panel.btnSetHomePage!.ActiveSelf);

        // Looking at a room does not change the saved home room, so closing goes back to room 0.
        f.Tap(panel.btnClose!.Owner);
        Assert.False(panel.IsOpen);
        Assert.True(f.Menu.menuAll!.ActiveSelf);
        Assert.Equal(0, f.Menu.GetRoomController()!.index);

        f.Tap(f.Menu.btnRoom!);
        f.Tap(panel.btnShowSelectRoom.Owner);
        f.Tap(panel.selectRoomPanel.roomDisplays[1].Owner);
        // This button saves the room on show as home and closes the panel by itself, so no tap on
        // the close button follows.
        f.Tap(panel.btnSetHomePage);
        Assert.False(panel.IsOpen);
        Assert.Equal(1, f.Data.saveData.currentRoomBG);
        var room = f.Menu.GetRoomController()!;
        Assert.Equal(1, room.index);
        Assert.True(room.effectAll!.ActiveSelf);
    }

    [Fact]
    public void The_room_pans_above_the_item_list_and_a_drag_along_the_list_scrolls_only_the_list()
    {
        var f = new MenuFixture();
        var panel = OpenRoomPanel(f);
        var strip = panel.sc!.Owner.GetComponent<Rosette.Engine.Ui.RectTransform>()!.ScreenRect;
        // The drag runs from 100 right of the strip's centre to 50 left of it, which keeps the
        // finger on the list.
        var onList = new System.Numerics.Vector2(strip.Center.X + 100f, strip.Center.Y);
        float before = f.Camera.Transform.Position.X;

        f.Game.Host.Drag(onList, onList - new System.Numerics.Vector2(150f, 0f), 0.3);
        Assert.Equal(before, f.Camera.Transform.Position.X, 3);

        var overRoom = new System.Numerics.Vector2(400f, 600f);
        f.Game.Host.Drag(overRoom, overRoom - new System.Numerics.Vector2(150f, 0f), 0.3);
        // Dragging left by 150 moves the camera right by 2 units, so the room follows the finger
        // at 75 screen units to one world unit.
        Assert.Equal(before + 2f, f.Camera.Transform.Position.X, 3);
    }

    [Fact]
    public void Esc_closes_the_room_list_first_then_the_panel()
    {
        var f = new MenuFixture();
        var panel = OpenRoomPanel(f);
        f.Tap(panel.btnShowSelectRoom!.Owner);

        // One back request closes one layer, the topmost. The test runs no frame in between, so
        // the change is expected by the time the call returns.
        f.World.RequestBack();
        Assert.False(panel.selectRoomPanel!.Owner.ActiveSelf);
        Assert.True(panel.IsOpen);
        f.World.RequestBack();
        Assert.False(panel.IsOpen);
        Assert.True(f.Menu.menuAll!.ActiveSelf);
    }

    /// <summary>
    /// The menu's room button must be on show for the tap to land, so call this with no other panel
    /// open. The frame after it gives the panel a turn before its entries are read or tapped.
    /// </summary>
    private static RoomPanel OpenRoomPanel(MenuFixture f)
    {
        f.Tap(f.Menu.btnRoom!);
        f.Game.Host.RunFrames(1);
        return f.Menu.roomPanel!;
    }
}
