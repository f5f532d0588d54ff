/*
 * Builds the scene objects of the result panel and hands the parts that change or respond to a
 * ResultPanel component on the root. Build makes the root, then the top bar, the ribbon and the
 * card, and each helper stores its texts, buttons and objects in the panel's fields. No click
 * handler is attached here: ResultPanel.OnCreated does that from those fields and skips a null
 * one, so a button left unassigned would show but not respond. ResultPanel.OpenMe fills in the
 * changing texts at each opening.
 */
using System.Numerics;
using Rosette.Engine.Animation;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Screens;

/// <summary>
/// The result panel composed in code: the finished look stays in view between a top bar (cash, the
/// share, settings and home buttons), a "Complete!" ribbon with the picture's likes, and a reward card
/// at the bottom with the video button for three times the cash and, after 2 s, the plain reward.
/// </summary>
internal static class ResultPanelTemplate
{
    private static readonly Color Ink = Color.FromHex("#5A3D5C");
    private static readonly Color Rose = Color.FromHex("#FF6FA8");
    private static readonly Color Cream = Color.FromHex("#FFF4E8");

    public static SceneObject Build(World world)
    {
        var root = UiBuild.Stretch(world, "ResultPanel", null);
        var panel = root.Owner.AddComponent<ResultPanel>();
        panel.rect = root;
        BuildTopBar(world, root.Owner, panel);
        BuildRibbon(world, root.Owner, panel);
        BuildCard(world, root.Owner, panel);
        // The native card stands on its slot: its foot 8 units above the bottom edge.
        var native = UiBuild.Box(world, "PointNative", root.Owner, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(2f, 0f));
        // OpenMe passes this point to ActiveNativeAds as the place for the ad; the box has no
        // image and no height, so it only marks a position.
        panel.pointNative = native.Owner.Transform;
        return root.Owner;
    }

    private static void BuildTopBar(World world, SceneObject root, ResultPanel panel)
    {
        var cash = UiBuild.Box(world, "BouderCash", root, new Vector2(0f, 1f), new Vector2(130f, -60f), new Vector2(220f, 72f));
        UiBuild.Image(cash, UiBuild.UiSprite(world, "Panel"), Cream);
        UiBuild.Image(UiBuild.Box(world, "Coin", cash.Owner, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(48f, 48f)), UiBuild.UiSprite(world, "Coin"), Color.White);
        // Besides showing the saved total, this text is handed to the cash pool by FlyCash when
        // the coins fly.
        panel.cashText = UiBuild.Text(UiBuild.Element(world, "CashText", cash.Owner, Vector2.Zero, Vector2.One, new Vector2(52f, 4f), new Vector2(-10f, -4f)), "0", 32f, Ink);

        // Offsets run from the top right corner to the button's centre. At 84 wide, settings
        // covers -102 to -18 and home -198 to -114, which leaves a gap of 12.
        panel.btnSetting = RoundButton(world, root, "BtnSetting", new Vector2(-60f, -60f), "IconSettings");
        panel.btnHome = RoundButton(world, root, "BtnHome", new Vector2(-156f, -60f), "IconHome");
    }

