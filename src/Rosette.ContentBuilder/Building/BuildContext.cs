using Microsoft.Extensions.Logging;

namespace Rosette.ContentBuilder.Building;

/// <summary>Where a build reads and writes, and where it reports.</summary>
public sealed record BuildContext(string ContentDir, string OutDir, ILogger Log, TextWriter Progress)
{
    public string Source(params string[] parts) => Path.Combine([ContentDir, .. parts]);
    public string Output(params string[] parts) => Path.Combine([OutDir, .. parts]);

    /// <summary>Every file under a source folder, sorted, with forward-slash paths relative to the content root.</summary>
    public IEnumerable<string> SourceFiles(string folder, string pattern = "*")
    {
        var dir = Source(folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir, pattern, SearchOption.AllDirectories)
            .Where(f => !Path.GetFileName(f).StartsWith('.'))
            .Order(StringComparer.Ordinal);
    }
}
