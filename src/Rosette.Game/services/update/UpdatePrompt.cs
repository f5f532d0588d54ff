/*
 * Builds the update prompt entirely in code and shows it on request. Create makes the object tree
 * under the given parent, keeps the version line and both buttons in fields, and hands the
 * caller's two actions to the buttons. Show then fills in the version numbers and switches the
 * root on, so Create has to come first. Nothing here closes the prompt or opens a page itself;
 * that is left to the actions passed in.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Services.Update;

/// <summary>The start scene's update prompt: the new version, a button that opens its page, and one that goes on playing.</summary>
public sealed class UpdatePrompt : Component
{
    /// <summary>
    /// Set by Create alone and not carried to copies: on a copied prompt the button properties
    /// throw and Show leaves the version line untouched.
    /// </summary>
    [NotCopied] private Text? versionLine;
    [NotCopied] private Button? update;
    [NotCopied] private Button? later;

    public Button UpdateButton => update ?? throw new InvalidOperationException("The prompt is not built");
    public Button LaterButton => later ?? throw new InvalidOperationException("The prompt is not built");

    public static UpdatePrompt Create(World world, SceneObject parent, Action openPage, Action goOn)
    {
        var root = AdUi.Stretch(world, "UpdatePrompt", parent).Owner;
        var prompt = root.AddComponent<UpdatePrompt>();
        // The shade stretches over the whole root and takes raycasts, so that clicks beside the
        // card do not reach what lies behind it.
        AdUi.Fill(AdUi.Stretch(world, "Shade", root), new Color(0.35f, 0.24f, 0.36f, 0.5f), raycast: true);
        var card = AdUi.Element(world, "Card", root, new Vector2(0.08f, 0.33f), new Vector2(0.92f, 0.67f), Vector2.Zero, Vector2.Zero);
        AdUi.Fill(card, Color.FromHex("#FFF4E8"), raycast: true);
        AdUi.Term(AdUi.Element(world, "Title", card.Owner, new Vector2(0.05f, 0.72f), new Vector2(0.95f, 0.95f), Vector2.Zero, Vector2.Zero), "update_title", 44f, HouseAd.Ink);
        AdUi.Term(AdUi.Element(world, "Text", card.Owner, new Vector2(0.05f, 0.5f), new Vector2(0.95f, 0.72f), Vector2.Zero, Vector2.Zero), "update_text", 28f, HouseAd.Ink);
        // A plain label instead of a term, since version numbers are not translated; it stays
        // empty until Show.
        prompt.versionLine = AdUi.Label(AdUi.Element(world, "Version", card.Owner, new Vector2(0.05f, 0.4f), new Vector2(0.95f, 0.5f), Vector2.Zero, Vector2.Zero), "", 28f, HouseAd.Ink);
        prompt.update = Choice(world, card.Owner, "BtnUpdate", "update_now", new Vector2(0.5f, 0.26f), Color.FromHex("#FF6FA8"), Color.White, openPage);
        prompt.later = Choice(world, card.Owner, "BtnUpdateLater", "update_later", new Vector2(0.5f, 0.1f), Color.FromHex("#FFD9E2"), HouseAd.Ink, goOn);
        return prompt;
    }

    public void Show(string running, string latest)
    {
        // Running 1.1.0 with 1.2.0 available reads "1.1.0  →  1.2.0"; both strings are shown as
        // given, without comparing them.
        if (versionLine is not null)
            versionLine.Content = running + "  →  " + latest;
        Owner.SetActive(true);
    }

    private static Button Choice(World world, SceneObject card, string name, string term, Vector2 anchor, Color fill, Color ink, Action click)
    {
        // The box has a fixed size of 440 by 76 placed at one anchor point, unlike the texts,
        // which span a range of the card.
        var rect = AdUi.Box(world, name, card, anchor, Vector2.Zero, new Vector2(440f, 76f));
        var button = AdUi.Button(rect, fill, click);
        AdUi.Term(AdUi.Stretch(world, "Label", rect.Owner), term, 32f, ink);
        return button;
    }
}
