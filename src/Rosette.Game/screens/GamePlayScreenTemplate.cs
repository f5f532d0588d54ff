using System.Numerics;
using Rosette.Engine.Animation;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>
/// The gameplay screen composed in code: a canvas with the top bar (cash, level name, stage
/// progress), the step's Next and Back buttons, the skip buttons, the native ad's slot, the end-of-stage
/// panel and the flash.
/// </summary>
internal static class GamePlayScreenTemplate
{
    /// <summary>Number of stages the progress bar shows.</summary>
    public const int Stages = 3;

    /// <summary>The end-of-stage box's entrance, played each time the panel shows.</summary>
    public const string EndStagePopState = "Pop";

    private static readonly Color Ink = Color.FromHex("#4A2545");
    private static readonly Color Rose = Color.FromHex("#FF6FA8");

    public static SceneObject Build(World world)
    {
        var root = UiBuild.Stretch(world, "GamePlayUI", null);
        root.Owner.AddComponent<Canvas>().SortingOrder = 10;
        var ui = root.Owner.AddComponent<GamePlayUIManager>();

        (var cash, ui.cashText) = CashCounter.Build(world, root.Owner, "BouderCash");
        ui.bouderCash = cash.Owner;

        var level = UiBuild.Box(world, "BouderLevel", root.Owner, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(260f, 72f));
        UiBuild.Image(level, UiBuild.UiSprite(world, "LevelBanner"), Color.White);
        ui.bouderLevel = level.Owner;
        // Inside the ribbon's pink body, clear of its folded ends; a long name is drawn smaller.
        ui.levelText = UiBuild.Translated(UiBuild.Element(world, "LevelText", level.Owner, Vector2.Zero, Vector2.One, new Vector2(30f, 10f), new Vector2(-30f, -12f)), "", 30f, Ink);
        UiBuild.FitOneLine(ui.levelText);

        BuildProgress(world, root.Owner, ui);

        ui.btnSetting = UiBuild.Button(UiBuild.Box(world, "BtnSetting", root.Owner, new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(84f, 84f)),
            UiBuild.UiSprite(world, "ButtonRound"), Color.White).Owner;
        RoundButtonIcon(world, ui.btnSetting, "IconSettings");
        ui.btnBackToMenu = UiBuild.Button(UiBuild.Box(world, "BtnBackToMenu", root.Owner, new Vector2(1f, 1f), new Vector2(-156f, -60f), new Vector2(84f, 84f)),
            UiBuild.UiSprite(world, "ButtonRound"), Color.White).Owner;
        RoundButtonIcon(world, ui.btnBackToMenu, "IconHome");

        ui.btnNext = StepButton(world, root.Owner, "BtnNext", new Vector2(1f, 0f), new Vector2(-130f, 400f), "next", "BtnDisplayFromRight");
        ui.btnBack = StepButton(world, root.Owner, "BtnBack", new Vector2(0f, 0f), new Vector2(130f, 400f), "back", "BtnDisplayFromLefft");

        // Under the stage bar, clear of its crown.
        var skip = UiBuild.Box(world, "BtnSkip", root.Owner, new Vector2(1f, 1f), new Vector2(-130f, -235f), new Vector2(200f, 80f));
        UiBuild.Button(skip, UiBuild.UiSprite(world, "ButtonPrimary"), Rose);
        // The video tag sits inside the pill's rounded end, the label beside it.
        UiBuild.FitOneLine(UiBuild.Translated(UiBuild.Element(world, "Label", skip.Owner, Vector2.Zero, Vector2.One, new Vector2(62f, 8f), new Vector2(-18f, -8f)), "skip", 30f, Color.White));
        var video = UiBuild.Box(world, "IconVideo", skip.Owner, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(44f, 44f));
        UiBuild.Image(video, UiBuild.UiSprite(world, "TagVideo"), Color.White);
        ui.btnSkip = skip.Owner;
        ui.iconVideoOfBtnSkip = video.Owner;

        // Top right: the top bar is hidden while a story plays, and the captions fill the bottom.
        var skipStory = UiBuild.Box(world, "BtnSkipStory", root.Owner, new Vector2(1f, 1f), new Vector2(-130f, -70f), new Vector2(200f, 80f));
        UiBuild.Button(skipStory, UiBuild.UiSprite(world, "ButtonPrimary"), Rose);
        UiBuild.Translated(UiBuild.Stretch(world, "Label", skipStory.Owner), "skip", 30f, Color.White);
        ui.btnSkipStory = skipStory.Owner;

        // The native ad's slot, along the bottom edge: the card stands on it, its foot 8 units above the
        // edge, below where the tools rest. The option bar and every popup draw above it.
        var native = UiBuild.Box(world, "PointNative", root.Owner, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(2f, 0f));
        ui.pointNative = native.Owner.Transform;

        BuildEndStagePanel(world, root.Owner, ui);
        BuildDeveloperPanel(world, root.Owner, ui);
        ui.anObj = [ui.bouderCash!, ui.bouderLevel!, ui.bouderStep!, ui.btnSetting!, ui.btnBackToMenu!];

        var flash = UiBuild.Stretch(world, "Flash", root.Owner);
        UiBuild.Image(flash, null, Color.White);
        var fade = flash.Owner.AddComponent<StateAnimation>().AddState(FlashPanel.FlashState);
        fade.AddCurve(AnimatedProperty.ColorAlpha).Key(0f, 1f).Key(0.08f, 1f).Key(0.45f, 0f);
        flash.Owner.AddComponent<FlashPanel>();
        flash.Owner.SetActive(false);
        ui.flash = flash.Owner;
        return root.Owner;
    }