    private static void BuildRibbon(World world, SceneObject root, ResultPanel panel)
    {
        // Made before the ribbon, at nearly the same centre, so the ribbon draws over the rays.
        var shine = UiBuild.Box(world, "Shine", root, new Vector2(0.5f, 1f), new Vector2(0f, -168f), new Vector2(320f, 320f));
        UiBuild.Image(shine, UiBuild.UiSprite(world, "Shine"), new Color(1f, 1f, 1f, 0.5f));
        var spin = shine.Owner.AddComponent<StateAnimation>();
        // One full turn in 12 s; -360 degrees looks the same as 0, so the loop restarts without a
        // jump.
        spin.AddState("Spin", loop: true).AddCurve(AnimatedProperty.LocalRotation).Key(0f, 0f).Key(12f, -360f);
        spin.DefaultState = "Spin";

        var ribbon = UiBuild.Box(world, "Ribbon", root, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(500f, 116f));
        UiBuild.Image(ribbon, UiBuild.UiSprite(world, "PanelHeader"), Color.White);
        UiBuild.Translated(UiBuild.Stretch(world, "Title", ribbon.Owner, 10f), "complete", 48f, Color.White);
        var pop = ribbon.Owner.AddComponent<StateAnimation>();
        // Plays once: grows from 0.3 past full size to 1.12, then settles at 1 after 0.4 s.
        pop.AddState("Pop").AddCurve(AnimatedProperty.LocalScale).Key(0f, 0.3f).Key(0.25f, 1.12f).Key(0.4f, 1f);
        pop.DefaultState = "Pop";

        var likes = UiBuild.Box(world, "Likes", root, new Vector2(0.5f, 1f), new Vector2(-110f, -268f), new Vector2(200f, 60f));
        UiBuild.Image(likes, UiBuild.UiSprite(world, "Panel"), Cream);
        UiBuild.Image(UiBuild.Box(world, "Heart", likes.Owner, new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(40f, 40f)), UiBuild.UiSprite(world, "ProgressIconHeart"), Color.White);
        // OpenMe writes a random number from 10000 to 99999 here, so the likes differ between
        // openings and come from no saved count.
        panel.timText = UiBuild.Text(UiBuild.Element(world, "TimText", likes.Owner, Vector2.Zero, Vector2.One, new Vector2(56f, 2f), new Vector2(-12f, -2f)), "0", 28f, Ink);

        var share = UiBuild.Box(world, "BtnShare", root, new Vector2(0.5f, 1f), new Vector2(110f, -268f), new Vector2(200f, 64f));
        panel.btnShare = UiBuild.Button(share, UiBuild.UiSprite(world, "ButtonSecondary"), Color.White);
        UiBuild.Image(UiBuild.Box(world, "Icon", share.Owner, new Vector2(0f, 0.5f), new Vector2(34f, 2f), new Vector2(34f, 34f)), UiBuild.UiSprite(world, "IconShare"), Rose);
        UiBuild.Translated(UiBuild.Element(world, "Label", share.Owner, Vector2.Zero, Vector2.One, new Vector2(50f, 0f), new Vector2(-10f, 0f)), "share", 28f, Ink);
    }

