namespace Rosette.Game.Services.Links;

/// <summary>The web pages the services send the player to (settings of the build).</summary>
/// <param name="ProjectPage">The game's page: the store review and the store listing open it.</param>
/// <param name="PrivacyPolicy">The privacy policy the consent form's buttons and the settings' policy text open.</param>
/// <param name="TermsOfUse">The terms of use the settings' policy text opens.</param>
public sealed record ServiceLinks(Uri ProjectPage, Uri PrivacyPolicy, Uri TermsOfUse)
{
    public static readonly ServiceLinks Default = new(new Uri("https://rosette.example.org/"), new Uri("https://rosette.example.org/privacy"),
        new Uri("https://rosette.example.org/terms"));

    /// <summary>The pages of the policy text's links "ID1", "ID2" and "ID3": the privacy policy, the terms, the game's page.</summary>
    public string[] PolicyLinks => [PrivacyPolicy.AbsoluteUri, TermsOfUse.AbsoluteUri, ProjectPage.AbsoluteUri];

    /// <summary>Whether <paramref name="address"/> is one a browser may be asked to open: absolute http or https.</summary>
    public static bool IsWebAddress(Uri? address) =>
        address is { IsAbsoluteUri: true } && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp);
}
