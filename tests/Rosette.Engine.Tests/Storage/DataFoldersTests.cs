/*
 * Pins how the data folder is chosen from an explicit folder, the platform, environment variables
 * and a home path. Resolve receives them all as arguments, so the rules of each platform can be
 * checked on any machine.
 */
using Rosette.Engine.Storage;

namespace Rosette.Engine.Tests.Storage;

public sealed class DataFoldersTests
{
    private const string Home = "/home/ana";

    /// <summary>
    /// A relative XDG_DATA_HOME is passed over for the default under the home path, and macOS does
    /// not consult that variable.
    /// </summary>
    [Theory]
    [InlineData(DataPlatform.Unix, "XDG_DATA_HOME", "/data/xdg", "/data/xdg/Rosette")]
    [InlineData(DataPlatform.Unix, "XDG_DATA_HOME", "relative/xdg", "/home/ana/.local/share/Rosette")]
    [InlineData(DataPlatform.Unix, null, null, "/home/ana/.local/share/Rosette")]
    [InlineData(DataPlatform.MacOs, "XDG_DATA_HOME", "/data/xdg", "/home/ana/Library/Application Support/Rosette")]
    [InlineData(DataPlatform.Windows, "APPDATA", "/roaming", "/roaming/Rosette")]
    [InlineData(DataPlatform.Windows, null, null, "/home/ana/AppData/Roaming/Rosette")]
    internal void The_platform_folder_follows_its_rules(DataPlatform platform, string? variable, string? value, string expected)
    {
        string? Env(string name) => name == variable ? value : null;
        // Path separators depend on the machine running the test, so they are unified before
        // comparing.
        Assert.Equal(expected, DataFolders.Resolve(null, platform, Env, Home).Replace('\\', '/'));
    }

    [Fact]
    public void A_given_folder_overrides_the_platform_folder_and_is_made_absolute()
    {
        var resolved = DataFolders.Resolve("some/data", DataPlatform.Unix, _ => "/data/xdg", Home);
        Assert.Equal(Path.GetFullPath("some/data"), resolved);
    }
}
