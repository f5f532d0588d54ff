/*
 * Builds the gameplay screen's object tree and stores its parts on a GamePlayUIManager, which
 * works the screen through those fields. Build makes the top row and the skip button itself and
 * leaves the stage bar, side buttons and end-of-stage panel to private helpers. It attaches no
 * click listeners; Bind does that in a separate call on the manager. The two halves also share
 * object names, since Bind finds the end-of-stage button by its path under the panel.
 */
using System.Numerics;
using Rosette.Engine.Animation;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>
/// The gameplay screen composed in code: cash, the level's name and the stage bar along the top,
/// the skip button, Back and Next above the option bar, and the end-of-stage panel. The buttons are
/// bound to the screen manager by <see cref="Bind"/> once the screen is placed in its scene.
/// </summary>
internal static class GamePlayScreenTemplate
{
    public const string Path = "PrefabManager/Screens/GamePlayUI";

    /// <summary>Stages of a level shown on the bar.</summary>
    public const int Stages = 3;

    /// <summary>
    /// Anchors to the middle of the top edge, so negative y offsets move down into the screen.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color Ink = Color.FromHex("#5A3D5C");
    private static readonly Color Fill = Color.FromHex("#FF6FA8");
    private static readonly Color Shade = new(0f, 0f, 0f, 0.45f);

    public static SceneObject Build(World world)
    {
        var root = UiBuild.Stretch(world, "GamePlayUI", null);
        // CheckResolutionManager is given no canvas here, so it looks for one on its own object.
        // Adding the canvas first means it is there when the resolution is first worked out.
        root.Owner.AddComponent<Canvas>();
        root.Owner.AddComponent<CheckResolutionManager>();
        var ui = root.Owner.AddComponent<GamePlayUIManager>();

        // Position and size match the cash counter in DailyPanelTemplate, so that the counter
        // doesn't shift between screens; change both together.
        var cash = UiBuild.Box(world, "BouderCash", root.Owner, new Vector2(0f, 1f), new Vector2(130f, -60f), new Vector2(220f, 72f));
        UiBuild.Image(cash, UiBuild.UiSprite(world, "ButtonSecondary"), Color.White).SliceBorder = new Vector4(116f);
        var coin = UiBuild.Box(world, "Coin", cash.Owner, new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(56f, 56f));
        UiBuild.Image(coin, UiBuild.UiSprite(world, "Coin"), Color.White).PreserveAspect = true;
        // The coin spans 8 to 64 from the left edge, so the text starts at 70.
        ui.cashText = UiBuild.Text(UiBuild.Element(world, "CashText", cash.Owner, Vector2.Zero, Vector2.One, new Vector2(70f, 0f), new Vector2(-12f, 0f)), "0", 34f, Ink);
        ui.bouderCash = cash.Owner;

        var level = UiBuild.Box(world, "BouderLevel", root.Owner, Top, new Vector2(0f, -60f), new Vector2(260f, 84f));
        UiBuild.Image(level, UiBuild.UiSprite(world, "LevelBanner"), Color.White).PreserveAspect = true;
        ui.levelText = UiBuild.Translated(UiBuild.Stretch(world, "LevelText", level.Owner), "level", 34f, Color.White);
        ui.bouderLevel = level.Owner;

        BuildStageBar(world, root.Owner, ui);

        // Centred 96 in from the right edge and 160 wide, which leaves a margin of 16.
        var skip = UiBuild.Box(world, "BtnSkip", root.Owner, new Vector2(1f, 1f), new Vector2(-96f, -160f), new Vector2(160f, 76f));
        UiBuild.Button(skip, UiBuild.UiSprite(world, "ButtonMint"), Color.White);
        skip.Owner.GetComponent<Image>()!.SliceBorder = new Vector4(116f);
        UiBuild.Translated(UiBuild.Stretch(world, "Label", skip.Owner), "skip", 30f, Ink);
        // With no offset from the corner anchor, the tag is centred on the button's top right
        // corner and sticks out by 22 both ways.
        var videoIcon = UiBuild.Box(world, "IconVideo", skip.Owner, new Vector2(1f, 1f), Vector2.Zero, new Vector2(44f, 44f));
        UiBuild.Image(videoIcon, UiBuild.UiSprite(world, "TagVideo"), Color.White).PreserveAspect = true;
        ui.btnSkip = skip.Owner;
        ui.iconVideoOfBtnSkip = videoIcon.Owner;

        // Back and Next sit above the option bar, which opens along the bottom.
        ui.btnBack = SideButton(world, root.Owner, "BtnBack", new Vector2(0f, 0f), new Vector2(100f, OptionPanelTemplate.BarHeight + 100f), "BtnDisplayFromLefft");
        // Mirrors Back on the other side. A 150-unit button centred 100 above the option bar
        // leaves 25 between its lower edge and the bar, the same as its distance from the side of
        // the screen.
        ui.btnNext = SideButton(world, root.Owner, "BtnNext", new Vector2(1f, 0f), new Vector2(-100f, OptionPanelTemplate.BarHeight + 100f), "BtnDisplayFromRight");

        BuildEndStagePanel(world, root.Owner, ui);
        return root.Owner;
    }

