/*
 * Checks the option panel over the six options of OptionFixture: what each slot shows, what
 * choosing it costs or unlocks, and how the bar opens, closes, orders and draws. Slots are found
 * through SlotOf by option index, not by place in the list. Results are read from the cash total,
 * the picks of the fake gameplay, the popup and the unlock list, where an entry starts at 0,
 * becomes 1 when unlocked for now and 2 when owned.
 */
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Screens;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Tests.Screens;

[Collection(StaticsCollection.Name)]
public sealed class OptionPanelTests
{
    /// <summary>
    /// The price is 150: with 149 nothing is taken or picked, with 150 the cash drops to 0 and the
    /// option is owned.
    /// </summary>
    [Theory]
    [InlineData(149, 149, 0, false)]
    [InlineData(150, 0, 2, true)]
    public void A_cash_option_of_a_reached_level_is_bought_only_with_its_whole_price(int cash, int cashAfter, int state, bool picked)
    {
        var f = new OptionFixture();
        f.Data.saveData.totalCash = cash;

        f.SlotOf(1).BtnSelectOption();

        Assert.Equal(cashAfter, f.Data.saveData.totalCash);
        Assert.Equal(state, f.Unlock[1]);
        Assert.Equal(picked, f.Gameplay.Picks.Contains(1));
        // A purchase refused for lack of cash reports the notenoughstar key.
        Assert.Equal(!picked, f.PopupShows(MessageKeys.notenoughstar));
    }

    [Fact]
    public void A_cash_option_of_a_locked_level_is_unlocked_for_now_by_a_watched_video()
    {
        var f = new OptionFixture();
        // 1000 would easily pay the price of 80, so the untouched total shows that the level lock
        // is looked at before the price.
        f.Data.saveData.totalCash = 1000;

        f.SlotOf(2).BtnSelectOption();
        var overlay = WatchedVideo(f);

        Assert.Equal(1000, f.Data.saveData.totalCash);
        Assert.Equal(1, f.Unlock[2]);
        Assert.Equal([2], f.Gameplay.Picks);
        Assert.False(overlay.IsPlaying);
    }

    [Fact]
    public void A_video_option_of_level_0_granted_by_video_is_owned()
    {
        var f = new OptionFixture();

        f.SlotOf(4).BtnSelectOption();
        WatchedVideo(f);

        // Level 0 sets no level condition, so the video gives 2 for good, where the option of
        // locked level 5 only gets 1.
        Assert.Equal(2, f.Unlock[4]);
        Assert.Equal([4], f.Gameplay.Picks);
    }

    [Fact]
    public void A_star_option_stays_locked_and_nothing_else_happens()
    {
        var f = new OptionFixture();
        f.Data.saveData.totalCash = 1000;

        f.SlotOf(3).BtnSelectOption();
        // Two seconds are longer than WatchedVideo needs, so a video started by mistake would have
        // shown up.
        f.Screens.RunSeconds(2);

        Assert.Equal(0, f.Unlock[3]);
        Assert.Empty(f.Gameplay.Picks);
        Assert.Equal(1000, f.Data.saveData.totalCash);
        Assert.Null(f.Data.popupMess);
        // The pattern also passes when no overlay has been created.
        Assert.False(((WindowMediationNetwork)f.Ads.Network).Overlay is { IsPlaying: true });
    }

    [Fact]
    public void Slots_show_the_lock_and_what_unlocks_each_option()
    {
        var f = new OptionFixture();

        var free = f.SlotOf(0);
        Assert.False(free.lockObj!.ActiveSelf);
        Assert.False(free.bouderCash!.ActiveSelf || free.bouderVideo!.ActiveSelf || free.tryLockBanner!.ActiveSelf);

        var cash = f.SlotOf(1);
        Assert.True(cash.lockObj!.ActiveSelf && cash.bouderCash!.ActiveSelf);
        Assert.Equal("150", cash.numberCashText!.Content);

        // Although its kind is cash, an option of a locked level shows the video tag and the level
        // it needs in place of the price.
        var gated = f.SlotOf(2);
        Assert.True(gated.lockObj!.ActiveSelf && gated.tryLockBanner!.ActiveSelf && gated.bouderVideo!.ActiveSelf);
        Assert.False(gated.bouderCash!.ActiveSelf);
        Assert.Equal("5", gated.tryLockRequireText!.Content);

        var video = f.SlotOf(4);
        Assert.True(video.lockObj!.ActiveSelf && video.bouderVideo!.ActiveSelf);

        // The badge marks option 5 because its level 2 is the one in play, which is index 1.
        Assert.True(f.SlotOf(5).starMatchLevel!.ActiveSelf);
        Assert.All(new[] { 0, 1, 2, 3, 4 }, k => Assert.False(f.SlotOf(k).starMatchLevel!.ActiveSelf));
    }

