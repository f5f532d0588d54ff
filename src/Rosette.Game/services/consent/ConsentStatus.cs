namespace Rosette.Game.Services.Consent;

/// <summary>The player's consent as the consent service reports it.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
