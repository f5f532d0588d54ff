using System.Globalization;
using System.Text;

namespace Rosette.ContentBuilder.Packages;

/// <summary>
/// The small text file published beside a package. Clients look for "ManifestFileVersion" and read the
/// version hash from the sixth line ("Hash: " + 32 hex digits); the other lines are for people.
/// </summary>
public static class PackageManifest
{
    public const string Marker = "ManifestFileVersion";
    public const int HashLine = 5;

    public static string Write(string name, string kind, int chapter, ReadOnlySpan<byte> archive, IEnumerable<string> assets)
    {
        var text = new StringBuilder();
        text.Append(Marker).Append(": 1\n");
        text.Append("Package: ").Append(name).Append('\n');
        text.Append("Kind: ").Append(kind).Append('\n');
        text.Append("Chapter: ").Append(chapter.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("Bytes: ").Append(archive.Length.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("Hash: ").Append(ContentHash.Of(archive)).Append('\n');
        text.Append("Assets:\n");
        foreach (var asset in assets) text.Append("- ").Append(asset).Append('\n');
        return text.ToString();
    }

    /// <summary>Reads the version hash the way a client does; null when the manifest has no valid one.</summary>
    public static UInt128? ReadHash(string manifest)
    {
        if (!manifest.Contains(Marker, StringComparison.Ordinal)) return null;
        var lines = manifest.Split('\n');
        if (lines.Length <= HashLine) return null;
        var pieces = lines[HashLine].Split(':');
        if (pieces.Length < 2) return null;
        return UInt128.TryParse(pieces[1].Trim(), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var hash) && hash != UInt128.Zero
            ? hash
            : null;
    }

    /// <summary>Whether downloaded package bytes are the version the manifest names.</summary>
    public static bool Verify(string manifest, ReadOnlySpan<byte> archive) =>
        ReadHash(manifest) is { } expected
        && UInt128.Parse(ContentHash.Of(archive), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture) == expected;
}
