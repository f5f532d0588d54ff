using System.Globalization;
using System.Text.Json.Nodes;
using Rosette.ContentBuilder.Building;
using Rosette.ContentBuilder.Json;

namespace Rosette.ContentBuilder.Credits;

/// <summary>
/// Copies the credits page's list (credits/credits.json: the font and every shipped library, each with its
/// author, licence and licence text) and the licence texts beside it, checked first: every entry names all
/// four, and its text is a file of this folder or a font licence the font step ships.
/// </summary>
public sealed class CreditsStep : IBuildStep
{
    public const string Folder = "credits";
    public const string ListFile = "credits.json";
    private const string FontFolder = "fonts/";

    public string Key => "credits";

    public IEnumerable<string> Inputs(BuildContext context) => context.SourceFiles(Folder);

    public StepResult Run(BuildContext context)
    {
        string where = $"{Folder}/{ListFile}";
        if (JsonSource.ParseFile(context.Source(Folder, ListFile)) is not JsonArray entries || entries.Count == 0)
            throw new ContentException(where, "credits-list", "must be a non-empty JSON array of entries");
        foreach (var entry in entries)
        {
            foreach (string member in (string[])["kind", "name", "author", "licence", "text"])
            {
                if (entry is not JsonObject item || item[member] is not JsonValue value || !value.TryGetValue(out string? text) || text.Length == 0)
                    throw new ContentException(where, "credits-entry", $"every entry needs a \"{member}\" text");
            }
            string file = (string)entry!["text"]!;
            if (file.Contains("..", StringComparison.Ordinal))
                throw new ContentException(where, "credits-entry", $"the licence text '{file}' must lie inside the built content");
            bool ours = file.StartsWith(Folder + "/", StringComparison.Ordinal) && File.Exists(context.Source(file));
            if (!ours && !(file.StartsWith(FontFolder, StringComparison.Ordinal) && file.EndsWith(".txt", StringComparison.Ordinal)))
                throw new ContentException(where, "credits-entry", $"the licence text '{file}' is neither a file of {Folder}/ nor a font licence");
        }

        var written = new List<string>();
        foreach (string source in context.SourceFiles(Folder))
        {
            string target = context.Output(Folder, Path.GetFileName(source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // The list goes out as plain JSON, without its comments.
            if (Path.GetFileName(source) == ListFile)
                JsonSource.WriteFile(target, entries);
            else
                File.Copy(source, target, overwrite: true);
            written.Add(target);
        }
        return new StepResult(written, string.Create(CultureInfo.InvariantCulture, $"{entries.Count} credits"));
    }
}