    [Fact]
    public void The_option_of_the_level_in_play_comes_first_in_the_list()
    {
        var f = new OptionFixture();

        // Option 5 belongs to the level in play and moves to the front; the others keep their
        // order.
        Assert.Equal([5, 0, 1, 2, 3, 4], f.Data.getInfoSelectOption.Select(entry => entry.index));
        // A cell is named after the list places it holds, three to a cell, so option 5 at place 0
        // sits in the first.
        Assert.Equal("Cell 0 to 2", f.SlotOf(5).Owner.Transform.Parent!.Owner.Name);
    }

    [Fact]
    public void Tapping_an_owned_option_picks_it_and_every_frame_follows_the_pick()
    {
        var f = new OptionFixture();
        var free = f.SlotOf(0);

        f.Screens.Tap(free.container!.Rect);

        Assert.Equal([0], f.Gameplay.Picks);
        Assert.Equal([0], f.Screens.Music.Clicks);
        // Frame sprite 1 marks the picked slot and 0 the others. Both slots are checked, since a
        // pick has to reach the slots that were not tapped as well.
        Assert.Same(free.bouderSps[1], free.bouder!.Sprite);
        Assert.Same(f.SlotOf(1).bouderSps[0], f.SlotOf(1).bouder!.Sprite);
    }

    [Fact]
    public void Tapping_the_picked_option_does_nothing_not_even_a_sound()
    {
        var f = new OptionFixture();
        f.SlotOf(0).BtnSelectOption();
        // The first choice made a click of its own, which is cleared so that the list shows only
        // the second.
        f.Screens.Music.Clicks.Clear();

        f.SlotOf(0).BtnSelectOption();

        Assert.Equal([0], f.Gameplay.Picks);
        Assert.Empty(f.Screens.Music.Clicks);
    }

    [Fact]
    public void Opening_shows_the_bar_after_half_a_second_with_its_sound()
    {
        var f = new OptionFixture();
        // The fixture leaves the panel open, so it is closed and its recorded sounds dropped
        // before the opening is timed.
        f.Data.ShowSelectOptionPanel(false);
        f.Screens.Music.Effects.Clear();

        f.Data.ShowSelectOptionPanel(true);
        f.Screens.RunSeconds(0.4);
        // The panel counts as open at once, while the bar and its sound wait for half a second:
        // not there at 0.4, there at 0.6.
        Assert.True(f.Panel.IsOpen);
        Assert.False(f.Panel.AnimObj!.ActiveSelf);
        Assert.Empty(f.Screens.Music.Effects);

        f.Screens.RunSeconds(0.2);
        Assert.True(f.Panel.AnimObj.ActiveSelf);
        Assert.Equal([OptionPanel.AppearSound], f.Screens.Music.Effects);
        Assert.Equal(OptionPanel.ContentHeight, f.Panel.forContainer.Y, 2);
        Assert.Equal(OptionPanel.ContentY, f.Panel.posContainer.Y, 2);
    }