    // The stage bar: a fill, and per stage a frame with its icon, a marker and a tick shown when it is done.
    private static void BuildProgress(World world, SceneObject parent, GamePlayUIManager ui)
    {
        var bar = UiBuild.Box(world, "BouderStep", parent, new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(420f, 56f));
        UiBuild.Image(bar, UiBuild.UiSprite(world, "ProgressBack"), Color.White);
        ui.bouderStep = bar.Owner;
        // The fill lies on the track drawn inside the bar's art, and grows with its ends rounded.
        var fill = UiBuild.Image(UiBuild.Element(world, "Fill", bar.Owner, Vector2.Zero, Vector2.One, new Vector2(9f, 16f), new Vector2(-9f, -12f)),
            UiBuild.UiSprite(world, "ProgressFill"), Color.White);
        fill.SliceBorder = new Vector4(28f);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        ui.fillProcessImg = fill;
        ui.bouderOfSteps = new SceneObject[Stages];
        ui.steps = new SceneObject[Stages];
        ui.ticks = new SceneObject[Stages];
        ui.iconBouderProcessImg = new Image[Stages];
        ui.lstSpBouderProcess1 = new Rosette.Engine.Rendering.Sprite?[Stages];
        ui.lstSpBouderProcess2 = new Rosette.Engine.Rendering.Sprite?[Stages];
        for (int i = 0; i < Stages; i++)
        {
            float x = (i + 1) / (float)Stages;
            var frame = UiBuild.Box(world, $"Stage {i}", bar.Owner, new Vector2(x, 0.5f), new Vector2(-28f, 0f), new Vector2(56f, 56f));
            ui.bouderOfSteps[i] = frame.Owner;
            ui.iconBouderProcessImg[i] = UiBuild.Image(UiBuild.Stretch(world, "Icon", frame.Owner, 6f), null, Color.White);
            ui.lstSpBouderProcess1[i] = UiBuild.UiSprite(world, i == Stages - 1 ? "ProgressIconCrown" : "ProgressIconStar");
            ui.lstSpBouderProcess2[i] = UiBuild.UiSprite(world, i == Stages - 1 ? "ProgressIconRings" : "ProgressIconHeart");
            // A stage done rings its icon and gets a tick; the icon itself stays in sight.
            var marker = UiBuild.Stretch(world, "Marker", frame.Owner);
            UiBuild.Image(marker, UiBuild.UiSprite(world, "ProgressStageDone"), Color.White);
            ui.steps[i] = marker.Owner;
            var tick = UiBuild.Box(world, "Tick", frame.Owner, new Vector2(1f, 0f), new Vector2(-4f, 4f), new Vector2(28f, 28f));
            UiBuild.Image(tick, UiBuild.UiSprite(world, "TickBadge"), Color.White);
            ui.ticks[i] = tick.Owner;
        }
    }

