namespace Rosette.Engine.Hosting;

/// <summary>
/// Where this run keeps its files and finds its content, as the host was started with; registered in
/// <see cref="Core.World.Services"/> by the desktop host.
/// </summary>
/// <param name="DataFolder">The per-user folder for the save record, pictures, cache and logs.</param>
/// <param name="ContentUrl">Base address of the content server, ending with a slash.</param>
/// <param name="Language">The language asked for on the command line, or null for the saved or system one.</param>
public sealed record LaunchSettings(string DataFolder, string ContentUrl, string? Language)
{
    /// <summary>Whether the developer switches are reachable in this run (the executable's --dev option).</summary>
    public bool Developer { get; init; }
}
