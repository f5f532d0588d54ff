/*
 * Composes the object tree of the room panel and wires the parts into the fields that RoomPanel,
 * ItemDisplay, SelectRoomPanel and RoomDisplay read at run time. Build makes the root and the top
 * bar, then the item strip, then the room list, each list filled by its own entry builder. The
 * order matters: the panel's Load collects item entries from the finished scroll content. Texts,
 * icons and prices start empty or as placeholders, because the components fill them from the saved
 * game when they are displayed.
 */
using System.Globalization;
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Story;

namespace Rosette.Game.Screens;

/// <summary>
/// The room panel composed in code. The room stays in view and pans above a strip of item entries
/// along the bottom; the top bar holds the back button, the cash counter, the room-list button with
/// its new-room mark and the home button. The room list opens over everything.
/// </summary>
internal static class RoomPanelTemplate
{
    /// <summary>Entries in the item list: as many as the room with the most items can show.</summary>
    public const int Entries = 12;

    /// <summary>Entries in the room list.</summary>
    public const int Rooms = 4;

    /// <summary>
    /// X is the step from one entry to the next, not the visible width: BuildEntry draws the frame
    /// 12 narrower, so the gap between neighbours is already inside the 200.
    /// </summary>
    public static readonly Vector2 Entry = new(200f, 300f);
    /// <summary>
    /// Step from one row of the room list to the next; BuildRoomRow takes 8 off the top and bottom
    /// of each, leaving a row 154 high and 16 between rows.
    /// </summary>
    public const float RoomRow = 170f;

    private static readonly Color Ink = Color.FromHex("#4A2545");

    public static SceneObject Build(World world)
    {
        // The panel's own rectangle takes no touches: the room above the strip pans as in the menu.
        var root = UiBuild.Stretch(world, "RoomPanel", null);
        var panel = root.Owner.AddComponent<RoomPanel>();
        panel.rect = root;
        // These three drive RoomPanel.LayOutEntries. Spacing is 0 because the width already
        // includes the gap; any other value would add to it. With three entries on show their
        // centres fall at 114, 314 and 514, and the content becomes 14 + 600 + 14 = 628 wide.
        panel.entryWidth = Entry.X;
        panel.entrySpacing = 0f;
        panel.entryPadding = 14f;

        var back = UiBuild.Box(world, "BtnCloseRoom", root.Owner, new Vector2(0f, 1f), new Vector2(64f, -60f), new Vector2(92f, 92f));
        panel.btnClose = UiBuild.Button(back, UiBuild.UiSprite(world, "BtnBack"), Color.White);
        back.Owner.GetComponent<Image>()!.PreserveAspect = true;

        var cash = UiBuild.Box(world, "BouderCash", root.Owner, new Vector2(0f, 1f), new Vector2(240f, -60f), new Vector2(220f, 72f));
        UiBuild.Image(cash, UiBuild.UiSprite(world, "ButtonSecondary"), Color.White).SliceBorder = new Vector4(116f);
        var coin = UiBuild.Box(world, "Coin", cash.Owner, new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(56f, 56f));
        UiBuild.Image(coin, UiBuild.UiSprite(world, "Coin"), Color.White).PreserveAspect = true;
        // The left inset of 70 clears the coin, which is centred at 36 and 56 wide and so ends at
        // 64. The "0" stands until RoomPanel.DisplayCashText writes the balance.
        panel.cashText = UiBuild.Text(UiBuild.Element(world, "CashText", cash.Owner, Vector2.Zero, Vector2.One, new Vector2(70f, 0f), new Vector2(-12f, 0f)), "0", 34f, Ink);

        var list = UiBuild.Box(world, "BtnShowSelectRoom", root.Owner, Vector2.One, new Vector2(-64f, -60f), new Vector2(92f, 92f));
        panel.btnShowSelectRoom = UiBuild.Button(list, UiBuild.UiSprite(world, "ButtonRound"), Color.White);
        UiBuild.Image(UiBuild.Stretch(world, "Icon", list.Owner, 20f), UiBuild.UiSprite(world, "IconRoom"), Color.White).PreserveAspect = true;
        var mark = UiBuild.Box(world, "WarningNewRoom", list.Owner, Vector2.One, new Vector2(-8f, -8f), new Vector2(40f, 40f));
        UiBuild.Image(mark, UiBuild.UiSprite(world, "WarningDot"), Color.White);
        // Hidden until RoomPanel.DisPlay finds a room whose unlockRoom is 1.
        mark.Owner.SetActive(false);
        panel.warningNewRoom = mark.Owner;

        var home = UiBuild.Box(world, "BtnSetHomePage", root.Owner, Vector2.One, new Vector2(-190f, -168f), new Vector2(300f, 84f));
        UiBuild.Button(home, UiBuild.UiSprite(world, "ButtonMint"), Color.White).Owner.GetComponent<Image>()!.SliceBorder = new Vector4(84f);
        UiBuild.Image(UiBuild.Box(world, "Icon", home.Owner, new Vector2(0f, 0.5f), new Vector2(46f, 2f), new Vector2(46f, 46f)), UiBuild.UiSprite(world, "IconHome"), Color.White).PreserveAspect = true;
        UiBuild.Translated(UiBuild.Element(world, "Label", home.Owner, Vector2.Zero, Vector2.One, new Vector2(76f, 0f), new Vector2(-16f, 0f)), "sethome", 30f, Color.White);
        // RoomPanel.DisPlay shows this button only while the room on show differs from the saved
        // background room.
        home.Owner.SetActive(false);
        panel.btnSetHomePage = home.Owner;

        panel.sc = BuildItemList(world, root.Owner);
        // Needs sc assigned and the entries already built, since it walks the scroll content's
        // children. Run earlier it would find none, leaving itemDisplay empty and the entries
        // without the panel that ItemDisplay.BtnUnlock requires.
        panel.Load();
        panel.selectRoomPanel = BuildRoomList(world, root, panel);
        return root.Owner;
    }

