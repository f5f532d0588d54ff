namespace Rosette.Game.Services.Consent;

/// <summary>A loaded consent form.</summary>
public interface IConsentForm
{
    /// <summary>Shows the form; <paramref name="dismissed"/> follows with an error, or null once answered.</summary>
    void Show(Action<string?> dismissed);
}
