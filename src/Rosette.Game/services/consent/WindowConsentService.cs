using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Storage;
using Rosette.Game.Services.Links;

namespace Rosette.Game.Services.Consent;

/// <summary>
/// A consent service of our own: the form is a dialog in the window (<see cref="ConsentDialog"/>) and
/// the player's answer is kept in the key-value store, so later launches load the form and do not
/// show it. Either answer counts as given; declining asks for ads that are not personalised.
/// </summary>
public sealed class WindowConsentService : Component, IConsentService, IConsentForm
{
    /// <summary>Key of the answer in the key-value store.</summary>
    public const string AnswerKey = "consent";

    [NotCopied] private readonly List<Action> posted = [];
    [NotCopied] private readonly List<Action> delivering = [];
    [NotCopied] private ConsentSettings settings = new();
    [NotCopied] private ConsentDialog? dialog;
    [NotCopied] private IKeyValueStore? store;

    public bool IsConsentFormAvailable => settings.FormConfigured;

    public ConsentStatus ConsentStatus => Answer is "granted" or "declined" ? ConsentStatus.Obtained
        : settings.FormConfigured ? ConsentStatus.Required : ConsentStatus.NotRequired;

    public bool CanRequestAds => ConsentStatus is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    /// <summary>The stored answer ("granted", "declined"), or "" before any.</summary>
    public string Answer => store?.GetString(AnswerKey) ?? "";

    /// <summary>The dialog, once shown.</summary>
    public ConsentDialog? Dialog => dialog;

    protected override void OnCreated()
    {
        settings = World.Services.Find<ConsentSettings>() ?? settings;
        store = World.Services.Find<IKeyValueStore>();
    }

    public void RequestConsentInfoUpdate(bool underAgeOfConsent, Action<string?> done) => Post(() => done(null));

    public void LoadConsentForm(Action<IConsentForm?, string?> done) =>
        Post(() => done(settings.FormConfigured ? this : null, settings.FormConfigured ? null : "no consent form is configured"));

    public void Show(Action<string?> dismissed)
    {
        dialog ??= ConsentDialog.Create(World, OpenPolicy);
        dialog.Show(consent =>
        {
            string? error = null;
            if (store is null)
            {
                error = "no store to keep the answer in";
            }
            else
            {
                store.SetString(AnswerKey, consent ? "granted" : "declined");
                if (!store.Save())
                    error = "the answer could not be saved; the form shows again at the next launch";
            }
            Post(() => dismissed(error));
        });
    }

    // Both the terms and the privacy buttons lead to the same page.
    private void OpenPolicy()
    {
        var links = World.Services.Find<ServiceLinks>() ?? ServiceLinks.Default;
        if (World.Services.Find<ILinkOpener>() is not { } opener || !opener.Open(links.PrivacyPolicy))
            Log.LogError("The privacy policy {Address} could not be opened", links.PrivacyPolicy);
    }

    protected override void OnFrame()
    {
        if (posted.Count == 0)
            return;
        delivering.AddRange(posted);
        posted.Clear();
        foreach (var notice in delivering)
            notice();
        delivering.Clear();
    }

    private void Post(Action notice) => posted.Add(notice);
}
