using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Rosette.ContentBuilder.Json;

namespace Rosette.ContentBuilder.Building;

/// <summary>
/// The hashes of the inputs of every step of the last build and the outputs it wrote, kept in
/// build-stamp.json so that a build with nothing changed only reads and hashes its sources.
/// </summary>
public sealed class BuildStamp
{
    /// <summary>Bumped whenever the stamp's own shape changes.</summary>
    public const int FormatVersion = 1;

    // A rebuilt builder may write other bytes for the same sources; its module id (deterministic, so it changes
    // only with the code) is part of every step's hash.
    static readonly string BuilderVersion = typeof(BuildStamp).Assembly.ManifestModule.ModuleVersionId.ToString();

    public int Version { get; set; } = FormatVersion;
    public Dictionary<string, StampEntry> Steps { get; set; } = [];

    public static BuildStamp Load(string path)
    {
        if (!File.Exists(path)) return new BuildStamp();
        try
        {
            var stamp = JsonSerializer.Deserialize<BuildStamp>(File.ReadAllText(path), JsonSource.Read);
            return stamp is { Version: FormatVersion } ? stamp : new BuildStamp();
        }
        catch (JsonException)
        {
            return new BuildStamp();
        }
    }

    public void Save(string path) => JsonSource.WriteFile(path, this);

    public bool IsCurrent(string key, string hash, string outDir) =>
        Steps.TryGetValue(key, out var entry) && entry.Hash == hash
        && entry.Outputs.All(o => File.Exists(Path.Combine(outDir, o)));

    /// <summary>One hash over the relative paths and bytes of the inputs, so renames count as changes.</summary>
    public static string HashInputs(string key, IEnumerable<string> files, string root)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes($"{FormatVersion}\n{BuilderVersion}\n{key}\n"));
        foreach (var file in files)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(root, file).Replace('\\', '/') + "\n"));
            hash.AppendData(File.ReadAllBytes(file));
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }
}
