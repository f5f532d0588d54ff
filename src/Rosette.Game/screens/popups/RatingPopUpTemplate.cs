/*
 * Builds the popup's tree with no parent and returns its root, which the caller has to place.
 * RatingManager sits on that root and receives the root's rect and the three buttons, whose clicks
 * it handles. The stars are plain images: the answer comes only from the buttons.
 */
using System.Numerics;
using Rosette.Engine.Animation;
using Rosette.Engine.Core;

namespace Rosette.Game.Screens;

/// <summary>The rating popup composed in code: a panel with its header, five stars, the question, and "rate" and "not now".</summary>
internal static class RatingPopUpTemplate
{
    private static readonly Color Ink = Color.FromHex("#5A3D5C");
    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);

    public static SceneObject Build(World world)
    {
        var root = UiBuild.Stretch(world, "RatePanel", null);
        var popup = root.Owner.AddComponent<RatingManager>();
        popup.rect = root;
        // Covers the whole root and takes raycasts, so clicks beside the box do not reach what
        // lies behind.
        UiBuild.Image(root, null, Shade, raycast: true);
        var box = UiBuild.Box(world, "Box", root.Owner, new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 520f));
        UiBuild.Image(box, UiBuild.UiSprite(world, "Panel"), Color.White, raycast: true);
        var pop = box.Owner.AddComponent<StateAnimation>();
        // Scale over time in seconds: grows from 0.7 to slightly too large at 0.18, then settles
        // at exactly 1 by 0.26.
        pop.AddState("Pop").AddCurve(AnimatedProperty.LocalScale).Key(0f, 0.7f).Key(0.18f, 1.04f).Key(0.26f, 1f);
        pop.DefaultState = "Pop";
        var header = UiBuild.Box(world, "Header", box.Owner, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(420f, 100f));
        UiBuild.Image(header, UiBuild.UiSprite(world, "PanelHeader"), Color.White);
        UiBuild.Translated(UiBuild.Stretch(world, "Title", header.Owner, 8f), "rate", 40f, Color.White);

        for (int i = 0; i < 5; i++)
        {
            // Centres run from -184 to 184 in steps of 92, leaving 12 units between stars 80 wide.
            float x = (i - 2) * 92f;
            // A shallow curve: the middle star is lowest at -165, its neighbours sit at -155 and
            // the outer two at -145.
            float y = -165f + (MathF.Abs(i - 2) * 10f);
            UiBuild.Image(UiBuild.Box(world, "Star " + i, box.Owner, new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(80f, 80f)), UiBuild.UiSprite(world, "RatingStar"), Color.White);
        }

        UiBuild.Translated(UiBuild.Box(world, "Question", box.Owner, new Vector2(0.5f, 1f), new Vector2(0f, -275f), new Vector2(520f, 90f)), "ratequestion", 32f, Ink);
        // Mirrored with the yes button at 135 units either side of the box's centre line.
        popup.btnNo = SettingPopUpTemplate.Wide(world, box.Owner, "BtnNo", new Vector2(-135f, 70f), "ButtonSecondary", "notnow", Ink);
        popup.btnYes = SettingPopUpTemplate.Wide(world, box.Owner, "BtnYes", new Vector2(135f, 70f), "ButtonPrimary", "rate", Color.White);

        var close = UiBuild.Box(world, "BtnClose", box.Owner, new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(72f, 72f));
        popup.btnClose = UiBuild.Button(close, UiBuild.UiSprite(world, "ButtonRound"), Color.White);
        UiBuild.Image(UiBuild.Box(world, "Icon", close.Owner, new Vector2(0.5f), new Vector2(0f, 3f), new Vector2(36f, 36f)), UiBuild.UiSprite(world, "IconClose"), Color.White);
        return root.Owner;
    }
}
