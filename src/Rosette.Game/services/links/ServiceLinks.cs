namespace Rosette.Game.Services.Links;

/// <summary>The web pages the services send the player to (settings of the build).</summary>
/// <param name="ProjectPage">The game's page: the store review and the store listing open it.</param>
/// <param name="PrivacyPolicy">The privacy policy the consent form's buttons open.</param>
public sealed record ServiceLinks(Uri ProjectPage, Uri PrivacyPolicy)
{
    public static readonly ServiceLinks Default = new(new Uri("https://rosette.example.org/"), new Uri("https://rosette.example.org/privacy"));

    /// <summary>Whether <paramref name="address"/> is one a browser may be asked to open: absolute http or https.</summary>
    public static bool IsWebAddress(Uri? address) =>
        address is { IsAbsoluteUri: true } && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp);
}
