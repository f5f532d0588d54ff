/*
 * Builds the object tree that ShareSheet drives and hands back its root. Build puts the component
 * on the root first, then stores each picture, text and button it creates in that component's
 * fields, since ShareSheet reaches its widgets through them alone. Action makes the three choice
 * rows, which differ only in height, icon, badge colour and label term. No click handler is
 * attached here; ShareSheet adds its own in OnCreated.
 */
using System.Numerics;
using Rosette.Engine.Animation;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>
/// The share sheet composed in code: a card rising from the bottom with the picture, the share text,
/// one row per action (save to pictures, copy the path, open the folder) and a close button.
/// </summary>
internal static class ShareSheetTemplate
{
    private static readonly Color Ink = Color.FromHex("#5A3D5C");
    private static readonly Color Rose = Color.FromHex("#FF6FA8");
    private static readonly Color Mint = Color.FromHex("#4FC9A8");
    private static readonly Color Lilac = Color.FromHex("#A889E8");
    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// Each call composes a new sheet and neither hides nor fills it: ShareSheet.OpenMe supplies
    /// the content and activates the root.
    /// </summary>
    public static SceneObject Build(World world)
    {
        var root = UiBuild.Stretch(world, "ShareSheet", null);
        var sheet = root.Owner.AddComponent<ShareSheet>();
        sheet.rect = root;
        UiBuild.Image(root, null, Shade, raycast: true);

        var card = UiBuild.Box(world, "Card", root.Owner, new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(640f, 620f));
        UiBuild.Image(card, UiBuild.UiSprite(world, "Panel"), Color.White, raycast: true);
        var rise = card.Owner.AddComponent<StateAnimation>();
        // The height starts at -700, overshoots to 14 at 0.22 and settles at 0 at 0.3, which gives
        // the card a small bounce.
        rise.AddState("Rise").AddCurve(AnimatedProperty.LocalPositionY).Key(0f, -700f).Key(0.22f, 14f).Key(0.3f, 0f);
        rise.DefaultState = "Rise";
        var header = UiBuild.Box(world, "Header", card.Owner, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(380f, 96f));
        UiBuild.Image(header, UiBuild.UiSprite(world, "PanelHeader"), Color.White);
        UiBuild.Translated(UiBuild.Stretch(world, "Title", header.Owner, 8f), "share", 38f, Color.White);

        var frame = UiBuild.Box(world, "Frame", card.Owner, new Vector2(0f, 1f), new Vector2(130f, -250f), new Vector2(176f, 252f));
        UiBuild.Image(frame, UiBuild.UiSprite(world, "SlotFrame"), Color.White);
        // Starts without a sprite; OpenMe sets the preview, or hides this object when there is
        // none, while the frame around it stays.
        sheet.picture = UiBuild.Image(UiBuild.Stretch(world, "Picture", frame.Owner, 10f), null, Color.White);
        sheet.message = UiBuild.Text(UiBuild.Box(world, "Message", card.Owner, new Vector2(0f, 1f), new Vector2(130f, -404f), new Vector2(220f, 44f)), "", 26f, Ink);

        // Rows are 96 high and 115 apart, leaving a gap of 19. OnCreated skips a button field that
        // is still null, so all four must be set before it runs or their clicks do nothing.
        sheet.btnSaveToPictures = Action(world, card.Owner, "BtnSaveToPictures", -165f, "IconPicture", Rose, "savetopictures");
        sheet.btnCopyPath = Action(world, card.Owner, "BtnCopyPath", -280f, "IconCopy", Lilac, "copypath");
        sheet.btnOpenFolder = Action(world, card.Owner, "BtnOpenFolder", -395f, "IconFolder", Mint, "openfolder");
        sheet.btnClose = SettingPopUpTemplate.Wide(world, card.Owner, "BtnClose", new Vector2(0f, 66f), "ButtonSecondary", "close", Ink);
        return root.Owner;
    }

    // A row: a coloured round badge with the action's pictogram, and its label, on a light button.
    private static Button Action(World world, SceneObject card, string name, float y, string icon, Color badge, string term)
    {
        var rect = UiBuild.Box(world, name, card, new Vector2(1f, 1f), new Vector2(-200f, y), new Vector2(360f, 96f));
        var button = UiBuild.Button(rect, UiBuild.UiSprite(world, "ButtonSecondary"), Color.White);
        var round = UiBuild.Box(world, "Badge", rect.Owner, new Vector2(0f, 0.5f), new Vector2(50f, 3f), new Vector2(68f, 68f));
        UiBuild.Image(round, UiBuild.UiSprite(world, "ButtonRound"), badge);
        UiBuild.Image(UiBuild.Box(world, "Icon", round.Owner, new Vector2(0.5f), new Vector2(0f, 2f), new Vector2(38f, 38f)), UiBuild.UiSprite(world, icon), Color.White);
        // The label fills the row from 96 to 14 short of its right edge, 250 of the 360 width,
        // which keeps it clear of the badge.
        UiBuild.Translated(UiBuild.Element(world, "Label", rect.Owner, Vector2.Zero, Vector2.One, new Vector2(96f, 0f), new Vector2(-14f, 0f)), term, 28f, Ink);
        return button;
    }
}
