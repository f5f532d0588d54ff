/*
 * Builds the page's object tree once under the settings popup's root and leaves it hidden and
 * without text. The scroll view and the column width are handed to CreditsPage, which makes the
 * paragraphs itself on its first Open. The popup receives the page and its close button through
 * its own fields.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>The settings popup's credits page: over its own shade, a tall panel with its header, a scrolling column and a close button.</summary>
internal static class CreditsPageTemplate
{
    private static readonly Color Shade = new(0f, 0f, 0f, 0.35f);

    public static void Build(World world, SettingPopUp popup, SceneObject root)
    {
        var page = UiBuild.Stretch(world, "CreditsPage", root);
        UiBuild.Image(page, null, Shade, raycast: true);
        var credits = page.Owner.AddComponent<CreditsPage>();
        // As tall as the screen allows, as wide as the settings' panel.
        float half = SettingPopUpTemplate.BoxSize.X / 2f;
        // The anchors span the parent's full height at its horizontal centre, so the panel keeps
        // 60 units clear above and below whatever the screen's height.
        var box = UiBuild.Element(world, "Box", page.Owner, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(-half, 60f), new Vector2(half, -60f));
        UiBuild.Image(box, UiBuild.UiSprite(world, "Panel"), Color.White, raycast: true).SliceBorder = new Vector4(56f);
        var header = UiBuild.Box(world, "Header", box.Owner, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(420f, 100f));
        UiBuild.Image(header, UiBuild.UiSprite(world, "PanelHeader"), Color.White);
        UiBuild.FitOneLine(UiBuild.Translated(UiBuild.Stretch(world, "Title", header.Owner, 18f), "credits", 40f, Color.White));

        var viewport = UiBuild.Element(world, "Column", box.Owner, Vector2.Zero, Vector2.One, new Vector2(24f, 130f), new Vector2(-24f, -116f));
        // Fully transparent, yet it takes raycasts, so a drag between paragraphs still lands on
        // the column.
        UiBuild.Image(viewport, null, new Color(1f, 1f, 1f, 0f), raycast: true);
        viewport.Owner.AddComponent<RectMask>();
        var scroll = viewport.Owner.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.Movement = ScrollMovement.Clamped;
        // Pinned to the viewport's top edge with no height; CreditsPage sets the height once it
        // has laid out the paragraphs.
        var content = UiBuild.Element(world, "Content", viewport.Owner, new Vector2(0f, 1f), Vector2.One, Vector2.Zero, Vector2.Zero);
        content.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;
        credits.scroll = scroll;
        // The viewport is 48 narrower than the box, so 80 leaves 16 units free on each side of the
        // text.
        credits.columnWidth = SettingPopUpTemplate.BoxSize.X - 80f;

        popup.btnCloseCredits = SettingPopUpTemplate.Wide(world, box.Owner, "BtnCloseCredits", new Vector2(0f, 70f), "ButtonPrimary", "close", Color.White);
        popup.creditsPage = credits;
        page.Owner.SetActive(false);
    }
}
