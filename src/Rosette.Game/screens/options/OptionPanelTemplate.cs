/*
 * Builds the option bar's object tree in code and hands back its root, with an OptionPanel on it
 * whose references point into that tree. Build adds the panel first, then the bar, the list and
 * the scroll cue, and last the cell template, because the panel's own fields supply the measures.
 * The list later copies that template, and OptionPanel and SlotSelectOption switch the pieces on
 * and off at run time. Sizes and anchors here must therefore agree with the scrolling arithmetic
 * in OptionPanel and the display rules in SlotSelectOption.
 */
using System.Numerics;
using Rosette.Engine.Animation;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Play;

namespace Rosette.Game.Screens;

/// <summary>
/// The option bar composed in code: a bar along the bottom of the screen holding a horizontal
/// recycled list, and the cell template of three slots that the list copies.
/// </summary>
internal static class OptionPanelTemplate
{
    public const float BarHeight = 300f;

    private static readonly Color Ink = Color.FromHex("#5A3D5C");

    public static SceneObject Build(World world)
    {
        var root = UiBuild.Stretch(world, "SelectOptionPanel_New", null);
        // Added before anything else because its field defaults (3 slots per cell, 155 wide, 20
        // apart) are the measures read below.
        var panel = root.Owner.AddComponent<OptionPanel>();
        panel.rect = root;

        var bar = UiBuild.Element(world, "AnimObj", root.Owner, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, BarHeight));
        // The group comes first, so the opening fade drives it and the whole bar fades in; the bar's
        // geometry stays still, so the list's scroll reading is never disturbed.
        bar.Owner.AddComponent<CanvasGroup>();
        UiBuild.Image(bar, UiBuild.UiSprite(world, "Panel"), Color.White);
        var appear = bar.Owner.AddComponent<StateAnimation>().AddState(OptionPanel.AppearState);
        appear.AddCurve(AnimatedProperty.ColorAlpha).Key(0f, 0f).Key(0.25f, 1f);
        bar.Owner.AddComponent<EventForEndAnim>();
        // Kept apart from the root because OpenMe activates the root at once and the bar only
        // after its delay. Both are still active when Build returns; BeginCreate is what puts them
        // in the closed state.
        panel.AnimObj = bar.Owner;

        var viewport = UiBuild.Stretch(world, "Scroller", bar.Owner);
        var list = UiBuild.RecycledList(world, viewport, vertical: false);
        // AutoScrollOffset works from the panel's padding and spacing, so the list must use the
        // same values. With the slot gap also between cells, slots keep one pitch of 175: slot 2
        // is centred at 427.5 and slot 3, in the next cell, at 505 + 20 + 77.5 = 602.5.
        list.PaddingStart = panel.paddingLeftAndRight;
        list.PaddingEnd = panel.paddingLeftAndRight;
        list.Spacing = panel.spacing.X;
        panel.scroller = list;

        BuildScrollCue(world, bar.Owner, panel);

