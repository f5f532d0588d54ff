/*
 * Checks the remote pacing values and the version file, then writes both under the services output
 * folder as parsed JSON. Run reads and checks both sources before it writes either, so a file that
 * breaks a rule stops the step with a ContentException before any output is written. Text is the
 * helper that reads a required string property for the version checks.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Rosette.ContentBuilder.Building;
using Rosette.ContentBuilder.Json;

namespace Rosette.ContentBuilder.Services;

/// <summary>
/// Writes the files the game's services fetch from the content server: services/remote-config.json
/// (the remote pacing values, each a number of seconds) and services/version.json (the newest
/// version and the page to get it from), checked first.
/// </summary>
public sealed class ServicesStep : IBuildStep
{
    public const string Folder = "services";
    public const string RemoteConfigFile = "remote-config.json";
    public const string VersionFile = "version.json";

    public string Key => "services";

    public IEnumerable<string> Inputs(BuildContext context) => context.SourceFiles(Folder, "*.json");

    public StepResult Run(BuildContext context)
    {
        var remote = JsonSource.ParseFile(context.Source(Folder, RemoteConfigFile)) as JsonObject
            ?? throw new ContentException($"{Folder}/{RemoteConfigFile}", "remote-values", $"must be a JSON object of remote values");
        foreach (var (key, value) in remote.ToList())
        {
            // A JSON null or a quoted number such as "30" fails here as well, because neither
            // yields a double. Both bounds are allowed: 0 and 86400 pass, -1 and 86401 do not.
            if (value is not JsonValue number || !number.TryGetValue(out double seconds) || !double.IsFinite(seconds) || seconds < 0 || seconds > 86_400)
                throw new ContentException($"{Folder}/{RemoteConfigFile}", "remote-values", $"'{key}' must be a number of seconds from 0 to 86400");
        }
        var version = JsonSource.ParseFile(context.Source(Folder, VersionFile)) as JsonObject
            ?? throw new ContentException($"{Folder}/{VersionFile}", "version-file", $"must be a JSON object");
        // Version.TryParse wants two to four numeric parts, so "1.2" passes while "1" and
        // "1.2.0-beta" fail.
        if (!Text(version, "version", out string text) || !Version.TryParse(text, out _))
            throw new ContentException($"{Folder}/{VersionFile}", "version-file", "\"version\" must be a version such as 1.2.0");
        // The order matters: the scheme can be read only once TryCreate has produced an absolute
        // address.
        if (!Text(version, "page", out string page) || !Uri.TryCreate(page, UriKind.Absolute, out var address)
            || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
            throw new ContentException($"{Folder}/{VersionFile}", "version-file", "\"page\" must be an http or https address");

        var remoteOut = context.Output(Folder, RemoteConfigFile);
        var versionOut = context.Output(Folder, VersionFile);
        JsonSource.WriteFile(remoteOut, remote);
        JsonSource.WriteFile(versionOut, version);
        return new StepResult([remoteOut, versionOut], string.Create(CultureInfo.InvariantCulture, $"{remote.Count} remote values, version {text}"));
    }

    /// <summary>
    /// Returns false for a property that is missing, null or not a string, so callers need one test
    /// for every bad case.
    /// </summary>
    private static bool Text(JsonObject file, string name, out string text)
    {
        text = "";
        return file[name] is JsonValue value && value.TryGetValue(out string? found) && (text = found) is not null;
    }
}