    private static void BuildCard(World world, SceneObject root, ResultPanel panel)
    {
        // Above the native ad's slot at the bottom edge, so the ad card never covers the buttons.
        var card = UiBuild.Box(world, "Card", root, new Vector2(0.5f, 0f), new Vector2(0f, 215f + NativeAdsInfo.CardSize.Y + 10f), new Vector2(620f, 380f));
        // The card takes touches that miss its buttons.
        UiBuild.Image(card, UiBuild.UiSprite(world, "Panel"), Color.White, raycast: true);
        // OpenMe replaces "xx" in the translated sentence with the reward, such as 250; the match
        // is case-sensitive, so each translation needs a lowercase "xx" to show the amount.
        panel.rewardCashText = UiBuild.Translated(UiBuild.Box(world, "RewardCashText", card.Owner, new Vector2(0.5f, 1f), new Vector2(0f, -58f), new Vector2(560f, 60f)),
            "rewardcash", 34f, Ink);

        var watch = UiBuild.Box(world, "BtnWatchAds", card.Owner, new Vector2(0.5f, 1f), new Vector2(0f, -165f), new Vector2(440f, 112f));
        // The Button must sit on this same object, because the panel keeps the SceneObject and
        // OnCreated looks the Button up on it.
        UiBuild.Button(watch, UiBuild.UiSprite(world, "ButtonMint"), Color.White);
        UiBuild.Image(UiBuild.Box(world, "IconVideo", watch.Owner, new Vector2(0f, 0.5f), new Vector2(54f, 4f), new Vector2(60f, 60f)), UiBuild.UiSprite(world, "TagVideo"), Color.White);
        // The label takes the button's upper half and the amount below takes the lower. Both start
        // 96 from the left, clear of the video icon, which ends at 54 + 30 = 84.
        UiBuild.Translated(UiBuild.Element(world, "Label", watch.Owner, new Vector2(0f, 0.5f), new Vector2(1f, 1f), new Vector2(96f, -6f), new Vector2(-20f, -8f)), "x3cash", 30f, Color.White);
        var tripled = UiBuild.Element(world, "Claim", watch.Owner, Vector2.Zero, new Vector2(1f, 0.5f), new Vector2(96f, 10f), new Vector2(-20f, 6f));
        panel.iconCashX3 = UiBuild.Image(UiBuild.Box(world, "IconCashX3", tripled.Owner, new Vector2(0.5f), new Vector2(-52f, 0f), new Vector2(40f, 40f)), UiBuild.UiSprite(world, "Coin"), Color.White).Owner;
        // OpenMe overwrites this with three times the level's reward.
        panel.claimX3Text = UiBuild.Text(UiBuild.Box(world, "ClaimX3Text", tripled.Owner, new Vector2(0.5f), new Vector2(22f, 0f), new Vector2(120f, 46f)), "750", 38f, Color.White);
        var pulse = watch.Owner.AddComponent<StateAnimation>();
        // Ends at the scale it began with, so the 1.2 s loop has no visible seam.
        pulse.AddState("Pulse", loop: true).AddCurve(AnimatedProperty.LocalScale, interpolation: CurveInterpolation.Smooth).Key(0f, 1f).Key(0.6f, 1.05f).Key(1.2f, 1f);
        pulse.DefaultState = "Pulse";
        panel.btnWatchAds = watch.Owner;

        var plain = UiBuild.Box(world, "BtnNoThank", card.Owner, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(360f, 78f));
        UiBuild.Button(plain, UiBuild.UiSprite(world, "ButtonSecondary"), Color.White);
        // The label stops 130 from the right edge, just before the coin, whose left side is at 104
        // + 18 = 122.
        UiBuild.Translated(UiBuild.Element(world, "Label", plain.Owner, Vector2.Zero, Vector2.One, new Vector2(20f, 0f), new Vector2(-130f, 0f)), "nothanks", 28f, Ink);
        // The flying coins of the plain reward start from this icon; those of the video reward
        // start from the whole video button.
        panel.iconCashNoTank = UiBuild.Image(UiBuild.Box(world, "IconCashNoTank", plain.Owner, new Vector2(1f, 0.5f), new Vector2(-104f, 0f), new Vector2(36f, 36f)), UiBuild.UiSprite(world, "Coin"), Color.White).Owner;
        UiBuild.Text(UiBuild.Box(world, "Amount", plain.Owner, new Vector2(1f, 0.5f), new Vector2(-48f, 0f), new Vector2(80f, 40f)), ResultPanel.LevelReward.ToString(System.Globalization.CultureInfo.InvariantCulture), 28f, Ink);
        // No default state is set: DelayShowBtnNoThank activates the button and plays this state
        // by name, so the animation has to be on the button's own object.
        plain.Owner.AddComponent<StateAnimation>().AddState(ResultPanel.ShowState).AddCurve(AnimatedProperty.LocalScale).Key(0f, 0.6f).Key(0.2f, 1.06f).Key(0.3f, 1f);
        panel.btnNoThank = plain.Owner;
    }

    private static Button RoundButton(World world, SceneObject parent, string name, Vector2 offset, string icon)
    {
        var rect = UiBuild.Box(world, name, parent, new Vector2(1f, 1f), offset, new Vector2(84f, 84f));
        var button = UiBuild.Button(rect, UiBuild.UiSprite(world, "ButtonRound"), Color.White);
        // Without a sprite for the icon the round button is still made and returned, just with no
        // picture on it.
        if (UiBuild.UiSprite(world, icon) is { } sprite)
            UiBuild.Image(UiBuild.Box(world, "Icon", rect.Owner, new Vector2(0.5f), new Vector2(0f, 3f), new Vector2(46f, 46f)), sprite, Color.White);
        return button;
    }
}
