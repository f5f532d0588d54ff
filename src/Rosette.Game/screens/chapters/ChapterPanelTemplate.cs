/*
 * Assembles the object tree that AllChapterAndLevelPanel drives and returns its root. Build makes
 * the framed box, then the two lists inside it, and each list gets one inactive cell template that
 * its source passes to GetRecycledCell for the rows. No game data is read here: pictures and texts
 * start empty and are filled by the slots' SetData once OpenMe loads the lists. Both templates
 * take their height from the select component's sizeSlots, the same value the source reports as
 * row height, so cell and row agree.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Skeletal;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>
/// The chapters panel composed in code: over a shade, a rounded panel with the chapter list down its
/// left side and the level list of the selected chapter beside it, three slots a row.
/// </summary>
internal static class ChapterPanelTemplate
{
    /// <summary>
    /// Heroine rigs per level slot, one for each chapter index 0 to 4. Raising it needs a further
    /// atlas, since the names run from "heroine0" to "heroine4".
    /// </summary>
    public const int Chapters = 5;
    /// <summary>
    /// Width of the chapter list. The level list's left edge is derived from it too, so changing it
    /// moves both.
    /// </summary>
    public const float ChapterColumn = 190f;
    /// <summary>
    /// Y also becomes the level list's row height through sizeSlots; X plus a gap of 8 is the step
    /// from one slot to the next.
    /// </summary>
    public static readonly Vector2 LevelSlot = new(146f, 236f);

    private static readonly Color Ink = Color.FromHex("#4A2545");

    /// <summary>
    /// The lists have no source and show nothing until AllChapterAndLevelPanel.OpenMe runs, which
    /// opens both select components.
    /// </summary>
    public static SceneObject Build(World world)
    {
        var root = UiBuild.Stretch(world, "AllChapterAndLevelPanel", null);
        var panel = root.Owner.AddComponent<AllChapterAndLevelPanel>();
        panel.rect = root;
        (var box, panel.btnClose) = MenuPanelFrame.Build(world, root, "chapter", "BtnClose");

        panel.selectChapter = BuildChapterList(world, box.Owner);
        panel.selectLevel = BuildLevelList(world, box.Owner);
        return root.Owner;
    }

    /// <summary>
    /// The viewport is anchored to both corners of its parent, so the offsets act as margins:
    /// positive in offsetMin and negative in offsetMax both move the edge inwards. Spacing comes on
    /// top of the row height, so level rows of 236 start 248 apart.
    /// </summary>
    private static (RectTransform Viewport, RecycledList List) List(World world, SceneObject parent, string name, Vector2 offsetMin, Vector2 offsetMax)
    {
        var viewport = UiBuild.Element(world, name, parent, Vector2.Zero, Vector2.One, offsetMin, offsetMax);
        var list = UiBuild.RecycledList(world, viewport, vertical: true);
        list.Spacing = 12f;
        list.PaddingStart = 8f;
        list.PaddingEnd = 16f;
        return (viewport, list);
    }

    private static SelectChapter BuildChapterList(World world, SceneObject box)
    {
        // The right offset passed here is provisional: 16 + 190 - 1000 = -794 is measured from the
        // parent's right edge and gives the wanted column only in a parent 1000 wide. The next two
        // lines replace it.
        var (viewport, list) = List(world, box, "SelectChapter", new Vector2(16f, 20f), new Vector2(16f + ChapterColumn - 1000f, -110f));
        // With the right anchor moved to the parent's left edge, the right offset of 206 counts
        // from the left, and the column is 206 - 16 = 190 wide whatever the parent's width. Anchor
        // and offset must change together.
        viewport.AnchorMax = new Vector2(0f, 1f);
        viewport.OffsetMax = new Vector2(16f + ChapterColumn, -110f);
        var select = viewport.Owner.AddComponent<SelectChapter>();
        select.scroller = list;
        // Anchored along the top edge and stretched across the viewport, so only the height has to
        // be set; axis 1 is the vertical one.
        var cell = UiBuild.Element(world, "CellTemplate", viewport.Owner, new Vector2(0f, 1f), Vector2.One, Vector2.Zero, new Vector2(0f, 0f));
        cell.SetSizeWithCurrentAnchors(1, select.sizeSlots);
        // The template is only a pattern for rows and must not show in the viewport itself.
        cell.Owner.SetActive(false);
        var view = cell.Owner.AddComponent<ManagerSlotChapter>();
        // One slot, matching SelectChapter's default of one cell per row. ManagerSlotChapter's
        // slots and numberOfCellsPerRow have to change together.
        view.slotChapterView = [BuildChapterSlot(world, cell.Owner, select.sizeSlots)];
        select.cellViewTemplate = view;
        return select;
    }

    private static SlotChapter BuildChapterSlot(World world, SceneObject cell, float height)
    {
        var rect = UiBuild.Stretch(world, "Slot 0", cell, 4f);
        var slot = rect.Owner.AddComponent<SlotChapter>();
        var body = UiBuild.Stretch(world, "Container", rect.Owner);
        slot.container = body.Owner;
        // SlotChapter.OnCreated subscribes to the button it finds and skips a null one, so this
        // must be set before that callback runs.
        slot.button = UiBuild.Button(body, UiBuild.UiSprite(world, "Frame"), Color.White);
        // The selected chapter's frame lies under its picture and title.
        slot.khungSelected = UiBuild.Image(UiBuild.Stretch(world, "KhungSelected", body.Owner, -4f), UiBuild.UiSprite(world, "SlotFramePicked"), Color.White).Owner;
        // The bottom margin of 46 leaves room for the title, whose strip reaches from 4 to 48. The
        // sprite stays null until SlotChapter.SetData looks it up.
        slot.icon = UiBuild.Image(UiBuild.Element(world, "Icon", body.Owner, Vector2.Zero, Vector2.One, new Vector2(14f, 46f), new Vector2(-14f, -12f)), null, Color.White);
        slot.icon.PreserveAspect = true;
        slot.chapterText = UiBuild.Text(UiBuild.Element(world, "Title", body.Owner, Vector2.Zero, new Vector2(1f, 0f), new Vector2(4f, 4f), new Vector2(-4f, 48f)), "", 24f, Ink);
        // Added last so that it lies over the picture. SlotChapter shows it only while the chapter
        // is locked.
        slot.unlockObj = UiBuild.Image(UiBuild.Box(world, "Lock", body.Owner, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(72f)),
            UiBuild.UiSprite(world, "Lock"), Color.White).Owner;
        return slot;
    }

    private static SelectLevel BuildLevelList(World world, SceneObject box)
    {
        // The left edge is 24 + 190 = 214, which leaves a gap of 8 after the chapter column ending
        // at 206.
        var (viewport, list) = List(world, box, "SelectLevel", new Vector2(24f + ChapterColumn, 20f), new Vector2(-16f, -110f));
        var select = viewport.Owner.AddComponent<SelectLevel>();
        select.scroller = list;
        // Replaces the component's default of 250 and must come before the template is sized from
        // it below.
        select.sizeSlots = LevelSlot.Y;
        var cell = UiBuild.Element(world, "CellTemplate", viewport.Owner, new Vector2(0f, 1f), Vector2.One, Vector2.Zero, Vector2.Zero);
        cell.SetSizeWithCurrentAnchors(1, select.sizeSlots);
        cell.Owner.SetActive(false);
        var view = cell.Owner.AddComponent<ManagerSlotLevel>();
        view.slotLevelView = new SlotLevel[select.numberOfCellsPerRow];
        for (int i = 0; i < select.numberOfCellsPerRow; i++)
        {
            // Offsets from the row's centre: -154, 0 and 154 for the three slots. The 1 is the
            // middle index of three, so another numberOfCellsPerRow needs another centring term.
            float x = (i - 1) * (LevelSlot.X + 8f);
            view.slotLevelView[i] = BuildLevelSlot(world, cell.Owner, i, new Vector2(x, 0f));
        }
        select.cellViewTemplate = view;
        return select;
    }

    private static SlotLevel BuildLevelSlot(World world, SceneObject cell, int index, Vector2 position)
    {
        var rect = UiBuild.Box(world, $"Slot {index}", cell, new Vector2(0.5f), position, LevelSlot);
        var slot = rect.Owner.AddComponent<SlotLevel>();
        var body = UiBuild.Stretch(world, "Container", rect.Owner);
        slot.container = body.Owner;
        slot.button = UiBuild.Button(body, UiBuild.UiSprite(world, "Frame"), Color.White);

        // The heroine's head and shoulders, clipped to the slot's portrait.
        var portrait = UiBuild.Element(world, "Portrait", body.Owner, Vector2.Zero, Vector2.One, new Vector2(8f, 62f), new Vector2(-8f, -8f));
        UiBuild.Image(portrait, null, Color.FromHex("#FFE3EC"));
        // Cuts off whatever leaves the portrait, which the rigs below rely on, being placed partly
        // under its bottom edge.
        portrait.Owner.AddComponent<RectMask>();
        // Indexed by chapter: SlotLevel.SetData hides all the rigs and shows nv[currentChapter],
        // so the order must follow the chapter indexes.
        slot.nv = new SkeletonGraphic?[Chapters];
        for (int c = 0; c < Chapters; c++)
        {
            var rig = UiBuild.Element(world, "Heroine " + c, portrait.Owner, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero);
            // Puts the rig's origin 84 below the portrait's bottom edge; what hangs below that
            // edge is masked away.
            rig.AnchoredPosition = new Vector2(0f, -84f);
            var graphic = rig.Owner.AddComponent<SkeletonGraphic>();
            graphic.SkeletonName = "heroine";
            graphic.AtlasName = "heroine" + c;
            graphic.Scale = 0.21f;
            // Rigs start hidden, so a slot not yet given data does not draw five heroines over
            // each other.
            rig.Owner.SetActive(false);
            slot.nv[c] = graphic;
        }

        slot.icon = UiBuild.Image(UiBuild.Box(world, "Icon", body.Owner, new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(48f)), null, Color.White);
        slot.icon.PreserveAspect = true;
        // Seen from the slot's bottom, the number takes 2 to 30, this title 28 to 62, and the
        // portrait starts at 62. Moving one means moving its neighbours.
        slot.desText = UiBuild.FitOneLine(UiBuild.Translated(UiBuild.Element(world, "Title", body.Owner, Vector2.Zero, new Vector2(1f, 0f), new Vector2(4f, 28f), new Vector2(-4f, 62f)), "", 20f, Ink));
        slot.levelText = UiBuild.Text(UiBuild.Element(world, "LevelText", body.Owner, Vector2.Zero, new Vector2(1f, 0f), new Vector2(4f, 2f), new Vector2(-4f, 30f)), "", 22f, Color.FromHex("#FF6FA8"));

        var lockRect = UiBuild.Box(world, "LockLevel", body.Owner, new Vector2(0.5f, 0.32f), Vector2.Zero, Vector2.Zero);
        var lockRig = lockRect.Owner.AddComponent<SkeletonGraphic>();
        lockRig.SkeletonName = "lock";
        lockRig.InitialSkin = "Normal";
        // The lock must not loop: SlotLevel hides it when its "impact" animation completes, and
        // plays "idle" once as well.
        lockRig.Loop = false;
        lockRig.Scale = 0.6f;
        slot.lockLevel = lockRig;
        return slot;
    }
}