    /// <summary>A white pictogram centred on a round button; none when the content lacks it.</summary>
    private static void RoundButtonIcon(World world, SceneObject button, string region)
    {
        if (UiBuild.UiSprite(world, region) is not { } icon) return;
        UiBuild.Image(UiBuild.Box(world, "Icon", button, new Vector2(0.5f, 0.5f), new Vector2(0f, 3f), new Vector2(46f, 46f)), icon, Color.White);
    }

    private static AnimatedButton StepButton(World world, SceneObject parent, string name, Vector2 anchor, Vector2 offset, string term, string state)
    {
        var rect = UiBuild.Box(world, name, parent, anchor, offset, new Vector2(200f, 96f));
        var image = UiBuild.Image(rect, UiBuild.UiSprite(world, name) ?? UiBuild.UiSprite(world, "ButtonPrimary"), Color.White, raycast: true);
        var animation = rect.Owner.AddComponent<StateAnimation>();
        var show = animation.AddState(state);
        show.AddCurve(AnimatedProperty.LocalScale).Key(0f, 0.6f).Key(0.18f, 1.08f).Key(0.26f, 1f);
        show.AddCurve(AnimatedProperty.ColorAlpha).Key(0f, 0f).Key(0.12f, 1f);
        animation.AddState("Normal");
        animation.AddState("Pressed").AddCurve(AnimatedProperty.LocalScale).Key(0f, 1f).Key(0.08f, 0.92f);
        var button = rect.Owner.AddComponent<AnimatedButton>();
        button.TargetGraphic = image;
        // The label leaves room for the arrow at the button's outer end.
        var arrowSide = anchor.X > 0.5f ? new Vector2(16f, -64f) : new Vector2(64f, -16f);
        UiBuild.Translated(UiBuild.Element(world, "Label", rect.Owner, Vector2.Zero, Vector2.One,
            new Vector2(arrowSide.X, 0f), new Vector2(arrowSide.Y, 0f)), term, 32f, Color.White);
        return button;
    }

    // The developer's button (left, under the cash) and panel: cash, unlocks, a level by number, the
    // interface hidden for recording, ads off. Its labels are for developers and stay in English.
    private static void BuildDeveloperPanel(World world, SceneObject parent, GamePlayUIManager ui)
    {
        var button = UiBuild.Box(world, "BtnHack", parent, new Vector2(0f, 1f), new Vector2(60f, -160f), new Vector2(84f, 84f));
        UiBuild.Button(button, UiBuild.UiSprite(world, "ButtonRound"), Color.FromHex("#A889E8"));
        RoundButtonIcon(world, button.Owner, "IconTools");
        ui.btnHack = button.Owner;

        var shade = UiBuild.Stretch(world, "HackPanel", parent);
        UiBuild.Image(shade, null, new Color(0f, 0f, 0f, 0.5f), raycast: true);
        var box = UiBuild.Box(world, "Box", shade.Owner, new Vector2(0.5f), Vector2.Zero, new Vector2(560f, 780f));
        UiBuild.Image(box, UiBuild.UiSprite(world, "Panel"), Color.White, raycast: true);
        UiBuild.Text(UiBuild.Box(world, "Title", box.Owner, new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(480f, 60f)), "Developer", 38f, Ink);
        DeveloperButton(world, box.Owner, "BtnAddCash", "+10000 cash", -150f);
        DeveloperButton(world, box.Owner, "BtnUnlockAll", "Unlock all", -250f);
        var field = UiBuild.Box(world, "LevelIf", box.Owner, new Vector2(0.5f, 1f), new Vector2(-120f, -350f), new Vector2(180f, 80f));
        UiBuild.Image(field, UiBuild.UiSprite(world, "SlotFrame"), Color.White, raycast: true);
        var input = field.Owner.AddComponent<InputField>();
        input.TextComponent = UiBuild.Text(UiBuild.Stretch(world, "Text", field.Owner, 12f), "", 34f, Ink);
        input.CharacterLimit = 3;
        ui.levelIf = input;
        DeveloperButton(world, box.Owner, "BtnPlayLevel", "Play level", -350f, new Vector2(100f, 0f), 240f);
        DeveloperButton(world, box.Owner, "BtnAnUI", "Hide interface", -450f);
        DeveloperButton(world, box.Owner, "BtnAnAds", "Ads off", -550f);
        var close = UiBuild.Box(world, "BtnClose", box.Owner, new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(240f, 84f));
        UiBuild.Button(close, UiBuild.UiSprite(world, "ButtonPrimary"), Color.White);
        UiBuild.Translated(UiBuild.Stretch(world, "Label", close.Owner), "close", 32f, Color.White);
        ui.hackPanel = shade.Owner;
    }

