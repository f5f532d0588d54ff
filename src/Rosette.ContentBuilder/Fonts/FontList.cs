using Rosette.ContentBuilder.Json;

namespace Rosette.ContentBuilder.Fonts;

/// <summary>content/fonts/fonts.json: built file name → path inside the installed npm packages, and the font every text must fit.</summary>
public sealed class FontList
{
    public const string Folder = "fonts";
    public const string File = "fonts/fonts.json";

    public Dictionary<string, string> Files { get; set; } = [];
    public string Coverage { get; set; } = "";

    public static FontList Load(string contentDir) => JsonSource.Load<FontList>(Path.Combine(contentDir, File));
}
