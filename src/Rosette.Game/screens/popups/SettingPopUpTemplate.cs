using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Story;

namespace Rosette.Game.Screens;

/// <summary>
/// The settings popup composed in code: a shade taking every touch, a panel with its header, one row
/// per switch (an "on" and an "off" face on one button), the language row that opens the language
/// list, and the home and close buttons.
/// </summary>
internal static class SettingPopUpTemplate
{
    private static readonly Color Ink = Color.FromHex("#5A3D5C");
    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);

    /// <summary>The panel's size in canvas units; the language list covers it exactly when it fits.</summary>
    internal static readonly Vector2 BoxSize = new(600f, 840f);

    public static SceneObject Build(World world)
    {
        var root = UiBuild.Stretch(world, "SettingPopUp", null);
        var popup = root.Owner.AddComponent<SettingPopUp>();
        popup.rect = root;
        UiBuild.Image(root, null, Shade, raycast: true);
        var box = UiBuild.Box(world, "Box", root.Owner, new Vector2(0.5f), Vector2.Zero, BoxSize);
        UiBuild.Image(box, UiBuild.UiSprite(world, "Panel"), Color.White, raycast: true);
        var header = UiBuild.Box(world, "Header", box.Owner, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(420f, 100f));
        UiBuild.Image(header, UiBuild.UiSprite(world, "PanelHeader"), Color.White);
        UiBuild.Translated(UiBuild.Stretch(world, "Title", header.Owner, 8f), "settings", 40f, Color.White);

        (popup.btnSound, popup.onSound, popup.offSound) = Switch(world, box.Owner, "Sound", "sound", -150f);
        (popup.btnMusic, popup.onMusic, popup.offMusic) = Switch(world, box.Owner, "Music", "music", -260f);
        (popup.btnVibra, popup.onVibrate, popup.offVibrate) = Switch(world, box.Owner, "Vibrate", "vibration", -370f);

        var language = Row(world, box.Owner, "Language", "language", -480f, "BtnShowMultiLanguage", 240f);
        popup.btnShowMultiLanguage = UiBuild.Button(language, UiBuild.UiSprite(world, "LanguageRow"), Color.White);
        popup.languageImg = UiBuild.Image(UiBuild.Box(world, "Icon", language.Owner, new Vector2(0f, 0.5f), new Vector2(46f, 2f), new Vector2(64f)), null, Color.White);
        popup.languageImgName = UiBuild.Text(UiBuild.Element(world, "Name", language.Owner, Vector2.Zero, Vector2.One, new Vector2(80f, 0f), new Vector2(-14f, 0f)), "", 28f, Ink);

        // Between the language row and the buttons: the privacy policy, the terms and the game's page.
        var policy = UiBuild.Box(world, "PolicyText", box.Owner, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(560f, 56f));
        UiBuild.Translated(policy, "policylinks", 28f, Ink);
        popup.policyText = policy.Owner.GetComponent<Text>()!;
        popup.policyText.RaycastTarget = true;
        policy.Owner.AddComponent<TextLinkController>().prolicyLinkText = popup.policyText;

        // Under the language row: the credits page, the font and the libraries with their licences.
        var credits = UiBuild.Box(world, "BtnCredits", box.Owner, new Vector2(0.5f, 0f), new Vector2(0f, 262f), new Vector2(240f, 68f));
        popup.btnCredits = UiBuild.Button(credits, UiBuild.UiSprite(world, "LanguageRow"), Color.White);
        UiBuild.FitOneLine(UiBuild.Translated(UiBuild.Stretch(world, "Label", credits.Owner, 12f), "credits", 28f, Ink));

        popup.btnHome = Wide(world, box.Owner, "BtnHome", new Vector2(-135f, 70f), "ButtonSecondary", "home", Ink);
        popup.btnClose = Wide(world, box.Owner, "BtnClose", new Vector2(135f, 70f), "ButtonPrimary", "close", Color.White);
        LanguageListTemplate.Build(world, popup, root.Owner);
        CreditsPageTemplate.Build(world, popup, root.Owner);
        return root.Owner;
    }

    // A label at the left of the row and its control's box at the right.
    private static RectTransform Row(World world, SceneObject box, string name, string term, float y, string? control = null, float width = 200f)
    {
        var label = UiBuild.Box(world, name + "Label", box, new Vector2(0.5f, 1f), new Vector2(-120f, y), new Vector2(280f, 84f));
        UiBuild.Translated(label, term, 34f, Ink);
        // Every control ends at the same right edge, whatever its width.
        return UiBuild.Box(world, control ?? "Btn" + name, box, new Vector2(0.5f, 1f), new Vector2(250f - (width / 2f), y), new Vector2(width, 84f));
    }

    private static (Button Button, SceneObject On, SceneObject Off) Switch(World world, SceneObject box, string name, string term, float y)
    {
        var rect = Row(world, box, name, term, y);
        var button = UiBuild.Button(rect, null, Color.Clear);
        return (button, Face(world, rect.Owner, "On", "ButtonMint", "on", Color.White), Face(world, rect.Owner, "Off", "ButtonSecondary", "off", Ink));
    }

    private static SceneObject Face(World world, SceneObject parent, string name, string sprite, string term, Color ink)
    {
        var face = UiBuild.Stretch(world, name, parent);
        UiBuild.Image(face, UiBuild.UiSprite(world, sprite), Color.White);
        UiBuild.Translated(UiBuild.Stretch(world, "Label", face.Owner), term, 30f, ink);
        return face.Owner;
    }

    internal static Button Wide(World world, SceneObject box, string name, Vector2 offset, string sprite, string term, Color ink)
    {
        var rect = UiBuild.Box(world, name, box, new Vector2(0.5f, 0f), offset, new Vector2(240f, 84f));
        var button = UiBuild.Button(rect, UiBuild.UiSprite(world, sprite), Color.White);
        UiBuild.FitOneLine(UiBuild.Translated(UiBuild.Stretch(world, "Label", rect.Owner, 16f), term, 32f, ink));
        return button;
    }
}