    private static void DeveloperButton(World world, SceneObject box, string name, string label, float y, Vector2 shift = default, float width = 420f)
    {
        var rect = UiBuild.Box(world, name, box, new Vector2(0.5f, 1f), new Vector2(shift.X, y), new Vector2(width, 80f));
        UiBuild.Button(rect, UiBuild.UiSprite(world, "ButtonSecondary"), Color.White);
        UiBuild.Text(UiBuild.Stretch(world, "Label", rect.Owner), label, 30f, Ink);
    }

    private static void BuildEndStagePanel(World world, SceneObject parent, GamePlayUIManager ui)
    {
        var shade = UiBuild.Stretch(world, "EndStagePanel", parent);
        UiBuild.Image(shade, null, new Color(0f, 0f, 0f, 0.5f), raycast: true);
        var box = UiBuild.Box(world, "Box", shade.Owner, new Vector2(0.5f), Vector2.Zero, new Vector2(520f, 400f));
        UiBuild.Image(box, UiBuild.UiSprite(world, "Panel"), Color.White, raycast: true).SliceBorder = new Vector4(56f);
        var pop = box.Owner.AddComponent<StateAnimation>();
        pop.AddState(EndStagePopState).AddCurve(AnimatedProperty.LocalScale).Key(0f, 0.7f).Key(0.18f, 1.05f).Key(0.28f, 1f);
        var header = UiBuild.Box(world, "Header", box.Owner, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(440f, 100f));
        UiBuild.Image(header, UiBuild.UiSprite(world, "PanelHeader"), Color.White);
        UiBuild.FitOneLine(UiBuild.Translated(UiBuild.Stretch(world, "Title", header.Owner, 16f), "stagedone", 36f, Color.White));

        // The reward: a coin on a slowly turning shine, sparkles about it, and the amount beside it.
        var reward = UiBuild.Box(world, "Reward", box.Owner, new Vector2(0.5f), new Vector2(0f, 16f), new Vector2(300f, 150f));
        var shine = UiBuild.Box(world, "Shine", reward.Owner, new Vector2(0.5f), new Vector2(-62f, 0f), new Vector2(190f, 190f));
        UiBuild.Image(shine, UiBuild.UiSprite(world, "Shine"), Color.FromHex("#FFC2D6"));
        var spin = shine.Owner.AddComponent<StateAnimation>();
        spin.AddState("Spin", loop: true).AddCurve(AnimatedProperty.LocalRotation).Key(0f, 0f).Key(8f, -360f);
        spin.DefaultState = "Spin";
        UiBuild.Image(UiBuild.Box(world, "Coin", reward.Owner, new Vector2(0.5f), new Vector2(-62f, 0f), new Vector2(96f, 96f)), UiBuild.UiSprite(world, "Coin"), Color.White);
        foreach (var (name, at, size) in (ReadOnlySpan<(string, Vector2, float)>)[("Sparkle 0", new Vector2(-130f, 50f), 34f), ("Sparkle 1", new Vector2(8f, 58f), 26f), ("Sparkle 2", new Vector2(-10f, -52f), 22f)])
            UiBuild.Image(UiBuild.Box(world, name, reward.Owner, new Vector2(0.5f), at, new Vector2(size)), UiBuild.UiSprite(world, "Sparkle"), Color.White);
        ui.endStageCashText = UiBuild.Text(UiBuild.Element(world, "Cash", reward.Owner, new Vector2(0.5f, 0f), Vector2.One, new Vector2(-2f, 0f), Vector2.Zero), "0", 56f, Ink);
        ui.endStageCashText.Alignment = Rosette.Engine.Rendering.TextAlignment.Left;
        var claim = UiBuild.Box(world, "BtnNextEndStage", box.Owner, new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(260f, 84f));
        UiBuild.Button(claim, UiBuild.UiSprite(world, "ButtonPrimary"), Rose);
        UiBuild.Translated(UiBuild.Stretch(world, "Label", claim.Owner), "claim", 32f, Color.White);
        ui.endStagePanel = shade.Owner;
    }
}
