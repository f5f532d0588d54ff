/*
 * Keeps three tables of text values: defaults, the last good download, and the active set. A fetch
 * replaces only the downloaded table, so lookups do not change until Activate is called after it.
 * Lookups try the active set first and then the defaults. A fetch reports the failures it catches
 * through the status and the log rather than by throwing, so callers check the status once the
 * task ends.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Rosette.Game.Services.RemoteConfig;

/// <summary>
/// Remote values read from a JSON file on the content server: one object whose members are the keys,
/// each a string or a number. A file that cannot be fetched or read fails the fetch; a member of any
/// other type is left out (its default stands).
/// </summary>
public sealed class HttpRemoteConfig(HttpClient client, Uri file, ILogger logger) : IRemoteConfig
{
    /// <summary>The file's path under the content root.</summary>
    public const string FilePath = "services/remote-config.json";

    /// <summary>Files larger than this are not read.</summary>
    public const int MaxBytes = 64 * 1024;

    private readonly Dictionary<string, string> defaults = [];
    private Dictionary<string, string> fetched = [];
    private Dictionary<string, string> active = [];

    public RemoteFetchStatus LastFetchStatus { get; private set; }

    /// <summary>
    /// Merges into the earlier defaults: a repeated key takes the new value, and keys not named
    /// here stay.
    /// </summary>
    public void SetDefaults(IReadOnlyDictionary<string, string> values)
    {
        foreach (var (key, value) in values)
            defaults[key] = value;
    }

    public async Task FetchAsync()
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, file);
            request.Headers.CacheControl = new System.Net.Http.Headers.CacheControlHeaderValue { NoCache = true };
            // Returning once the headers are in lets the status and declared length be checked
            // before the body is read.
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Fail($"the server answered {(int)response.StatusCode}");
                return;
            }
            // A missing length compares as false and passes here, so the bytes are counted again
            // after reading. Exactly 65536 bytes is accepted, 65537 is not.
            if (response.Content.Headers.ContentLength > MaxBytes)
            {
                Fail($"the file is larger than {MaxBytes} bytes");
                return;
            }
            byte[] bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            if (bytes.Length > MaxBytes)
            {
                Fail($"the file is larger than {MaxBytes} bytes");
                return;
            }
            // Assigned only after the whole parse succeeds, so a failed fetch leaves the previous
            // download in place.
            fetched = Parse(bytes);
            LastFetchStatus = RemoteFetchStatus.Success;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or InvalidOperationException)
        {
            Fail(e.Message);
        }
    }

    /// <summary>
    /// Before any successful fetch this activates an empty table, and the defaults still answer.
    /// </summary>
    public void Activate() => active = fetched;

    public string GetValue(string key) =>
        active.TryGetValue(key, out var value) ? value : defaults.GetValueOrDefault(key, "");

    private Dictionary<string, string> Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("the remote values are not a JSON object");
        var values = new Dictionary<string, string>();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            switch (member.Value.ValueKind)
            {
                case JsonValueKind.String:
                    values[member.Name] = member.Value.GetString() ?? "";
                    break;
                case JsonValueKind.Number:
                    // The number keeps its JSON spelling, so 1.50 becomes "1.50" whatever the
                    // player's language.
                    values[member.Name] = member.Value.GetRawText();
                    break;
                default:
                    logger.LogError("Remote value {Key} is a {Kind}, not a string or a number: its default stands", member.Name, member.Value.ValueKind);
                    break;
            }
        }
        return values;
    }

    private void Fail(string reason)
    {
        LastFetchStatus = RemoteFetchStatus.Failure;
        logger.LogError("The remote values could not be fetched from {File}: {Reason}", file, reason);
    }
}
