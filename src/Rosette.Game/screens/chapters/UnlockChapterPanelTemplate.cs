/*
 * Builds the object tree of the chapter unlock panel and returns its root, with the
 * UnlockChapterPanel component on it. The component is added first and its fields are filled as
 * the parts are made, which is how its code reaches the picture, texts and buttons. Price and
 * description get their real values only when OpenMe runs.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>The chapter unlock panel composed in code: the chapter's picture and description, its price and the unlock button.</summary>
internal static class UnlockChapterPanelTemplate
{
    private static readonly Color Ink = Color.FromHex("#4A2545");
    private static readonly Color Shade = new(0.29f, 0.15f, 0.27f, 0.6f);

    public static SceneObject Build(World world)
    {
        var root = UiBuild.Stretch(world, "UnlockChapterPanel", null);
        var panel = root.Owner.AddComponent<UnlockChapterPanel>();
        panel.rect = root;
        // The shade covers the whole root and takes raycasts, so a press beside the box lands here
        // and not on what lies behind.
        UiBuild.Image(root, null, Shade, raycast: true);
        var box = UiBuild.Box(world, "Box", root.Owner, new Vector2(0.5f), Vector2.Zero, new Vector2(580f, 620f));
        UiBuild.Image(box, UiBuild.UiSprite(world, "Panel"), Color.White, raycast: true).SliceBorder = new Vector4(56f);

        // In the 580-wide box these offsets leave a picture area 500 wide and 260 high, 40 below
        // the top edge.
        var table = UiBuild.Element(world, "Table", box.Owner, new Vector2(0f, 1f), Vector2.One, new Vector2(40f, -300f), new Vector2(-40f, -40f));
        panel.Table = UiBuild.Image(table, UiBuild.UiSprite(world, "ChapterCity"), Color.White);
        panel.Table.PreserveAspect = true;
        // The order must match the switch in UnlockChapterPanel.OpenMe, which picks slots 0, 1 and
        // 2.
        panel.tableSp = [UiBuild.UiSprite(world, "ChapterBeach"), UiBuild.UiSprite(world, "ChapterFairy"), UiBuild.UiSprite(world, "ChapterWedding")];

        panel.desText = UiBuild.Translated(UiBuild.Element(world, "Description", box.Owner, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(36f, -130f), new Vector2(-36f, 0f)), "", 30f, Ink);

        // Centred at -100 and 300 wide, it spans -250 to 50; the close button spans 70 to 250,
        // leaving a gap of 20 and equal margins.
        var unlock = UiBuild.Box(world, "BtnUnlock", box.Owner, new Vector2(0.5f, 0f), new Vector2(-100f, 80f), new Vector2(300f, 100f));
        panel.btnUnlock = UiBuild.Button(unlock, UiBuild.UiSprite(world, "ButtonPrimary"), Color.White);
        unlock.Owner.GetComponent<Image>()!.SliceBorder = new Vector4(116f);
        UiBuild.Image(UiBuild.Box(world, "Coin", unlock.Owner, new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(52f)), UiBuild.UiSprite(world, "Coin"), Color.White).PreserveAspect = true;
        // The coin ends at 78 from the left edge, so the text starts at 84.
        panel.priceCashText = UiBuild.Text(UiBuild.Element(world, "Price", unlock.Owner, Vector2.Zero, Vector2.One, new Vector2(84f, 0f), new Vector2(-16f, 0f)), "0", 38f, Color.White);

        var close = UiBuild.Box(world, "BtnClose", box.Owner, new Vector2(0.5f, 0f), new Vector2(160f, 80f), new Vector2(180f, 100f));
        panel.btnClose = UiBuild.Button(close, UiBuild.UiSprite(world, "ButtonSecondary"), Color.White);
        close.Owner.GetComponent<Image>()!.SliceBorder = new Vector4(116f);
        UiBuild.Translated(UiBuild.Stretch(world, "Label", close.Owner), "close", 32f, Ink);
        return root.Owner;
    }
}
