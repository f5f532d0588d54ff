namespace Rosette.Hosting;

/// <summary>Checks the per-user folder for the save record, pictures, cache and logs before the game uses it.</summary>
internal static class DataFolder
{
    /// <summary>
    /// Makes the folder when it is missing and proves that files can be made in it (an empty probe
    /// file, so a full disk still passes: the game runs on and says when a save fails).
    /// </summary>
    /// <returns>Null when the folder can be used, else why not, for a one-line message.</returns>
    public static string? Prepare(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".rosette-probe-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
