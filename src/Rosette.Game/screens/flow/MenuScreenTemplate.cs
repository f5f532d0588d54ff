/*
 * Builds the menu's object tree under one stretched root and hands the parts that change, the cash
 * text, the level text and the play button, to the menu manager on that root. The texts start as
 * placeholders, which the manager replaces from the save record when it starts. The menu scene
 * instantiates the template it loads under the path held here.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>The menu screen composed in code: the game's name, the player's cash, the next level's name and the play button.</summary>
internal static class MenuScreenTemplate
{
    public const string Path = "PrefabManager/Screens/MenuUI";

    private static readonly Color Background = Color.FromHex("#FFE3EC");
    private static readonly Color Ink = Color.FromHex("#5A3D5C");

    public static SceneObject Build(World world)
    {
        var root = UiBuild.Stretch(world, "MenuUI", null);
        root.Owner.AddComponent<Canvas>();
        root.Owner.AddComponent<CheckResolutionManager>();
        var menu = root.Owner.AddComponent<MenuUIManager>();
        UiBuild.Image(root, null, Background);

        UiBuild.Text(UiBuild.Box(world, "Title", root.Owner, new Vector2(0.5f), new Vector2(0f, 260f), new Vector2(600f, 120f)), "Rosette", 96f, Ink);

        // Anchored to the top-left corner: a centre at 130 with a width of 220 leaves a margin of
        // 20 on the left.
        var cash = UiBuild.Box(world, "BouderCash", root.Owner, new Vector2(0f, 1f), new Vector2(130f, -60f), new Vector2(220f, 72f));
        UiBuild.Image(cash, UiBuild.UiSprite(world, "ButtonSecondary"), Color.White).SliceBorder = new Vector4(116f);
        var coin = UiBuild.Box(world, "Coin", cash.Owner, new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(56f, 56f));
        UiBuild.Image(coin, UiBuild.UiSprite(world, "Coin"), Color.White).PreserveAspect = true;
        // The coin spans 8 to 64 (centre 36, width 56), so a left inset of 70 keeps the amount
        // clear of it.
        menu.cashText = UiBuild.Text(UiBuild.Element(world, "CashText", cash.Owner, Vector2.Zero, Vector2.One, new Vector2(70f, 0f), new Vector2(-12f, 0f)), "0", 34f, Ink);

        var banner = UiBuild.Box(world, "BouderLevel", root.Owner, new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(320f, 100f));
        UiBuild.Image(banner, UiBuild.UiSprite(world, "LevelBanner"), Color.White).PreserveAspect = true;
        // This term stays on show when the saved level lies outside the level list.
        menu.levelText = UiBuild.Translated(UiBuild.Stretch(world, "LevelText", banner.Owner), "level", 38f, Color.White);

        var play = UiBuild.Box(world, "BtnPlay", root.Owner, new Vector2(0.5f), new Vector2(0f, -160f), new Vector2(320f, 110f));
        menu.btnPlay = UiBuild.Button(play, UiBuild.UiSprite(world, "ButtonPrimary"), Color.White);
        // The button helper returns the button, not its picture, so the image is fetched from the
        // same object, where it must exist.
        play.Owner.GetComponent<Image>()!.SliceBorder = new Vector4(116f);
        UiBuild.Translated(UiBuild.Stretch(world, "Label", play.Owner), "play", 44f, Color.White);
        return root.Owner;
    }
}
