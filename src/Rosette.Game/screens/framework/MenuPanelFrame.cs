using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>The frame the menu's large panels share: a shade, a rounded box, a titled banner and a round close button.</summary>
internal static class MenuPanelFrame
{
    private static readonly Color Shade = new(0.29f, 0.15f, 0.27f, 0.55f);

    /// <summary>Builds the frame on <paramref name="root"/>; the box to fill and the close button named <paramref name="closeName"/>.</summary>
    public static (RectTransform Box, Button Close) Build(World world, RectTransform root, string titleTerm, string closeName)
    {
        UiBuild.Image(root, null, Shade, raycast: true);
        // As wide as the portrait canvas allows, centred on wider screens.
        var box = UiBuild.Element(world, "Box", root.Owner, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(-340f, 110f), new Vector2(340f, -150f));
        UiBuild.Image(box, UiBuild.UiSprite(world, "Panel"), Color.White, raycast: true).SliceBorder = new Vector4(56f);

        var header = UiBuild.Element(world, "Header", box.Owner, new Vector2(0f, 1f), Vector2.One, new Vector2(120f, -96f), new Vector2(-120f, -14f));
        UiBuild.Image(header, UiBuild.UiSprite(world, "LevelBanner"), Color.White).PreserveAspect = true;
        // The title keeps to the ribbon's pink middle, drawn smaller where a language's word is long.
        var title = UiBuild.Element(world, "Title", header.Owner, Vector2.Zero, Vector2.One, new Vector2(120f, 0f), new Vector2(-120f, 0f));
        UiBuild.FitOneLine(UiBuild.Translated(title, titleTerm, 38f, Color.White));

        var close = UiBuild.Box(world, closeName, box.Owner, Vector2.One, new Vector2(-48f, -52f), new Vector2(76f, 76f));
        var button = UiBuild.Button(close, UiBuild.UiSprite(world, "ButtonRound"), Color.White);
        UiBuild.Image(UiBuild.Stretch(world, "Icon", close.Owner, 20f), UiBuild.UiSprite(world, "IconClose"), Color.White).PreserveAspect = true;
        return (box, button);
    }
}
