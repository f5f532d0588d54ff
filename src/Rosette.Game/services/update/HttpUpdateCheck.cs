using System.Text.Json;
using Rosette.Game.Services.Links;

namespace Rosette.Game.Services.Update;

/// <summary>
/// The update check against the content server's version file: {"version": "1.2.0", "page": "https://…"}.
/// A newer version is one whose numbers are greater (a version that does not read as numbers is an
/// error); the page must be an http or https address.
/// </summary>
public sealed class HttpUpdateCheck(HttpClient client, Uri file) : IUpdateService
{
    /// <summary>The file's path under the content root.</summary>
    public const string FilePath = "services/version.json";

    private const int MaxBytes = 16 * 1024;

    public async Task<UpdateInfo> RequestUpdateInfo(string runningVersion)
    {
        using var response = await client.GetAsync(file, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException($"the server answered {(int)response.StatusCode}");
        byte[] bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        if (bytes.Length > MaxBytes)
            throw new InvalidDataException($"the version file is larger than {MaxBytes} bytes");
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("version", out var versionElement) || versionElement.ValueKind != JsonValueKind.String)
            throw new InvalidDataException("the version file has no \"version\" text");
        string latest = versionElement.GetString()!;
        if (!Version.TryParse(latest, out var latestVersion))
            throw new InvalidDataException($"\"{latest}\" is not a version");
        Uri? page = null;
        if (root.TryGetProperty("page", out var pageElement) && pageElement.ValueKind == JsonValueKind.String
            && Uri.TryCreate(pageElement.GetString(), UriKind.Absolute, out var address) && ServiceLinks.IsWebAddress(address))
            page = address;
        bool newer = Version.TryParse(runningVersion, out var running) && latestVersion > running;
        return new UpdateInfo(latest, newer, page);
    }
}
