using Microsoft.Extensions.Logging;

namespace Rosette.Engine.Packages;

/// <summary>
/// The packages on disk: a folder per package name, one file per version named by its hash
/// ("&lt;hash&gt;.zip"). A download is written beside them under a ".part" name and moved into place only
/// once its bytes match the version, so the cache never holds a partial or foreign file.
/// </summary>
public sealed class PackageCache(string root, ILogger log)
{
    private const string Extension = ".zip";
    private const string PartExtension = ".part";

    /// <summary>The cache folder, as a full path.</summary>
    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>Makes the root folder; false (logged) when it cannot be made.</summary>
    public bool Prepare()
    {
        try
        {
            Directory.CreateDirectory(Root);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError("The package cache {Root} cannot be made: {Message}", Root, e.Message);
            return false;
        }
    }

    /// <summary>The package name of an address: its last segment without the extension.</summary>
    public static string NameOf(string address)
    {
        var path = address.Split('?', '#')[0];
        var last = path[(path.LastIndexOf('/') + 1)..];
        return Path.GetFileNameWithoutExtension(last);
    }

    /// <summary>Where version <paramref name="hash"/> of <paramref name="name"/> lives.</summary>
    public string FileOf(string name, UInt128 hash) => Path.Combine(FolderOf(name), PackageVersion.Format(hash) + Extension);

    /// <summary>Whether version <paramref name="hash"/> of package <paramref name="name"/> is in the cache.</summary>
    public bool Contains(string name, UInt128 hash) => IsName(name) && File.Exists(FileOf(name, hash));

    /// <summary>Deletes every version (and any abandoned download) under <paramref name="name"/>; whether there was a version.</summary>
    public bool Clear(string name)
    {
        if (!IsName(name))
            return false;
        var folder = FolderOf(name);
        if (!Directory.Exists(folder))
            return false;
        bool any = false;
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            any |= file.EndsWith(Extension, StringComparison.Ordinal);
            TryDelete(file);
        }
        return any;
    }

    /// <summary>The cached versions of <paramref name="name"/>, newest first.</summary>
    public IEnumerable<UInt128> Versions(string name)
    {
        if (!IsName(name))
            return [];
        var folder = FolderOf(name);
        if (!Directory.Exists(folder))
            return [];
        return new DirectoryInfo(folder).EnumerateFiles("*" + Extension)
            .OrderByDescending(f => f.LastWriteTimeUtc)
            .Select(f => PackageVersion.TryParse(Path.GetFileNameWithoutExtension(f.Name), out var hash) ? hash : UInt128.Zero)
            .Where(hash => hash != UInt128.Zero)
            .ToList();
    }

    /// <summary>Whether the file of that version still holds exactly those bytes; a file that does not is removed.</summary>
    public bool Verify(string name, UInt128 hash)
    {
        var file = FileOf(name, hash);
        try
        {
            using (var stream = File.OpenRead(file))
                if (PackageVersion.Of(stream) == hash)
                    return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError("The cached package {File} cannot be read: {Message}", file, e.Message);
        }
        log.LogError("The cached package {File} does not match its version; it is removed", file);
        TryDelete(file);
        return false;
    }

    /// <summary>A new temporary file for a download of <paramref name="name"/>.</summary>
    public string NewPartFile(string name, UInt128 hash)
    {
        var folder = FolderOf(name);
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, PackageVersion.Format(hash) + "." + Guid.NewGuid().ToString("N") + PartExtension);
    }

    /// <summary>Puts a verified download in place as version <paramref name="hash"/>.</summary>
    public string Commit(string part, string name, UInt128 hash)
    {
        var file = FileOf(name, hash);
        File.Move(part, file, overwrite: true);
        return file;
    }

    /// <summary>Deletes <paramref name="file"/>; one that cannot be deleted now is left for the next clear of its name.</summary>
    public static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next clear of its name; it never counts as a version.
        }
    }

    /// <summary>Whether <paramref name="name"/> is a plain file name; anything that could leave the cache is refused (logged).</summary>
    public bool IsName(string name)
    {
        if (name.Length > 0 && name is not ("." or "..") && name == Path.GetFileName(name)
            && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && !name.Contains('\\'))
            return true;
        log.LogError("'{Name}' is not a package name; nothing of the cache is used for it", name);
        return false;
    }

    private string FolderOf(string name) =>
        IsName(name) ? Path.Combine(Root, name) : throw new ArgumentException($"'{name}' is not a package name", nameof(name));
}
