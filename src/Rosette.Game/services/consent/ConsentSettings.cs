namespace Rosette.Game.Services.Consent;

/// <summary>
/// The in-window consent service's settings; their presence in the world's services installs it.
/// Without a form configured, the information update finds no form and the banner network starts.
/// </summary>
public sealed record ConsentSettings(bool FormConfigured = true);
