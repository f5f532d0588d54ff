/*
 * Checks the play screen's own behaviour on a freshly entered level: the icon set per chapter, the
 * bars and cash text, the delayed skip button, and the hold on game time while the screen is
 * shown. Each case enters level index 0 and then steps the host's clock to see what has changed.
 */
using Rosette.Game.Core;
using STATE = Rosette.Game.Core.DataParamManager.STATEGAMEPLAY;

namespace Rosette.Game.Tests.Play;

[Collection(StaticsCollection.Name)]
public sealed class GamePlayScreenTests
{
    /// <summary>
    /// Chapters count from zero, so index 4 is the fifth: it takes sprites 2 and 3, while 0 and 3
    /// take sprites 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 2)]
    public void The_fifth_chapter_shows_the_second_icon_set(int chapter, int firstSprite)
    {
        // The chapter is set before the scene loads, since the icons are already checked straight
        // after Enter.
        var f = new PlayFixture(1).Enter(0, beforeScene: () => DataParamManager.currentChapter = chapter);

        var icons = f.Screen.iconBouderProcessImg;
        Assert.Same(PlayFixture.IconSprites[firstSprite], icons[0].Sprite);
        Assert.Same(PlayFixture.IconSprites[firstSprite + 1], icons[1].Sprite);
    }

    [Fact]
    public void The_top_bar_shows_once_the_level_is_placed_and_the_cash_text_follows_cash_changes()
    {
        var f = new PlayFixture(1).Enter(0);
        Assert.True(f.Screen.bouderCash!.ActiveSelf);
        Assert.True(f.Screen.bouderLevel!.ActiveSelf);
        Assert.False(f.Screen.btnSkipStory!.ActiveSelf);
        Assert.False(f.Screen.GetBtnNextDisplay());

        f.Screen.OnStart();
        // Expected text is built from the cash held beforehand, so the case does not depend on the
        // starting amount.
        int before = f.Game.Data.saveData.totalCash;
        f.Game.Data.AddCash(7);
        Assert.Equal((before + 7).ToString(), f.Screen.cashText!.Content);
    }

    [Fact]
    public void The_skip_story_button_shows_a_second_after_it_is_asked_for()
    {
        var f = new PlayFixture(1).Enter(0);
        f.Screen.ShowBtnSkipStory();
        f.Game.Host.RunSeconds(0.9);
        Assert.False(f.Screen.btnSkipStory!.ActiveSelf);
        // 0.9 s and 0.2 s add up to 1.1 s, which puts the one-second delay between the two checks.
        f.Game.Host.RunSeconds(0.2);
        Assert.True(f.Screen.btnSkipStory.ActiveSelf);
    }

    [Fact]
    public void Showing_the_screen_freezes_game_time_until_it_is_hidden()
    {
        var f = new PlayFixture(1).Enter(0);
        f.Screen.ShowUI(true);
        // Three seconds would otherwise be enough to reach PLAY, as the wait after hiding shows;
        // here the state and the camera move stay where they were.
        f.Game.Host.RunSeconds(3);
        Assert.Equal(STATE.BEGIN, f.State);
        Assert.True(f.Play.camAction);
        f.Screen.ShowUI(false);
        f.RunUntilState(STATE.PLAY, 3);
    }
}