    /// <summary>Binds the placed screen's buttons to its manager.</summary>
    public static void Bind(GamePlayUIManager ui)
    {
        // Absent parts are skipped without an error.
        ui.btnNext?.OnClick.AddListener(ui.BtnNextStep);
        ui.btnBack?.OnClick.AddListener(ui.BtnBackStep);
        ui.btnSkip?.GetComponent<Button>()?.OnClick.AddListener(ui.BtnSkip);
        // The path must match the names "Box" and "BtnNextEndStage" given in BuildEndStagePanel.
        // After a rename the lookup would find nothing and the button would silently do nothing.
        ui.endStagePanel?.Find("Box/BtnNextEndStage")?.GetComponent<Button>()?.OnClick.AddListener(ui.BtnNextEndStage);
    }

    private static void BuildStageBar(World world, SceneObject parent, GamePlayUIManager ui)
    {
        var bar = UiBuild.Box(world, "BouderStep", parent, Top, new Vector2(0f, -150f), new Vector2(440f, 40f));
        UiBuild.Image(bar, UiBuild.UiSprite(world, "ProgressBack"), Color.White).SliceBorder = new Vector4(52f);
        // The inset of 7 keeps the bar's background visible as a rim around the fill.
        var fill = UiBuild.Stretch(world, "Fill", bar.Owner, 7f);
        ui.fillProcessImg = UiBuild.Image(fill, null, Fill);
        ui.fillProcessImg.Fill = FillMethod.Horizontal;
        // The bar starts empty; a horizontal fill shows the image from 0 (none) to 1 (full width).
        ui.fillProcessImg.FillAmount = 0f;
        ui.bouderStep = bar.Owner;

        // The three arrays share one index: entry i of each belongs to stage i, and the loop fills
        // all of them.
        ui.bouderOfSteps = new SceneObject[Stages];
        ui.steps = new SceneObject[Stages];
        ui.ticks = new SceneObject[Stages];
        for (int i = 0; i < Stages; i++)
        {
            // The anchors fall at 1/3, 2/3 and 1 of the bar, so each frame marks the end of its
            // stage. With the offset of -20 on a 440-wide bar the centres are near 127, 273 and
            // 420. The 1f matters: whole-number division would give 0, 0 and 1.
            var anchor = new Vector2((i + 1f) / Stages, 0.5f);
            var frame = UiBuild.Box(world, $"Stage {i}", bar.Owner, anchor, new Vector2(-20f, 0f), new Vector2(52f, 52f));
            UiBuild.Image(frame, UiBuild.UiSprite(world, "SlotFrame"), Color.White).PreserveAspect = true;
            ui.bouderOfSteps[i] = frame.Owner;
            var marker = UiBuild.Stretch(world, $"Marker {i}", frame.Owner, 6f);
            UiBuild.Image(marker, UiBuild.UiSprite(world, "SlotFramePicked"), Color.White).PreserveAspect = true;
            ui.steps[i] = marker.Owner;
            // The tick shares the frame with the marker but has a larger inset, so the marker's
            // edge still shows around it. Both are left active here.
            var tick = UiBuild.Stretch(world, $"Tick {i}", frame.Owner, 10f);
            UiBuild.Image(tick, UiBuild.UiSprite(world, "StarBadge"), Color.White).PreserveAspect = true;
            ui.ticks[i] = tick.Owner;
        }

        // Two icons at the bar's ends; the chapter picks their set.
        ui.iconBouderProcessImg =
        [
            UiBuild.Image(UiBuild.Box(world, "Icon 0", bar.Owner, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(48f, 48f)), null, Color.White),
            UiBuild.Image(UiBuild.Box(world, "Icon 1", bar.Owner, new Vector2(1f, 0.5f), new Vector2(28f, 0f), new Vector2(48f, 48f)), null, Color.White),
        ];
        // Each set lists its sprites in the order of iconBouderProcessImg, the icon at the left
        // end first.
        ui.lstSpBouderProcess1 = Sprites(world, "ProgressIconStar", "ProgressIconHeart");
        ui.lstSpBouderProcess2 = Sprites(world, "ProgressIconHeart", "ProgressIconCrown");
    }

