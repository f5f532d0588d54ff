/*
 * Builds and runs the in-window consent form. Create lays out the shade, card, answers and policy
 * link once; Show then activates the form, takes over input and keeps the caller's callback. Both
 * answer buttons and the back action lead to the private Answer method, which hides the form,
 * gives input back and reports the choice.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Services.Consent;

/// <summary>
/// The consent form drawn in the window: above everything, taking every touch and Esc (which
/// declines), with the two answers and a link to the privacy policy.
/// </summary>
public sealed class ConsentDialog : Component
{
    /// <summary>Draws above every screen and every ad.</summary>
    public const int SortingOrder = 11_000;

    /// <summary>
    /// Held only between Show and the answer, so one Show leads to at most one call.
    /// </summary>
    [NotCopied] private Action<bool>? answered;
    /// <summary>
    /// Made on the first Show and then kept, so Answer can tell whether the back action is still
    /// this form's own.
    /// </summary>
    [NotCopied] private Action? back;
    [NotCopied] private Button? agree;
    [NotCopied] private Button? decline;
    [NotCopied] private Button? policy;

    public bool IsShowing => Owner.ActiveSelf;

    public Button AgreeButton => agree ?? throw new InvalidOperationException("The form is not built");
    public Button DeclineButton => decline ?? throw new InvalidOperationException("The form is not built");
    public Button PolicyButton => policy ?? throw new InvalidOperationException("The form is not built");

    /// <summary>
    /// The policy link only calls openPolicy; it gives no answer, so the form stays up.
    /// </summary>
    public static ConsentDialog Create(World world, Action openPolicy)
    {
        var root = AdUi.OverlayRoot(world, "ConsentForm", SortingOrder);
        var dialog = root.AddComponent<ConsentDialog>();
        // The shade covers the whole root and takes raycasts, so touches beside the card do not
        // reach what lies beneath.
        AdUi.Fill(AdUi.Stretch(world, "Shade", root), new Color(0.35f, 0.24f, 0.36f, 0.7f), raycast: true);
        var card = AdUi.Element(world, "Card", root, new Vector2(0.07f, 0.27f), new Vector2(0.93f, 0.73f), Vector2.Zero, Vector2.Zero);
        AdUi.Fill(card, Color.FromHex("#FFF4E8"), raycast: true);
        AdUi.Term(AdUi.Element(world, "Title", card.Owner, new Vector2(0.05f, 0.8f), new Vector2(0.95f, 0.95f), Vector2.Zero, Vector2.Zero), "consent_title", 44f, HouseAd.Ink);
        AdUi.Term(AdUi.Element(world, "Text", card.Owner, new Vector2(0.07f, 0.42f), new Vector2(0.93f, 0.8f), Vector2.Zero, Vector2.Zero), "consent_text", 28f, HouseAd.Ink);
        dialog.agree = Answer(world, card.Owner, "BtnConsentAgree", "consent_agree", new Vector2(0.5f, 0.3f), Color.FromHex("#FF6FA8"), Color.White, () => dialog.Answer(true));
        dialog.decline = Answer(world, card.Owner, "BtnConsentDecline", "consent_decline", new Vector2(0.5f, 0.16f), Color.FromHex("#FFD9E2"), HouseAd.Ink, () => dialog.Answer(false));
        var link = AdUi.Box(world, "BtnPrivacyPolicy", card.Owner, new Vector2(0.5f, 0.05f), Vector2.Zero, new Vector2(420f, 50f));
        // The fill has zero alpha, leaving just the label visible while the whole box remains the
        // button.
        dialog.policy = AdUi.Button(link, new Color(1f, 1f, 1f, 0f), openPolicy);
        AdUi.Term(AdUi.Stretch(world, "Label", link.Owner), "consent_policy", 26f, Color.FromHex("#A889E8"));
        return dialog;
    }

    /// <summary>Shows the form until it is answered.</summary>
    public void Show(Action<bool> onAnswer)
    {
        answered = onAnswer;
        Owner.SetActive(true);
        back ??= () => Answer(false);
        World.Input.UiOnly = true;
        World.BackHeldBy = back;
        UiInput.Of(World).SelectedObject = null;
    }

    private void Answer(bool consent)
    {
        // Ignores a further answer once the form is hidden, such as a click and a back press
        // arriving together.
        if (!IsShowing)
            return;
        Owner.SetActive(false);
        World.Input.UiOnly = false;
        // Released only if this form still holds it, so a holder that took over in the meantime
        // keeps its back action.
        if (World.BackHeldBy == back)
            World.BackHeldBy = null;
        // The callback is taken out and cleared before it runs, and the form is already hidden by
        // then, so the callback may call Show again without its new callback being wiped.
        var done = answered;
        answered = null;
        done?.Invoke(consent);
    }

    /// <summary>
    /// Builds one answer button, 440 by 84 and placed by its anchor, with a label looked up by
    /// term.
    /// </summary>
    private static Button Answer(World world, SceneObject card, string name, string term, Vector2 anchor, Color fill, Color ink, Action click)
    {
        var rect = AdUi.Box(world, name, card, anchor, Vector2.Zero, new Vector2(440f, 84f));
        var button = AdUi.Button(rect, fill, click);
        AdUi.Term(AdUi.Stretch(world, "Label", rect.Owner), term, 34f, ink);
        return button;
    }
}
