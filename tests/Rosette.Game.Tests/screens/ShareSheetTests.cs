/*
 * Drives the share sheet of the level result through its buttons, with a FakeShell in place of the
 * platform's clipboard and folder opening. The shell is set as the world's IShareShell before the
 * level is entered, the level is finished, and OpenSheet then taps the share button. The sheet
 * closes with each action, so the first test opens it again before the next one. The pictures
 * folder theory needs no game: it hands PicturesFolder.Resolve its variables and its settings file
 * as lambdas.
 */
using Rosette.Game.Screens;
using Rosette.Game.Services.Share;

namespace Rosette.Game.Tests.Screens;

[Collection(StaticsCollection.Name)]
public sealed class ShareSheetTests
{
    [Fact]
    public void Sharing_the_picture_saves_a_copy_copies_the_path_or_opens_the_folder_and_says_so_only_when_shared()
    {
        using var f = new LevelEndFixture();
        // The shell's folder already ends in the game's subfolder, so the copy is expected
        // directly inside it.
        var shell = new FakeShell(Path.Combine(f.DataFolder, "Pictures", PicturesFolder.SubFolder));
        f.World.Services.Set<IShareShell>(shell);
        f.Enter(0);
        f.FinishToResult();
        var picture = f.PicturePath(0);

        // Dismissed: nothing was shared, so no "sharesuccess".
        var sheet = OpenSheet(f);
        Assert.Same(f.Data.lstSpriteGallery[0], sheet.picture!.Sprite);
        Assert.Equal("Join With Me", sheet.message!.Content);
        f.Tap(sheet.btnClose!.Owner);
        Assert.False(sheet.IsOpen);
        Assert.False(f.Data.popupMess is { IsOpen: true });

        // The result is dropped on purpose: the sheet from the first opening stays in use, which
        // relies on the screen keeping one sheet.
        OpenSheet(f);
        f.Tap(sheet.btnSaveToPictures!.Owner);
        var copy = Path.Combine(shell.PicturesFolder, "Level 1.png");
        Assert.Equal(File.ReadAllBytes(picture), File.ReadAllBytes(copy));
        Assert.True(f.Data.popupMess is { IsOpen: true });
        Assert.Equal("sharesuccess", f.Data.popupMess!.desText!.Term);
        // Closed by hand, so that the next IsOpen check can only be met by a popup the next action
        // opened.
        f.Data.popupMess.CloseMe();

        OpenSheet(f);
        f.Tap(sheet.btnCopyPath!.Owner);
        // The path copied is that of the game's own picture, not of the copy saved above.
        Assert.Equal([picture], shell.Copied);
        Assert.True(f.Data.popupMess.IsOpen);
        f.Data.popupMess.CloseMe();

        OpenSheet(f);
        f.Tap(sheet.btnOpenFolder!.Owner);
        Assert.Equal([f.DataFolder], shell.Opened);
        Assert.Contains(f.Logs.Lines, l => l.Message == "Share result FolderOpened, target '" + f.DataFolder + "'");
    }

    [Fact]
    public void A_failed_action_is_not_reported_as_shared()
    {
        using var f = new LevelEndFixture();
        f.World.Services.Set<IShareShell>(new FakeShell("/proc/no-such-place/Rosette") { Fails = true });
        f.Enter(0);
        f.FinishToResult();

        var sheet = OpenSheet(f);
        f.Tap(sheet.btnCopyPath!.Owner);

        // The sheet closes on failure too; only the missing popup and the log tell the outcomes
        // apart.
        Assert.False(sheet.IsOpen);
        Assert.False(f.Data.popupMess is { IsOpen: true });
        Assert.Contains(f.Logs.Lines, l => l.Message.StartsWith("Share result Failed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, "USERPROFILE=C:/Users/ana", null, "C:/Users/ana/Pictures/Rosette")]
    [InlineData(false, "XDG_PICTURES_DIR=/data/photos", null, "/data/photos/Rosette")]
    [InlineData(false, "", "XDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/ana/Bilder/Rosette")]
    // A pictures folder set to the home folder itself means none is set.
    [InlineData(false, "", "XDG_PICTURES_DIR=\"$HOME/\"\n", "/home/ana/Pictures/Rosette")]
    [InlineData(false, "", null, "/home/ana/Pictures/Rosette")]
    public void The_pictures_folder_follows_the_platform_and_the_users_settings(bool windows, string variable, string? userDirs, string expected)
    {
        // Splits at the first '='. An empty string has none, and IndexOf would give -1 and an
        // invalid range, so it maps to no variables at all.
        var variables = variable.Length == 0 ? [] : new Dictionary<string, string> { [variable[..variable.IndexOf('=')]] = variable[(variable.IndexOf('=') + 1)..] };

        // The reader answers for one path only, so the "Bilder" row passes only if Resolve asks
        // for that file and expands $HOME to /home/ana.
        var folder = PicturesFolder.Resolve(name => variables.GetValueOrDefault(name), "/home/ana", windows,
            path => path == "/home/ana/.config/user-dirs.dirs" ? userDirs : null);

        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }

    private static ShareSheet OpenSheet(LevelEndFixture f)
    {
        f.Tap(f.Result.btnShare!.Owner);
        var sheet = f.Play.Screen.shareSheet;
        Assert.True(sheet is { IsOpen: true }, "the share sheet did not open: " + string.Join(" | ", f.Logs.Lines.TakeLast(4).Select(l => l.Message)));
        // The card rises into place before the player can press its buttons.
        f.Host.RunSeconds(0.5);
        return sheet;
    }

    private sealed class FakeShell(string pictures) : IShareShell
    {
        public List<string> Copied { get; } = [];
        public List<string> Opened { get; } = [];
        public bool Fails { get; init; }
        public string PicturesFolder => pictures;

        public bool CopyText(string text)
        {
            // Recorded before the result is chosen, so a failing call leaves its trace as well.
            Copied.Add(text);
            return !Fails;
        }

        public bool OpenFolder(string folder)
        {
            Opened.Add(folder);
            return !Fails;
        }
    }
}