    [Fact]
    public void Closing_hides_the_panel_and_scrolls_back_to_the_start()
    {
        var f = new OptionFixture();
        var scroll = f.Panel.scroller!.Scroller!;
        // Moved away from the start, so that the return to 0 on closing can be seen.
        scroll.HorizontalNormalizedPosition = 0.7f;

        f.Data.ShowSelectOptionPanel(false);

        Assert.False(f.Panel.IsOpen);
        Assert.False(f.Panel.AnimObj!.ActiveSelf);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Reopening_for_a_shorter_list_leaves_the_extra_slots_empty_and_only_shown_slots_listen()
    {
        var f = new OptionFixture();
        f.Data.ShowSelectOptionPanel(false);
        // The event is static and outlives the panel, so closing has to remove the slots'
        // handlers.
        Assert.False(DataParamManager.displayBouderSelectOption.HasHandlers);

        // Two entries remain, which fill two of the three slots of a single cell.
        f.Data.getInfoSelectOption.RemoveRange(2, 4);
        f.Data.ShowSelectOptionPanel(true);
        f.Screens.RunSeconds(0.6);

        var slots = new List<SlotSelectOption>();
        f.Panel.scroller!.Scroller!.Content!.Owner.GetComponentsInChildren(slots);
        Assert.Equal(2, slots.Count(slot => slot.container!.Owner.ActiveSelf));
        Assert.Equal(1, f.Panel.GetNumberOfCells(f.Panel.scroller));
        Assert.True(DataParamManager.displayBouderSelectOption.HasHandlers);
    }

    [Fact]
    public void The_bar_draws_its_slots_along_the_bottom_of_the_gameplay_screen()
    {
        var f = new OptionFixture();
        // The draw list is read only after a frame has drawn the open panel.
        f.Screens.Game.Host.RunFrames(1);

        var frames = new List<DrawCommand>();
        foreach (var command in f.World.DrawList.Commands)
        {
            if (command.Kind == DrawKind.Quad && command.Texture?.Name == "ui")
                frames.Add(command);
        }

        // Cell 0 is wholly in sight and cell 1 partly: at least its first slots' frames are drawn.
        Assert.InRange(frames.Count, 4, 6);
        Assert.All(frames, frame =>
        {
            // Each corner has to lie within the bar's height at the foot of the 1280 high screen.
            foreach (var corner in (ReadOnlySpan<System.Numerics.Vector2>)[frame.P0, frame.P1, frame.P2, frame.P3])
                Assert.InRange(corner.Y, 1280f - OptionPanelTemplate.BarHeight, 1280f);
        });
    }

    [Theory]
    [InlineData(1)] // locked by a price: the lock and the price tag
    [InlineData(5)] // of a level not reached yet: the lock, the video tag, the level banner and the star badge
    public void A_slot_draws_its_frame_then_its_icon_then_the_marks_over_the_icon(int k)
    {
        var f = new OptionFixture();
        var slot = f.SlotOf(k);
        var iconTexture = new Texture("icon " + k, 8, 8);
        // The icon gets a texture of its own and can be found by that alone, while the body and
        // the marks share the white texture and are told apart by their rectangles.
        slot.icon!.Sprite = new Sprite("Icon", iconTexture, new RectF(0f, 0f, 8f, 8f), new System.Numerics.Vector2(0.5f));
        f.Screens.Game.Host.RunFrames(1);
        var commands = f.World.DrawList.Commands.ToArray();

        int body = IndexOfQuad(commands, slot.container!.Rect, UiTextures.White);
        int frame = IndexOfQuad(commands, slot.bouder!.Rect, slot.bouderSps[0]!.Texture);
        int icon = Array.FindIndex(commands, c => c.Kind == DrawKind.Quad && c.Texture == iconTexture);
        // A quad that is not found has index −1, so the body is checked against 0 before the order
        // is compared.
        Assert.True(body >= 0 && frame > body, $"frame at {frame}, body at {body}");
        Assert.True(icon > frame, $"icon at {icon}, frame at {frame}");

        var marks = new[] { slot.lockObj, slot.bouderCash, slot.bouderVideo, slot.tryLockBanner, slot.starMatchLevel }
            .Where(mark => mark!.ActiveSelf)
            .Select(mark => (mark!.Name, At: IndexOfQuad(commands, mark.GetComponent<RectTransform>()!, UiTextures.White)))
            .ToArray();
        // Hidden marks are left out: option 1 shows two, option 5 four.
        Assert.Equal(k == 1 ? 2 : 4, marks.Length);
        // A mark that was not drawn has index −1 and fails here too, as the icon's index is above
        // 0.
        Assert.All(marks, mark => Assert.True(mark.At > icon, $"{mark.Name} at {mark.At}, icon at {icon}"));
    }

    // The first quad of a texture covering exactly the element's rectangle on screen.
    private static int IndexOfQuad(DrawCommand[] commands, RectTransform rect, Texture texture)
    {
        var box = rect.ScreenRect;
        return Array.FindIndex(commands, c =>
        {
            if (c.Kind != DrawKind.Quad || c.Texture != texture)
                return false;
            // The edges are taken as the least and greatest of the four corners, so the corner
            // order does not matter.
            float left = MathF.Min(MathF.Min(c.P0.X, c.P1.X), MathF.Min(c.P2.X, c.P3.X));
            float right = MathF.Max(MathF.Max(c.P0.X, c.P1.X), MathF.Max(c.P2.X, c.P3.X));
            float top = MathF.Min(MathF.Min(c.P0.Y, c.P1.Y), MathF.Min(c.P2.Y, c.P3.Y));
            float bottom = MathF.Max(MathF.Max(c.P0.Y, c.P1.Y), MathF.Max(c.P2.Y, c.P3.Y));
            // Left and right are compared in place but the vertical extent only by its height,
            // each to within half a pixel.
            return MathF.Abs(left - box.X) < 0.5f && MathF.Abs(right - box.XMax) < 0.5f && MathF.Abs(bottom - top - box.Height) < 0.5f;
        });
    }

    /// <summary>
    /// Call this right after choosing an option that starts a video. It runs 1.1 seconds until the
    /// reward is earned, closes the overlay, then runs 0.2 seconds more so that the unlock has
    /// taken effect when the caller looks.
    /// </summary>
    private static RewardedVideoOverlay WatchedVideo(OptionFixture f)
    {
        var network = (WindowMediationNetwork)f.Ads.Network;
        f.Screens.RunSeconds(1.1);
        var overlay = network.Overlay!;
        Assert.True(overlay.Earned);
        overlay.Close();
        f.Screens.RunSeconds(0.2);
        return overlay;
    }
}