    private static void BuildEndStagePanel(World world, SceneObject parent, GamePlayUIManager ui)
    {
        var panel = UiBuild.Stretch(world, "EndStagePanel", parent);
        // Takes raycasts over the whole screen, so the buttons behind can't be pressed while the
        // panel is up.
        UiBuild.Image(panel, null, Shade, raycast: true);
        var box = UiBuild.Box(world, "Box", panel.Owner, new Vector2(0.5f), Vector2.Zero, new Vector2(520f, 380f));
        UiBuild.Image(box, UiBuild.UiSprite(world, "Panel"), Color.White, raycast: true).SliceBorder = new Vector4(80f);
        UiBuild.Translated(UiBuild.Box(world, "Title", box.Owner, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(440f, 70f)), "complete", 44f, Ink);
        var reward = UiBuild.Box(world, "Reward", box.Owner, new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(300f, 70f));
        var coin = UiBuild.Box(world, "Coin", reward.Owner, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(60f, 60f));
        UiBuild.Image(coin, UiBuild.UiSprite(world, "Coin"), Color.White).PreserveAspect = true;
        ui.endStageCashText = UiBuild.Text(UiBuild.Element(world, "EndStageCashText", reward.Owner, Vector2.Zero, Vector2.One, new Vector2(80f, 0f), Vector2.Zero), "0", 44f, Ink);
        // Bind looks this button up by name, as no field on the manager holds it.
        var next = UiBuild.Box(world, "BtnNextEndStage", box.Owner, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(260f, 88f));
        UiBuild.Button(next, UiBuild.UiSprite(world, "ButtonPrimary"), Color.White);
        next.Owner.GetComponent<Image>()!.SliceBorder = new Vector4(116f);
        UiBuild.Translated(UiBuild.Stretch(world, "Label", next.Owner), "next", 34f, Color.White);
        // The stored object includes the shade, so switching it off hides the box and frees the
        // screen behind together.
        ui.endStagePanel = panel.Owner;
    }

    /// <summary>
    /// The name is used both for the object and for its sprite region, so a new side button needs a
    /// sprite of the same name. The image is also set as the button's target graphic, and the state
    /// named by showState is registered on the same object.
    /// </summary>
    private static AnimatedButton SideButton(World world, SceneObject parent, string name, Vector2 anchor, Vector2 offset, string showState)
    {
        var rect = UiBuild.Box(world, name, parent, anchor, offset, new Vector2(150f, 150f));
        var image = UiBuild.Image(rect, UiBuild.UiSprite(world, name), Color.White, raycast: true);
        image.PreserveAspect = true;
        rect.Owner.AddComponent<StateAnimation>().AddState(showState);
        var button = rect.Owner.AddComponent<AnimatedButton>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>
    /// OfType drops regions that have no sprite instead of keeping nulls, so the result can be
    /// shorter than the list of names, with later sprites moved down.
    /// </summary>
    private static Sprite[] Sprites(World world, params string[] regions) =>
        [.. regions.Select(region => UiBuild.UiSprite(world, region)).OfType<Sprite>()];
}