        // Three slots and the two gaps between them: 3 × 155 + 2 × 20 = 505. It has to be set
        // before BuildCell, which takes the template's width from it.
        panel.sizeSlots = (panel.numberOfCellsPerRow * panel.scaleSlot.X) + ((panel.numberOfCellsPerRow - 1) * panel.spacing.X);
        panel.cellViewTemplate = BuildCell(world, root.Owner, panel);
        return root.Owner;
    }

    // Under the slots: a track with the thumb of the part in view, and an arrow at each end.
    private static void BuildScrollCue(World world, SceneObject bar, OptionPanel panel)
    {
        var cue = UiBuild.Element(world, "ScrollCue", bar, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 14f), new Vector2(0f, 76f));
        panel.scrollCue = cue.Owner;
        var track = UiBuild.Element(world, "Track", cue.Owner, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(110f, -7f), new Vector2(-110f, 7f));
        UiBuild.Image(track, UiBuild.UiSprite(world, "CashPill"), Color.White).SliceBorder = new Vector4(68f);
        // The offsets stay zero because ShowScrollCue moves only the anchors, so the thumb covers
        // exactly the share of the track they span.
        var thumb = UiBuild.Element(world, "Thumb", track.Owner, Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        UiBuild.Image(thumb, UiBuild.UiSprite(world, "ProgressFill"), Color.White).SliceBorder = new Vector4(14f);
        panel.scrollThumb = thumb;
        panel.btnScrollLeft = Arrow(world, cue.Owner, "BtnScrollLeft", new Vector2(0f, 0.5f), new Vector2(60f, 0f), -1f);
        panel.btnScrollRight = Arrow(world, cue.Owner, "BtnScrollRight", new Vector2(1f, 0.5f), new Vector2(-60f, 0f), 1f);
    }

    private static Button Arrow(World world, SceneObject cue, string name, Vector2 anchor, Vector2 offset, float facing)
    {
        var rect = UiBuild.Box(world, name, cue, anchor, offset, new Vector2(60f, 60f));
        var button = UiBuild.Button(rect, UiBuild.UiSprite(world, "ButtonRound"), Color.White);
        var icon = UiBuild.Stretch(world, "Icon", rect.Owner, 14f);
        UiBuild.Image(icon, UiBuild.UiSprite(world, "IconChevron"), Color.White).PreserveAspect = true;
        // A facing of -1 mirrors the chevron for the left arrow; only the icon is scaled, not the
        // button around it.
        icon.LocalScale = new Vector3(facing, 1f, 1f);
        return button;
    }

    // The cell template sits inactive in the panel, so copies of the panel carry their own.
    private static ManagerSlotOption BuildCell(World world, SceneObject parent, OptionPanel panel)
    {
        var cell = UiBuild.Element(world, "CellTemplate", parent, Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(panel.sizeSlots, 0f));
        cell.Owner.SetActive(false);
        var view = cell.Owner.AddComponent<ManagerSlotOption>();
        // The length must equal numberOfCellsPerRow, since GetCellView starts cell n at item n ×
        // that number. Seven options make three cells, the last showing item 6 and two empty
        // slots.
        view.slotOption = new SlotSelectOption[panel.numberOfCellsPerRow];
        for (int i = 0; i < panel.numberOfCellsPerRow; i++)
        {
            // Slot centres measured from the cell's left edge: 77.5, 252.5 and 427.5, so the last
            // slot ends at 505, the cell's full width.
            float x = (panel.scaleSlot.X * 0.5f) + ((panel.scaleSlot.X + panel.spacing.X) * i);
            view.slotOption[i] = BuildSlot(world, cell.Owner, $"Slot {i}", new Vector2(x, 0f), panel.scaleSlot);
        }
        return view;
    }

    private static SlotSelectOption BuildSlot(World world, SceneObject cell, string name, Vector2 position, Vector2 size)
    {
        var rect = UiBuild.Box(world, name, cell, new Vector2(0f, 0.5f), position, size);
        var slot = rect.Owner.AddComponent<SlotSelectOption>();

        // All visuals hang under this body, so SetData can blank a slot past the end of the list
        // by hiding one object while the slot itself stays active for reuse.
        var body = UiBuild.Stretch(world, "Container", rect.Owner);
        slot.button = UiBuild.Button(body, UiBuild.UiSprite(world, "Frame"), Color.White);
        slot.container = body.Owner.GetComponent<Image>();
        // Children draw in order: the filled frame first, the icon on it, then the badges and tags.
        slot.bouderSps = [UiBuild.UiSprite(world, "SlotFrame"), UiBuild.UiSprite(world, "SlotFramePicked")];
        // DisplayInfoBouder picks by position in bouderSps: 0 is the plain frame, 1 the picked
        // one.
        slot.bouder = UiBuild.Image(UiBuild.Stretch(world, "Bouder", body.Owner), slot.bouderSps[0], Color.White);
        slot.icon = UiBuild.Image(UiBuild.Stretch(world, "Icon", body.Owner, 18f), null, Color.White);
        slot.icon.PreserveAspect = true;

        slot.lockObj = UiBuild.Image(UiBuild.Box(world, "Lock", body.Owner, Vector2.One, new Vector2(-26f, -26f), new Vector2(44f)),
            UiBuild.UiSprite(world, "Lock"), Color.White).Owner;
        // Sits in the corner opposite the lock because both can show at once: the star depends on
        // the option's level, the lock on its unlock state.
        slot.starMatchLevel = UiBuild.Image(UiBuild.Box(world, "StarMatchLevel", body.Owner, new Vector2(0f, 1f), new Vector2(26f, -26f), new Vector2(44f)),
            UiBuild.UiSprite(world, "StarBadge"), Color.White).Owner;

        var cash = UiBuild.Element(world, "BouderCash", body.Owner, Vector2.Zero, new Vector2(1f, 0f), new Vector2(8f, 6f), new Vector2(-8f, 46f));
        UiBuild.Image(cash, UiBuild.UiSprite(world, "TagPrice"), Color.White);
        slot.bouderCash = cash.Owner;
        slot.numberCashText = UiBuild.Text(UiBuild.Stretch(world, "NumberCash", cash.Owner), "", 26f, Ink);

        // Shares the price tag's rectangle; DisplayInfoBouder hides both and then shows at most
        // one.
        var video = UiBuild.Element(world, "BouderVideo", body.Owner, Vector2.Zero, new Vector2(1f, 0f), new Vector2(8f, 6f), new Vector2(-8f, 46f));
        UiBuild.Image(video, UiBuild.UiSprite(world, "TagVideo"), Color.White);
        slot.bouderVideo = video.Owner;
        slot.iconVideo = UiBuild.Stretch(world, "IconVideo", video.Owner).Owner;

        // "Level N" on a ribbon above the tag, clear of the padlock in the corner.
        var banner = UiBuild.Element(world, "TryLockBanner", body.Owner, Vector2.Zero, new Vector2(1f, 0f), new Vector2(2f, 44f), new Vector2(-2f, 88f));
        UiBuild.Image(banner, UiBuild.UiSprite(world, "LevelBanner"), Color.White);
        // Shown only while the required level is not reached, together with the video tag. It
        // spans heights 44 to 88, and the lock's lower edge is at 155 - 48 = 107.
        slot.tryLockBanner = banner.Owner;
        // The word is right-aligned in the left 70% and the number left-aligned in the rest, so
        // they meet at the split whatever the length of the translation.
        var label = UiBuild.FitOneLine(UiBuild.Translated(UiBuild.Element(world, "TryLockLabel", banner.Owner, Vector2.Zero, new Vector2(0.7f, 1f), new Vector2(20f, 6f), new Vector2(-3f, -6f)), "level", 22f, Color.White));
        label.Owner.GetComponent<Text>()!.Alignment = Rosette.Engine.Rendering.TextAlignment.Right;
        slot.tryLockRequireText = UiBuild.Text(UiBuild.Element(world, "TryLockRequire", banner.Owner, new Vector2(0.7f, 0f), Vector2.One, new Vector2(3f, 6f), new Vector2(-18f, -6f)), "", 24f, Color.White);
        slot.tryLockRequireText.Alignment = Rosette.Engine.Rendering.TextAlignment.Left;
        slot.tryLockRequireText.Wrap = false;
        // The number's box is only about 24 units wide, so longer numbers shrink on one line
        // instead of wrapping.
        slot.tryLockRequireText.ShrinkToFit = true;
        return slot;
    }
}
