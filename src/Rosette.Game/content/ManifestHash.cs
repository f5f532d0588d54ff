using Rosette.Engine.Packages;

namespace Rosette.Game.Content;

/// <summary>The version hash a package manifest names: "label: 32 hex digits" on its sixth line.</summary>
public static class ManifestHash
{
    public const string Marker = "ManifestFileVersion";
    public const int HashLine = 5;

    /// <summary>Whether the text is a manifest at all (an error page is not).</summary>
    public static bool IsManifest(string text) => text.Contains(Marker, StringComparison.Ordinal);

    /// <summary>The hash of the sixth line; zero (invalid) when the line is missing, has no colon or no hex number.</summary>
    public static UInt128 Read(string manifest)
    {
        var lines = manifest.Split('\n');
        if (lines.Length <= HashLine)
            return UInt128.Zero;
        var pieces = lines[HashLine].Split(':');
        return pieces.Length >= 2 && PackageVersion.TryParse(pieces[1].Trim(), out var hash) ? hash : UInt128.Zero;
    }
}
