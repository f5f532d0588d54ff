/*
 * Supplies code-built templates for panel paths that the world's resources do not already serve.
 * PanelHost.CreateAll calls RegisterMissing before it makes its first panel, since
 * UIParent.CreatePanel can only load a path that is served. Three simple dialogs are built here
 * from a shared shade, box and header; the other factories live in template classes of their own.
 * Each dialog builder puts its panel component on the root object, fills that component's fields
 * and returns the root.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>
/// The panels of the framework composed in code, registered under their resource paths. A path
/// already served (by content or another registration) is left as it is.
/// </summary>
public static class PanelTemplates
{
    private static readonly Color Ink = Color.FromHex("#5A3D5C");
    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);

    /// <summary>Registers the framework's panels whose paths nothing serves yet.</summary>
    public static void RegisterMissing(World world)
    {
        RegisterIfMissing(world, PanelPaths.MessPopUp, BuildMessPopUp);
        RegisterIfMissing(world, PanelPaths.WarningInterNetPanel, BuildWarningInterNet);
        RegisterIfMissing(world, PanelPaths.SelectOptionPanel, OptionPanelTemplate.Build);
        RegisterIfMissing(world, PanelPaths.LoadingPanel, LoadingPanelTemplate.Build);
        RegisterIfMissing(world, PanelPaths.SettingPopUp, SettingPopUpTemplate.Build);
        RegisterIfMissing(world, PanelPaths.ConfirmBackToMenuPanel, BuildConfirmBackToMenu);
        RegisterIfMissing(world, PanelPaths.RatePanel, RatingPopUpTemplate.Build);
        RegisterIfMissing(world, PanelPaths.ResultPanel, ResultPanelTemplate.Build);
        RegisterIfMissing(world, PanelPaths.ShareSheet, ShareSheetTemplate.Build);
        RegisterIfMissing(world, PanelPaths.AllChapterAndLevelPanel, ChapterPanelTemplate.Build);
        RegisterIfMissing(world, PanelPaths.UnlockChapterPanel, UnlockChapterPanelTemplate.Build);
        RegisterIfMissing(world, PanelPaths.GalleryPanel, GalleryPanelTemplate.Build);
        RegisterIfMissing(world, PanelPaths.RoomPanel, RoomPanelTemplate.Build);
        RegisterIfMissing(world, PanelPaths.DailyPanel, DailyPanelTemplate.Build);
    }

    /// <summary>
    /// Takes a factory, not a finished object, so a path that is already served costs no build. The
    /// Exists check also lets content replace a panel and keeps a repeated call from registering
    /// twice.
    /// </summary>
    private static void RegisterIfMissing(World world, string path, Func<World, SceneObject> factory)
    {
        if (!world.Resources.Exists(path))
            world.Resources.Register(path, factory);
    }

    /// <summary>
    /// Hands both texts to PopUpMess, because the term to show arrives only when PanelHost opens
    /// the popup; the other two dialogs fix their terms here.
    /// </summary>
    private static SceneObject BuildMessPopUp(World world)
    {
        var (root, box, title) = Dialog(world, "MessPopUp", MessageKeys.titlenotice);
        // Must sit on the root: CreatePanel looks for the component there only, and otherwise
        // destroys the instance and returns null.
        var popup = root.Owner.AddComponent<PopUpMess>();
        popup.rect = root;
        popup.titleText = title;
        popup.desText = UiBuild.Translated(Message(world, box), "", 34f, Ink);
        popup.btnClose = CloseButton(world, box.Owner);
        return root.Owner;
    }

    private static SceneObject BuildWarningInterNet(World world)
    {
        var (root, box, _) = Dialog(world, "WarningInterNetPanel", "titlenointernet");
        var panel = root.Owner.AddComponent<WarningInterNetPanel>();
        panel.rect = root;
        UiBuild.Translated(Message(world, box), "nointernet", 34f, Ink);
        panel.btnClose = CloseButton(world, box.Owner);
        return root.Owner;
    }

    private static SceneObject BuildConfirmBackToMenu(World world)
    {
        var (root, box, _) = Dialog(world, "ConfirmBackToMenuPanel", "titleleavelevel");
        var panel = root.Owner.AddComponent<ConfirmBackToMenu>();
        panel.rect = root;
        UiBuild.Translated(Message(world, box), "confirmbacktomenu", 34f, Ink);
        // The pink button is the choice most players want: back to the level they were playing.
        panel.btnHome = SettingPopUpTemplate.Wide(world, box.Owner, "BtnHome", new Vector2(-135f, 62f), "ButtonSecondary", "leavelevel", Ink);
        panel.btnClose = SettingPopUpTemplate.Wide(world, box.Owner, "BtnClose", new Vector2(135f, 62f), "ButtonPrimary", "keepplaying", Color.White);
        return root.Owner;
    }

    // A shade over the whole screen that takes every touch, and a box in the middle under its titled header.
    private static (RectTransform Root, RectTransform Box, LocalisedText Title) Dialog(World world, string name, string titleTerm)
    {
        var root = UiBuild.Stretch(world, name, null);
        // With no sprite the image is a plain colour; as a raycast target it keeps touches from
        // reaching the screen underneath.
        UiBuild.Image(root, null, Shade, raycast: true);
        var box = UiBuild.Box(world, "Box", root.Owner, new Vector2(0.5f), Vector2.Zero, new Vector2(560f, 400f));
        UiBuild.Image(box, UiBuild.UiSprite(world, "Panel"), Color.White, raycast: true).SliceBorder = new Vector4(56f);
        // Hangs from the middle of the box's top edge. With a centre 10 below that edge and a
        // height of 100, it reaches from 40 above the edge to 60 below it, clear of the message,
        // which starts 108 below.
        var header = UiBuild.Box(world, "Header", box.Owner, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(420f, 100f));
        UiBuild.Image(header, UiBuild.UiSprite(world, "PanelHeader"), Color.White);
        // The inset of 18 leaves the title 384 by 64 units, so a long translation is shrunk to one
        // line rather than wrapped.
        var title = UiBuild.FitOneLine(UiBuild.Translated(UiBuild.Stretch(world, "Title", header.Owner, 18f), titleTerm, 38f, Color.White));
        return (root, box, title);
    }

    // The message fills what the header and the buttons leave.
    private static RectTransform Message(World world, RectTransform box) =>
        UiBuild.Element(world, "Message", box.Owner, Vector2.Zero, Vector2.One, new Vector2(36f, 112f), new Vector2(-36f, -108f));

    private static Button CloseButton(World world, SceneObject box)
    {
        // Centred 62 above the box's bottom edge and 84 high, the button spans 20 to 104. The
        // message area begins at 112, so a taller or higher button needs a larger bottom inset in
        // Message.
        var rect = UiBuild.Box(world, "BtnClose", box, new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(240f, 84f));
        var button = UiBuild.Button(rect, UiBuild.UiSprite(world, "ButtonPrimary"), Color.White);
        // The label covers the whole button, but UiBuild.Text turns its raycast off, so touches
        // land on the button's image.
        UiBuild.Translated(UiBuild.Stretch(world, "Label", rect.Owner), "close", 32f, Color.White);
        return button;
    }
}
