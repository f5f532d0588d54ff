using Rosette.Engine.Localisation;
using Rosette.Hosting;

namespace Rosette.Options;

/// <summary>The languages the built content ships, for the usage text: read from its localisation table.</summary>
internal static class ShippedLanguages
{
    /// <summary>The codes in the table's order; none when the content cannot be found or read.</summary>
    public static IReadOnlyList<string> Read(string? contentDir)
    {
        var path = Path.Combine(ContentFolder.Resolve(contentDir), LocalisationTable.ContentPath);
        try
        {
            return LocalisationTable.Parse(File.ReadAllText(path)).Languages;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return [];
        }
    }
}
