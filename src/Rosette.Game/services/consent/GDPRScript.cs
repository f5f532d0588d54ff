using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Services.Consent;

/// <summary>
/// The consent flow, run once per run when its object is activated: the consent information is
/// brought up to date, the form is shown when consent is required (game time stopped while it is up),
/// and the flow always ends by starting the banner network, once.
/// </summary>
public sealed class GDPRScript : Component
{
    /// <summary>The loaded consent form.</summary>
    [NotCopied] public IConsentForm? _consentForm;

    [NotCopied] private IConsentService? service;
    [NotCopied] private float timeScaleBeforeForm = 1f;
    private bool ended;

    /// <summary>Whether the flow has ended (the banner network was asked to start).</summary>
    public bool Ended => ended;

    protected override void OnStarted()
    {
        service = World.Services.Find<IConsentService>()
            ?? (World.Services.Find<ConsentSettings>() is not null ? Owner.AddComponent<WindowConsentService>() : null);
        Log.LogInformation("Consent flow starts");
        if (service is null)
        {
            Log.LogInformation("No consent service in this run: no form to show");
            InitAdsAfterGDPR();
            return;
        }
        service.RequestConsentInfoUpdate(underAgeOfConsent: false, OnConsentInfoUpdated);
    }

    public void OnConsentInfoUpdated(string? error)
    {
        if (error is not null)
        {
            Log.LogError("Consent information could not be updated: {Error}", error);
            InitAdsAfterGDPR();
            return;
        }
        if (service is { IsConsentFormAvailable: true })
            LoadConsentForm();
        else
            InitAdsAfterGDPR();
    }

    public void LoadConsentForm() => service?.LoadConsentForm(OnLoadConsentForm);

    public void OnLoadConsentForm(IConsentForm? form, string? error)
    {
        if (error is not null || form is null)
        {
            Log.LogError("The consent form could not be loaded: {Error}", error ?? "no form");
            InitAdsAfterGDPR();
            return;
        }
        _consentForm = form;
        if (service?.ConsentStatus == ConsentStatus.Required)
        {
            // Restored to what it was, so a popup that had stopped time keeps it stopped.
            timeScaleBeforeForm = Time.TimeScale;
            Time.TimeScale = 0f;
            form.Show(OnShowForm);
            return;
        }
        InitAdsAfterGDPR();
    }

    public void OnShowForm(string? error)
    {
        Time.TimeScale = timeScaleBeforeForm;
        InitAdsAfterGDPR();
        Log.LogInformation("Consent status {Status}; ads may be requested: {CanRequest}", service?.ConsentStatus, service?.CanRequestAds);
        if (error is not null)
            Log.LogError("Consent form: {Error}", error);
    }

    private void InitAdsAfterGDPR()
    {
        if (ended)
            return;
        ended = true;
        AdsManager.instance?.InitAdsAfterGDPR();
    }
}
