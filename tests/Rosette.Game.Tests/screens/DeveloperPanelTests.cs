/*
 * Checks that the developer panel stays shut while the hack switch is off, and that its buttons
 * change the saved data and start a level by number once it is on.
 */
using Rosette.Game.Core;

namespace Rosette.Game.Tests.Screens;

[Collection(StaticsCollection.Name)]
public sealed class DeveloperPanelTests
{
    [Fact]
    public void Without_the_developer_switch_there_is_no_developer_button()
    {
        using var f = new LevelEndFixture();
        f.Enter(0);

        Assert.False(f.Play.Screen.btnHack!.ActiveSelf);
        // The handler is called directly because the hidden button cannot be tapped: the switch
        // has to guard the panel too.
        f.Play.Screen.BtnHack(true);
        Assert.False(f.Play.Screen.hackPanel!.ActiveSelf);
    }

    /// <summary>
    /// Typed numbers count from 1, so "3" plays index 2, while "0", "11" and "two" fall back to
    /// index 0.
    /// </summary>
    [Theory]
    [InlineData("3", 2)]
    [InlineData("0", 0)]
    [InlineData("11", 0)]
    [InlineData("two", 0)]
    public void The_developer_panel_adds_cash_unlocks_everything_and_plays_a_level_by_number(string typed, int expected)
    {
        using var f = new LevelEndFixture();
        // The run starts on index 1, so a fallback to index 0 is a visible change.
        f.Enter(1, data => data.hack = true);
        var screen = f.Play.Screen;
        int cash = f.Data.saveData.totalCash;

        f.Tap(screen.btnHack);
        Assert.True(screen.hackPanel!.ActiveSelf);
        f.Tap(screen.hackPanel.Find("Box/BtnAddCash"));
        f.Tap(screen.hackPanel.Find("Box/BtnUnlockAll"));
        f.Tap(screen.hackPanel.Find("Box/BtnAnUI"));

        Assert.Equal(cash + 10000, f.Data.saveData.totalCash);
        Assert.All(f.Data.saveData.unlockChapter, state => Assert.Equal(4, state));
        Assert.All(f.Data.saveData.levelSave, level => Assert.True(level.unlock >= 1));
        Assert.True(f.Data.anUI);
        Assert.False(screen.bouderCash!.ActiveSelf);

        // Kept before the tap, since the wait looks for a controller other than this one.
        var old = f.Play.Play;
        screen.levelIf!.Value = typed;
        f.Tap(screen.hackPanel.Find("Box/BtnPlayLevel"));
        Assert.True(f.RunUntilNewPlayScene(old));
        Assert.Equal(expected, DataParamManager.currentLevel);
    }
}
