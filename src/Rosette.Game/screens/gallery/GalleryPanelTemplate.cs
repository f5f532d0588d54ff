/*
 * Builds the gallery's object tree and wires it into GalleryPanel's fields. Build makes the frame,
 * the scrolling list and one inactive pattern row, which GalleryPanel passes to the list whenever
 * a cell is needed. BuildSlot fills that row with picture slots, leaving the picture and level
 * number for later, since they differ from level to level.
 */
using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Game.Screens;

/// <summary>The gallery composed in code: a rounded panel with a vertical list of rows of three picture slots.</summary>
internal static class GalleryPanelTemplate
{
    /// <summary>
    /// Y doubles as the list's row height, and X sets the distance between columns.
    /// </summary>
    public static readonly Vector2 Slot = new(200f, 300f);

    private static readonly Color Ink = Color.FromHex("#4A2545");

    public static SceneObject Build(World world)
    {
        var root = UiBuild.Stretch(world, "GalleryPanel", null);
        var panel = root.Owner.AddComponent<GalleryPanel>();
        panel.rect = root;
        (var box, panel.btnBack) = MenuPanelFrame.Build(world, root, "gallery", "BtnBack");

        var viewport = UiBuild.Element(world, "Scroller", box.Owner, Vector2.Zero, Vector2.One, new Vector2(16f, 20f), new Vector2(-16f, -110f));
        var list = UiBuild.RecycledList(world, viewport, vertical: true);
        list.Spacing = 14f;
        list.PaddingStart = 8f;
        list.PaddingEnd = 16f;
        panel.scroller = list;
        // Replaces the field's default of 330 with 300, so the height reported to the list equals
        // that of the pattern row.
        panel.sizeSlots = Slot.Y;

        // Anchored along the viewport's top edge with zero offsets, the row has full width but no
        // height until the next line sets it.
        var cell = UiBuild.Element(world, "CellTemplate", viewport.Owner, new Vector2(0f, 1f), Vector2.One, Vector2.Zero, Vector2.Zero);
        cell.SetSizeWithCurrentAnchors(1, panel.sizeSlots);
        // The pattern sits inside the viewport, so it is kept inactive to stay out of view.
        cell.Owner.SetActive(false);
        var view = cell.Owner.AddComponent<ManagerSlotGallery>();
        view.slotGallery = new SlotGallery[panel.numberOfCellsPerRow];
        // Slot centres fall at -212, 0 and 212, which leaves gaps of 12. The i - 1 centres a row
        // of three only, so another row size needs another offset.
        for (int i = 0; i < panel.numberOfCellsPerRow; i++)
            view.slotGallery[i] = BuildSlot(world, cell.Owner, i, new Vector2((i - 1) * (Slot.X + 12f), 0f));
        panel.cellViewTemplate = view;
        return root.Owner;
    }

    private static SlotGallery BuildSlot(World world, SceneObject cell, int index, Vector2 position)
    {
        var rect = UiBuild.Box(world, $"Slot {index}", cell, new Vector2(0.5f), position, Slot);
        var slot = rect.Owner.AddComponent<SlotGallery>();
        // The slot's visuals all hang on or under this object, so they can be shown or hidden
        // together.
        var body = UiBuild.Stretch(world, "Container", rect.Owner);
        slot.container = body.Owner;
        UiBuild.Image(body, UiBuild.UiSprite(world, "Frame"), Color.White);
        // Made before IconGallery, so as an earlier sibling it draws beneath the level's picture.
        UiBuild.Image(UiBuild.Box(world, "Empty", body.Owner, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(84f)), UiBuild.UiSprite(world, "IconPicture"), new Color(0.72f, 0.61f, 1f, 0.45f)).PreserveAspect = true;
        slot.iconGallery = UiBuild.Image(UiBuild.Element(world, "IconGallery", body.Owner, Vector2.Zero, Vector2.One, new Vector2(10f, 10f), new Vector2(-10f, -10f)), null, Color.White);
        slot.levelText = UiBuild.Text(UiBuild.Box(world, "LevelNumber", body.Owner, new Vector2(0f, 1f), new Vector2(34f, -30f), new Vector2(52f, 40f)), "", 28f, Ink);
        // Centred 40 in from the bottom right corner and 68 wide, the button keeps a margin of 6
        // to both edges.
        var share = UiBuild.Box(world, "BtnShare", body.Owner, new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(68f, 68f));
        UiBuild.Button(share, UiBuild.UiSprite(world, "ButtonRound"), Color.White);
        UiBuild.Image(UiBuild.Stretch(world, "Icon", share.Owner, 16f), UiBuild.UiSprite(world, "IconShare"), Color.White).PreserveAspect = true;
        // SlotGallery takes the object here, not the Button component; lockObj is likewise an
        // object.
        slot.btnShare = share.Owner;
        slot.lockObj = UiBuild.Image(UiBuild.Box(world, "Lock", body.Owner, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(72f)), UiBuild.UiSprite(world, "Lock"), Color.White).Owner;
        return slot;
    }
}