    private static ScrollView BuildItemList(World world, SceneObject root)
    {
        // One object is the strip, its mask and its scroll view, so hiding the list hides the strip.
        var strip = UiBuild.Element(world, "ItemList", root, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, Entry.Y + 50f));
        UiBuild.Image(strip, UiBuild.UiSprite(world, "Panel"), Color.White, raycast: true).SliceBorder = new Vector4(56f);
        strip.Owner.AddComponent<RectMask>();
        var scroll = strip.Owner.AddComponent<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // Offsets of 16 below and 34 above leave 350 - 50 = 300 of the strip's height, exactly
        // Entry.Y. The starting width of 12 × 200 = 2400 holds only until LayOutEntries sizes the
        // content to the entries on show.
        var content = UiBuild.Element(world, "Content", strip.Owner, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 16f), new Vector2(Entries * Entry.X, -34f));
        // With the pivot on the left edge, a change of width moves only the right end, so the
        // first entry keeps its place.
        content.Pivot = new Vector2(0f, 0.5f);
        scroll.Content = content;
        // RoomPanel.Load numbers entries by their child position, so the content must hold just
        // these, in item order. An extra child placed ahead of them would shift every later entry
        // to the wrong item.
        for (int k = 0; k < Entries; k++)
            BuildEntry(world, content.Owner, k);
        return scroll;
    }

    private static void BuildEntry(World world, SceneObject content, int k)
    {
        string n = k.ToString(CultureInfo.InvariantCulture);
        // Centres start at 100, 300, 500 and so on; LayOutEntries later replaces x to close the
        // gaps left by bought items and keeps this y.
        var rect = UiBuild.Box(world, "Item " + n, content, new Vector2(0f, 0.5f), new Vector2((Entry.X * k) + (Entry.X / 2f), 0f), Entry - new Vector2(12f, 0f));
        var entry = rect.Owner.AddComponent<ItemDisplay>();
        UiBuild.Image(rect, UiBuild.UiSprite(world, "SlotFrame"), Color.White);
        entry.icon = UiBuild.Image(UiBuild.Box(world, "Icon", rect.Owner, new Vector2(0.5f, 1f), new Vector2(0f, -82f), new Vector2(132f, 132f)), null, Color.White);
        entry.icon.PreserveAspect = true;
        // The name takes a band 44 high starting 4 below the icon, whose lower edge lies at -82 -
        // 66 = -148.
        var name = UiBuild.Translated(UiBuild.Element(world, "ItemName", rect.Owner, new Vector2(0f, 1f), Vector2.One, new Vector2(6f, -196f), new Vector2(-6f, -152f)), "", 28f, Ink);
        entry.itemNameText = name.Owner.AddComponent<TextNeedTranslate>();
        entry.itemNameText.FindReferences();

        var price = UiBuild.Element(world, "Price", rect.Owner, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(10f, 78f), new Vector2(-10f, 112f));
        UiBuild.Image(UiBuild.Box(world, "Coin", price.Owner, new Vector2(0.5f), new Vector2(-48f, 0f), new Vector2(32f, 32f)), UiBuild.UiSprite(world, "Coin"), Color.White).PreserveAspect = true;
        // Starts 28 left of the centre, 4 past the coin's right edge at -48 + 16 = -32.
        entry.priceText = UiBuild.Text(UiBuild.Element(world, "PriceText", price.Owner, new Vector2(0.5f, 0f), new Vector2(1f, 1f), new Vector2(-28f, 0f), Vector2.Zero), "", 28f, Ink);
        entry.priceText.Alignment = Rosette.Engine.Rendering.TextAlignment.Left;

        var star = UiBuild.Box(world, "BtnBuyByStar-" + n, rect.Owner, new Vector2(0.5f, 0f), new Vector2(0f, 42f), new Vector2(160f, 64f));
        UiBuild.Button(star, UiBuild.UiSprite(world, "ButtonPrimary"), Color.White).Owner.GetComponent<Image>()!.SliceBorder = new Vector4(64f);
        UiBuild.Translated(UiBuild.Stretch(world, "Label", star.Owner), "buy", 30f, Color.White);
        // ItemDisplay looks up the Button on this very object, so the field must hold the button's
        // owner and not a parent or its label.
        entry.btnBuyByStar = star.Owner;

        // Same anchor, position and size as the cash button, because ItemDisplay.Display activates
        // one of the two according to the balance. Moving or resizing one means doing the same to
        // the other.
        var video = UiBuild.Box(world, "BtnBuyByVideo-" + n, rect.Owner, new Vector2(0.5f, 0f), new Vector2(0f, 42f), new Vector2(160f, 64f));
        UiBuild.Button(video, UiBuild.UiSprite(world, "TagVideo"), Color.White);
        entry.btnBuyByVideo = video.Owner;
        video.Owner.SetActive(false);
    }

    private static SelectRoomPanel BuildRoomList(World world, RectTransform root, RoomPanel panel)
    {
        var listRoot = UiBuild.Stretch(world, "SelectRoomPanel", root.Owner);
        var select = listRoot.Owner.AddComponent<SelectRoomPanel>();
        (var box, select.btnClose) = MenuPanelFrame.Build(world, listRoot, "rooms", "BtnCloseRoomList");

        var viewport = UiBuild.Element(world, "Scroller", box.Owner, Vector2.Zero, Vector2.One, new Vector2(20f, 24f), new Vector2(-20f, -116f));
        // Fully transparent and without a sprite: it is there as a raycast target, so that touches
        // between the rows still land on the scroll area.
        UiBuild.Image(viewport, null, new Color(1f, 1f, 1f, 0f), raycast: true);
        viewport.Owner.AddComponent<RectMask>();
        var scroll = viewport.Owner.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        // Hangs from the top edge with a fixed height of 4 × 170 + 12 = 692, so the list scrolls
        // when the viewport is shorter than that.
        var content = UiBuild.Element(world, "Content", viewport.Owner, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -(Rooms * RoomRow) - 12f), Vector2.Zero);
        content.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;
        select.sc = scroll;
        for (int k = 0; k < Rooms; k++)
            BuildRoomRow(world, content.Owner, k);
        select.Load(panel);
        // RoomPanel.BtnBack takes an active list to mean an open one, so the list has to start
        // inactive or the first Esc would close it and not the panel.
        listRoot.Owner.SetActive(false);
        return select;
    }

    private static void BuildRoomRow(World world, SceneObject content, int k)
    {
        string n = k.ToString(CultureInfo.InvariantCulture);
        // Offsets run down from the top of the content: row 0 spans -8 to -162 and row 1 spans
        // -178 to -332.
        var rect = UiBuild.Element(world, "BtnSelectRoom-" + n, content, new Vector2(0f, 1f), Vector2.One,
            new Vector2(6f, -((k + 1) * RoomRow) + 8f), new Vector2(-6f, -(k * RoomRow) - 8f));
        var room = rect.Owner.AddComponent<RoomDisplay>();
        room.button = UiBuild.Button(rect, UiBuild.UiSprite(world, "SlotFrame"), Color.White);
        rect.Owner.GetComponent<Image>()!.SliceBorder = new Vector4(40f);
        room.icon = UiBuild.Image(UiBuild.Box(world, "Icon", rect.Owner, new Vector2(0f, 0.5f), new Vector2(86f, 0f), new Vector2(128f, 128f)), null, Color.White);
        room.icon.PreserveAspect = true;
        // The caption fills the upper half of the row and the item count the lower. Both start at
        // 170, right of the icon that ends at 150, and stop 110 short of the right edge, clear of
        // the lock that begins at 96.
        var caption = UiBuild.Translated(UiBuild.Element(world, "RoomName", rect.Owner, new Vector2(0f, 0.5f), new Vector2(1f, 1f), new Vector2(170f, 0f), new Vector2(-110f, -10f)), "room", 36f, Ink);
        caption.Owner.GetComponent<Text>()!.Alignment = Rosette.Engine.Rendering.TextAlignment.Left;
        room.itemRoomText = caption.Owner.AddComponent<TextNeedTranslate>();
        room.itemRoomText.FindReferences();
        room.numberItemText = UiBuild.Text(UiBuild.Element(world, "NumberItem", rect.Owner, Vector2.Zero, new Vector2(1f, 0.5f), new Vector2(170f, 10f), new Vector2(-110f, 0f)), "", 30f, Ink);
        room.numberItemText.Alignment = Rosette.Engine.Rendering.TextAlignment.Left;
        var lockObj = UiBuild.Box(world, "Lock", rect.Owner, new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(72f, 72f));
        UiBuild.Image(lockObj, UiBuild.UiSprite(world, "Lock"), Color.White).PreserveAspect = true;
        // RoomDisplay both shows this object and reads its active state to refuse a press, so it
        // does more than decorate the row.
        room.lockObj = lockObj.Owner;
    }
}
