/*
 * Builds the menu's object tree and stores its controls in the fields of the MenuUIManager it adds
 * to the root. The methods here attach no press handlers: the manager works through those fields,
 * so a control that is not stored is one it has no direct hold on. The everyday controls hang
 * under MenuAll, while the hand and the developer objects hang straight from the root. RowButton,
 * WarningDot and DevButton give the repeated pieces one look, and Build returns the root once the
 * whole tree is in place.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>
/// The menu screen composed in code, over the room: the cash counter and the settings button at the
/// top, the play button with the next level's name, and a row of four buttons — chapters, rooms,
/// daily reward, gallery — with their warning dots; the tutorial hand and the developer panel.
/// </summary>
internal static class MenuScreenTemplate
{
    public const string Path = "PrefabManager/Screens/MenuUI";

    private static readonly Color Ink = Color.FromHex("#4A2545");

    public static SceneObject Build(World world)
    {
        var root = UiBuild.Stretch(world, "MenuUI", null);
        root.Owner.AddComponent<Canvas>();
        root.Owner.AddComponent<CheckResolutionManager>();
        var menu = root.Owner.AddComponent<MenuUIManager>();

        var all = UiBuild.Stretch(world, "MenuAll", root.Owner);
        menu.menuAll = all.Owner;

        var title = UiBuild.Box(world, "Title", all.Owner, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(400f, 120f));
        UiBuild.Image(title, UiBuild.UiSprite(world, "LevelBanner"), Color.White).PreserveAspect = true;
        UiBuild.Text(UiBuild.Stretch(world, "Name", title.Owner), "Rosette", 62f, Color.White);

        menu.cashText = CashCounter.Build(world, all.Owner, "BouderCash").Amount;

        var setting = UiBuild.Box(world, "BtnSetting", all.Owner, Vector2.One, new Vector2(-64f, -60f), new Vector2(92f, 92f));
        menu.btnSetting = UiBuild.Button(setting, UiBuild.UiSprite(world, "ButtonRound"), Color.White);
        UiBuild.Image(UiBuild.Stretch(world, "Icon", setting.Owner, 22f), UiBuild.UiSprite(world, "IconSettings"), Color.White).PreserveAspect = true;

        var banner = UiBuild.Box(world, "BouderLevel", all.Owner, new Vector2(0.5f, 0f), new Vector2(0f, 430f), new Vector2(360f, 90f));
        UiBuild.Image(banner, UiBuild.UiSprite(world, "Panel"), Color.White).SliceBorder = new Vector4(40f);
        // The offsets inset the text by 20 at the sides and 8 above and below, so the 360 by 90
        // banner leaves it 320 by 74.
        menu.levelText = UiBuild.FitOneLine(UiBuild.Translated(UiBuild.Element(world, "LevelText", banner.Owner, Vector2.Zero, Vector2.One, new Vector2(20f, 8f), new Vector2(-20f, -8f)), "level", 32f, Ink));

        var play = UiBuild.Box(world, "BtnPlay", all.Owner, new Vector2(0.5f, 0f), new Vector2(0f, 320f), new Vector2(340f, 116f));
        menu.btnPlay = UiBuild.Button(play, UiBuild.UiSprite(world, "ButtonPrimary"), Color.White);
        // UiBuild.Button has to come first: this line expects the Image on the button's own object
        // and would fail with a null reference if there were none.
        play.Owner.GetComponent<Image>()!.SliceBorder = new Vector4(116f);
        UiBuild.Translated(UiBuild.Stretch(world, "Label", play.Owner), "play", 46f, Color.White);

        var chapters = RowButton(world, all.Owner, "BtnShowAllChapterAndLevel", -255f, "IconChapters", "chapter");
        // The manager keeps both the Button and its scene object, because the tutorial hand is
        // placed by scene object: DisplayHandForBtnShowChapter passes btnShowAllChapterAndLevel as
        // the target.
        menu.btnShowAllChapterAndLevelButton = chapters;
        menu.btnShowAllChapterAndLevel = chapters.Owner;
        var room = RowButton(world, all.Owner, "BtnRoom", -85f, "IconRoom", "rooms");
        menu.btnRoomButton = room;
        menu.btnRoom = room.Owner;
        menu.warningRoom = WarningDot(world, room.Owner);
        menu.btnDaily = RowButton(world, all.Owner, "BtnDaily", 85f, "IconGift", "daily");
        menu.warningDaily = WarningDot(world, menu.btnDaily.Owner);
        menu.btnGallery = RowButton(world, all.Owner, "BtnGallery", 255f, "IconPicture", "gallery");

        // An empty box with no image of its own; CheckDisplayNativeAds passes its transform along
        // when it turns the native ad on.
        var native = UiBuild.Box(world, "PointNative", all.Owner, new Vector2(0.5f, 0f), new Vector2(0f, 560f), new Vector2(600f, 120f));
        menu.pointNative = native.Owner.Transform;

        menu.handTut = Hand(world, root.Owner);
        Developer(world, root.Owner, menu);
        return root.Owner;
    }

    /// <summary>
    /// Makes one button of the bottom row, x being its offset from the middle of the screen. Build
    /// passes -255, -85, 85 and 255, a step of 170; with a width of 156 that leaves gaps of 14 and
    /// a row 666 wide, so a fifth button or a wider one means new offsets for all.
    /// </summary>
    private static Button RowButton(World world, SceneObject parent, string name, float x, string icon, string term)
    {
        var rect = UiBuild.Box(world, name, parent, new Vector2(0.5f, 0f), new Vector2(x, 130f), new Vector2(156f, 156f));
        var button = UiBuild.Button(rect, UiBuild.UiSprite(world, "Panel"), Color.White);
        rect.Owner.GetComponent<Image>()!.SliceBorder = new Vector4(48f);
        UiBuild.Image(UiBuild.Box(world, "Icon", rect.Owner, new Vector2(0.5f, 1f), new Vector2(0f, -58f), new Vector2(84f, 84f)), UiBuild.UiSprite(world, icon), Color.White).PreserveAspect = true;
        // Anchored to the bottom edge only, the label is 50 - 8 = 42 high and 156 - 12 = 144 wide;
        // a longer translation has to fit that one line.
        UiBuild.FitOneLine(UiBuild.Translated(UiBuild.Element(world, "Label", rect.Owner, Vector2.Zero, new Vector2(1f, 0f), new Vector2(6f, 8f), new Vector2(-6f, 50f)), term, 28f, Ink));
        return button;
    }

    /// <summary>
    /// Hangs a dot on the button's top right corner and returns it switched off, so no warning
    /// shows until a check turns it on, as CheckWarningDaily does for the daily button.
    /// </summary>
    private static SceneObject WarningDot(World world, SceneObject button)
    {
        var dot = UiBuild.Box(world, "Warning", button, Vector2.One, new Vector2(-12f, -12f), new Vector2(44f, 44f));
        UiBuild.Image(dot, UiBuild.UiSprite(world, "WarningDot"), Color.White);
        dot.Owner.SetActive(false);
        return dot.Owner;
    }

    // The hand's own object sits on what it points at; its first child is the picture, tip on the target.
    private static SceneObject Hand(World world, SceneObject root)
    {
        // The outer object has no size and serves as a pure anchor: DisplayHandTut moves it under
        // the target and zeroes its position. The picture's offset therefore lives on the child,
        // where that reset cannot touch it. The picture must stay the first child, since
        // DisplayHandTut mirrors child 0.
        var hand = UiBuild.Box(world, "HandTut", root, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var picture = UiBuild.Box(world, "Hand", hand.Owner, new Vector2(0.5f), new Vector2(40f, -56f), new Vector2(110f, 110f));
        UiBuild.Image(picture, UiBuild.UiSprite(world, "TutorialHand"), Color.White).PreserveAspect = true;
        hand.Owner.SetActive(false);
        return hand.Owner;
    }

    /// <summary>
    /// Builds the opening button and the panel it opens, both switched off. The opener is stored as
    /// a scene object, and WireDeveloperPanel looks up its Button there, so the Button must sit on
    /// that object and not on a child.
    /// </summary>
    private static void Developer(World world, SceneObject root, MenuUIManager menu)
    {
        var open = UiBuild.Box(world, "BtnHack", root, new Vector2(1f, 0.5f), new Vector2(-56f, 200f), new Vector2(84f, 84f));
        UiBuild.Button(open, UiBuild.UiSprite(world, "ButtonRound"), Color.White);
        UiBuild.Image(UiBuild.Stretch(world, "Icon", open.Owner, 20f), UiBuild.UiSprite(world, "IconTools"), Color.White).PreserveAspect = true;
        open.Owner.SetActive(false);
        menu.btnHack = open.Owner;

        var panel = UiBuild.Stretch(world, "HackPanel", root);
        // With no sprite this is a plain half-transparent black shade over the whole screen;
        // raycast lets it take presses that would otherwise reach the menu behind.
        UiBuild.Image(panel, null, new Color(0f, 0f, 0f, 0.5f), raycast: true);
        var box = UiBuild.Box(world, "Box", panel.Owner, new Vector2(0.5f), Vector2.Zero, new Vector2(520f, 520f));
        UiBuild.Image(box, UiBuild.UiSprite(world, "Panel"), Color.White, raycast: true).SliceBorder = new Vector4(56f);
        menu.btnAddCash = DevButton(world, box.Owner, "BtnAddCash", 170f, "+10000");
        menu.btnUnlockAllChapter = DevButton(world, box.Owner, "BtnUnlockAllChapter", 55f, "Unlock all");
        menu.btnAnAds = DevButton(world, box.Owner, "BtnAnAds", -60f, "No ads");
        menu.btnHackClose = DevButton(world, box.Owner, "BtnHackClose", -175f, "Close");
        panel.Owner.SetActive(false);
        menu.hackPanel = panel.Owner;
    }

    // Developer labels are plain text: the panel is for the team, in one language.
    private static Button DevButton(World world, SceneObject box, string name, float y, string label)
    {
        // Build order does not place these buttons, y does: 170, 55, -60 and -175 are 115 apart,
        // which leaves 23 between buttons 92 high.
        var rect = UiBuild.Box(world, name, box, new Vector2(0.5f), new Vector2(0f, y), new Vector2(380f, 92f));
        var button = UiBuild.Button(rect, UiBuild.UiSprite(world, "ButtonSecondary"), Color.White);
        rect.Owner.GetComponent<Image>()!.SliceBorder = new Vector4(116f);
        UiBuild.Text(UiBuild.Stretch(world, "Label", rect.Owner), label, 32f, Ink);
        return button;
    }
}
