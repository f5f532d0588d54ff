namespace Rosette.Game.Services.Consent;

/// <summary>The consent service. Every callback comes on the game's main thread, during a frame.</summary>
public interface IConsentService
{
    /// <summary>Brings the consent information up to date; <paramref name="done"/> follows with an error, or null.</summary>
    void RequestConsentInfoUpdate(bool underAgeOfConsent, Action<string?> done);

    /// <summary>Whether a consent form is configured.</summary>
    bool IsConsentFormAvailable { get; }

    ConsentStatus ConsentStatus { get; }

    /// <summary>Whether ads may be requested with the consent given so far.</summary>
    bool CanRequestAds { get; }

    /// <summary>Loads the form; <paramref name="done"/> follows with the form, or an error.</summary>
    void LoadConsentForm(Action<IConsentForm?, string?> done);
}
