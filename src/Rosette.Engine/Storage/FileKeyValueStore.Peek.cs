using System.Text.Json;

namespace Rosette.Engine.Storage;

public sealed partial class FileKeyValueStore
{
    /// <summary>
    /// Reads one value of a store without opening it for use: nothing in the folder is changed (no
    /// unfinished save dropped, no unreadable file set aside). As when opening, the store file is read
    /// first and its backup when the file is missing or unreadable.
    /// </summary>
    /// <returns>True with the value when the key is stored; false when the key, or the whole store, is absent.</returns>
    public static bool TryPeek(string folder, string key, out string value, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(key);
        var file = Path.Combine(Path.GetFullPath(folder), fileName);
        foreach (var path in new[] { file, file + ".bak" })
        {
            if (TryReadUnchanged(path) is not { } values)
                continue;
            if (values.TryGetValue(key, out var stored))
            {
                value = stored;
                return true;
            }
            break;
        }
        value = "";
        return false;
    }

    private static Dictionary<string, string>? TryReadUnchanged(string path)
    {
        try
        {
            return File.Exists(path) ? StoreFileFormat.Read(File.ReadAllBytes(path)) : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
