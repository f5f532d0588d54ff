using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Rosette.Engine.Assets;

/// <summary>
/// The list of every file of a content build with its size and SHA-256, written by the content build
/// as "files.json" at the content root. The game checks a file against it before handing it to a
/// native loader (fonts, images, sounds): a file cut short or overwritten can crash those loaders,
/// so one that does not match is treated as missing.
/// </summary>
public sealed class BuiltFileList
{
    /// <summary>The list's name at the content root.</summary>
    public const string FileName = "files.json";

    private readonly string root;
    private readonly Dictionary<string, (long Size, string Sha256)>? files;
    private readonly Dictionary<string, bool> checkedFiles = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    private readonly ILogger logger;

    private BuiltFileList(string root, Dictionary<string, (long, string)>? files, ILogger logger)
    {
        this.root = Path.GetFullPath(root);
        this.files = files;
        this.logger = logger;
    }

    /// <summary>Whether the content root has a readable list; without one, every file passes unchecked.</summary>
    public bool HasList => files is not null;

    /// <summary>
    /// Writes the list of every file under <paramref name="contentRoot"/> but the list itself and
    /// <paramref name="leaveOut"/> (files that change after the build, such as its own stamp). Files
    /// in <paramref name="written"/> (paths relative to the root) are hashed as they are now; the
    /// others keep their entry of the previous list, so a file damaged since it was written still
    /// fails, and are hashed only when that list has none.
    /// </summary>
    public static void Write(string contentRoot, IEnumerable<string> written, params string[] leaveOut)
    {
        var skip = new HashSet<string>(leaveOut.Append(FileName), StringComparer.Ordinal);
        var fresh = new HashSet<string>(written, StringComparer.Ordinal);
        var path = Path.Combine(contentRoot, FileName);
        var previous = Load(contentRoot).files ?? [];
        var list = new JsonObject();
        foreach (var file in Directory.EnumerateFiles(contentRoot, "*", SearchOption.AllDirectories)
                     .Select(f => (Full: f, Relative: Path.GetRelativePath(contentRoot, f).Replace('\\', '/')))
                     .Where(f => !skip.Contains(f.Relative) && !f.Relative.EndsWith(".tmp", StringComparison.Ordinal))
                     .OrderBy(f => f.Relative, StringComparer.Ordinal))
        {
            var (size, sha256) = !fresh.Contains(file.Relative) && previous.TryGetValue(file.Relative, out var kept)
                ? kept
                : (new FileInfo(file.Full).Length, HashOf(file.Full));
            list[file.Relative] = new JsonObject { ["size"] = size, ["sha256"] = sha256 };
        }

        var text = new JsonObject { ["version"] = 1, ["files"] = list }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        File.WriteAllText(path + ".tmp", text + "\n");
        File.Move(path + ".tmp", path, overwrite: true);
    }

    /// <summary>Reads the list at <paramref name="contentRoot"/>; a missing or unreadable list is logged, and then nothing is checked.</summary>
    public static BuiltFileList Load(string contentRoot, ILogger? logger = null)
    {
        logger ??= NullLogger.Instance;
        var path = Path.Combine(contentRoot, FileName);
        try
        {
            var files = new Dictionary<string, (long, string)>(StringComparer.Ordinal);
            var list = JsonNode.Parse(File.ReadAllText(path))?["files"]?.AsObject()
                ?? throw new JsonException("no \"files\" object");
            foreach (var (name, entry) in list)
            {
                var item = entry?.AsObject() ?? throw new JsonException($"no entry for {name}");
                files[name] = ((long?)item["size"] ?? throw new JsonException($"no size for {name}"),
                    (string?)item["sha256"] ?? throw new JsonException($"no hash for {name}"));
            }

            return new BuiltFileList(contentRoot, files, logger);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or FormatException)
        {
            logger.LogError("The list of built files {Path} cannot be read ({Reason}): content files go to the native loaders unchecked", path, e.Message);
            return new BuiltFileList(contentRoot, null, logger);
        }
    }

    /// <summary>
    /// Whether the file at <paramref name="fullPath"/> is the one the build wrote: listed, of the listed
    /// size and hash. Files outside the content root are not the build's and pass. Each file is hashed
    /// once; a failing one is logged once.
    /// </summary>
    public bool IsIntact(string fullPath)
    {
        if (files is null)
        {
            return true;
        }

        var full = Path.GetFullPath(fullPath);
        // Not the build's file (a downloaded package's, checked against its own manifest when it came).
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return true;
        }

        lock (gate)
        {
            if (checkedFiles.TryGetValue(full, out var known))
            {
                return known;
            }

            var why = Problem(full);
            if (why is not null)
            {
                logger.LogError("Content file {Path} {Problem}: it is treated as missing", full, why);
            }

            checkedFiles[full] = why is null;
            return why is null;
        }
    }

    private string? Problem(string full)
    {
        var relative = Path.GetRelativePath(root, full).Replace('\\', '/');
        if (!files!.TryGetValue(relative, out var listed))
        {
            return "is not in the list of built files";
        }

        try
        {
            var size = new FileInfo(full).Length;
            if (size != listed.Size)
            {
                return $"has {size} bytes where the build wrote {listed.Size}";
            }

            return string.Equals(HashOf(full), listed.Sha256, StringComparison.OrdinalIgnoreCase) ? null : "differs from what the build wrote";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "cannot be read (" + e.Message + ")";
        }
    }

    private static string HashOf(string path)
    {
        using var stream = File.OpenRead(path);
        return Convert.ToHexStringLower(SHA256.HashData(stream));
    }
}
