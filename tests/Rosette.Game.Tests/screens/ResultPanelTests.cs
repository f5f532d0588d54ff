/*
 * Plays a level to its end through LevelEndFixture and checks what the result panel pays, which ad
 * or popup follows, and which scene opens next. A test enters a level, finishes it, notes the cash
 * total, taps buttons and compares the total with the noted one. The plain reward is 250 and the
 * video pays 750; whichever choice comes first settles the payment, and later taps add nothing.
 * Totals are often read again after the scene change, to catch a reward paid twice. Waits before a
 * tap matter, as the refusal button is inactive when the panel opens.
 */
using Rosette.Game.Core;
using Rosette.Game.Screens;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Tests.Screens;

[Collection(StaticsCollection.Name)]
public sealed class ResultPanelTests
{
    [Fact]
    public void The_plain_reward_pays_250_flies_the_coins_asks_for_a_rating_once_and_opens_the_next_level()
    {
        using var f = new LevelEndFixture();
        f.Enter(0);
        f.FinishToResult();
        int cash = f.Data.saveData.totalCash;
        var result = f.Result;
        Assert.False(result.btnNoThank!.ActiveSelf);
        Assert.Equal("750", result.claimX3Text!.Content);
        Assert.Equal("You earned 250 cash!", result.rewardTextTemp);
        Assert.Equal("You earned 250 cash!", result.rewardCashText!.Target!.Content);
        Assert.InRange(int.Parse(result.timText!.Content, System.Globalization.CultureInfo.InvariantCulture), 10000, 99999);

        // btnNoThank was inactive a moment ago and appears after a delay, so a tap without this
        // wait would hit nothing.
        f.Host.RunSeconds(2.1);
        f.Tap(result.btnNoThank);
        // The choice is already made, so this tap must have no effect; if it still counted, the
        // total would rise by more than 250.
        f.Tap(result.btnWatchAds);

        Assert.Equal(cash + 250, f.Data.saveData.totalCash);
        // The counter starts from the total before the reward and counts up once the coins land.
        Assert.Equal(cash.ToString(System.Globalization.CultureInfo.InvariantCulture), result.cashText!.Content);
        Assert.True(f.RunUntil(() => f.Play.Screen.ratingPopUp is { IsOpen: true }, 5), "no rating popup");
        Assert.Equal((cash + 250).ToString(System.Globalization.CultureInfo.InvariantCulture), result.cashText.Content);
        Assert.True(f.Data.saveData.rated);

        // Kept so that RunUntilNewPlayScene can tell the next level's play object from the
        // finished one.
        var old = f.Play.Play;
        f.Host.RunSeconds(0.5);
        f.Tap(f.Play.Screen.ratingPopUp!.btnNo!.Owner);
        Assert.True(f.RunUntilNewPlayScene(old), "Level 2 did not open");
        // Levels count from 0, so index 1 is the second level. previousLevel has moved along with
        // it by the time the scene is open.
        Assert.Equal(1, DataParamManager.currentLevel);
        Assert.Equal(1, DataParamManager.previousLevel);
        Assert.Equal(cash + 250, f.Data.saveData.totalCash);
        Assert.Contains(f.Logs.Lines, l => l.Message == "Interstitial asked for at 'Claim'");

        // The second level end of the install asks no more: the next level follows the coins.
        f.FinishToResult();
        f.Host.RunSeconds(2.1);
        var second = f.Play.Play;
        f.Tap(f.Result.btnNoThank);
        Assert.True(f.RunUntilNewPlayScene(second), "Level 3 did not open");
        // The rated flag saved at the first level end suppresses the popup, so this Play screen
        // never made one.
        Assert.Null(f.Play.Screen.ratingPopUp);
        Assert.Equal(2, DataParamManager.currentLevel);
        Assert.Equal(cash + 500, f.Data.saveData.totalCash);
    }

    [Fact]
    public void The_video_pays_750_once_and_no_interstitial_follows()
    {
        using var f = new LevelEndFixture();
        f.Enter(0, data =>
        {
            data.anAds = true;
            // Marks the rating as done, so no popup stands between the claim and the next level.
            data.saveData.rated = true;
        });
        f.FinishToResult();
        int cash = f.Data.saveData.totalCash;
        var old = f.Play.Play;

        f.Tap(f.Result.btnWatchAds);
        f.Host.RunSeconds(2.1);
        // The plain claim comes after the video here, the reverse of the test above, and must not
        // add 250 to the 750.
        f.Tap(f.Result.btnNoThank);

        Assert.Equal(cash + 750, f.Data.saveData.totalCash);
        Assert.True(f.RunUntilNewPlayScene(old));
        Assert.Equal(cash + 750, f.Data.saveData.totalCash);
        Assert.DoesNotContain(f.Logs.Lines, l => l.Message.StartsWith("Interstitial asked for", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(VideoFill.Never)]
    [InlineData(VideoFill.FailToShow)]
    public void Without_a_video_the_panel_stays_usable_and_the_plain_reward_is_paid(VideoFill fill)
    {
        using var f = new LevelEndFixture();
        f.World.Services.Set(new MediationSettings(fill, 1f));
        f.Enter(0, data => data.saveData.rated = true);
        f.FinishToResult();
        int cash = f.Data.saveData.totalCash;
        f.Host.RunSeconds(1);

        f.Tap(f.Result.btnWatchAds);
        f.Host.RunSeconds(1.5);
        // A video that was not shown leaves the panel as before the choice, which is why the plain
        // claim further down still pays.
        Assert.False(f.Result.afterWatchAds);
        Assert.Equal(cash, f.Data.saveData.totalCash);
        // Only the row without any fill is held to the message; a video that fails to show is not
        // checked for one.
        if (fill == VideoFill.Never)
            Assert.Equal("adnotavailable", f.Data.popupMess!.desText!.Term);
        // The message lies in front of the panel and would take the next tap. It may not have been
        // made at all, hence the null check.
        f.Data.popupMess?.CloseMe();
        f.Tap(f.Result.btnNoThank);

        Assert.Equal(cash + 250, f.Data.saveData.totalCash);
    }

    [Fact]
    public void Home_before_a_choice_pays_250_and_leaves_for_the_menu_with_the_BtnHome_interstitial()
    {
        using var f = new LevelEndFixture();
        f.Enter(0);
        f.FinishToResult();
        int cash = f.Data.saveData.totalCash;

        f.Tap(f.Result.btnHome!.Owner);
        // Leaving by Home has already paid the 250, so the video button must be dead while the
        // scene change is pending.
        f.Tap(f.Result.btnWatchAds);

        Assert.Equal(cash + 250, f.Data.saveData.totalCash);
        Assert.Contains(f.Logs.Lines, l => l.Message == "Interstitial asked for at 'BtnHome'");
        Assert.True(f.RunUntil(() => f.World.Scenes.Active.Name == SceneNames.Menu, 10));
        Assert.Equal(cash + 250, f.Data.saveData.totalCash);
        Assert.False(DataParamManager.openAllChapterAndLevelPanel);
    }

    [Theory]
    // The first chapter's last level with the chapter hint at stage 1 moves it to stage 2.
    [InlineData(11, 1, 2)]
    [InlineData(11, 3, 3)]
    public void A_chapters_last_level_leads_to_the_menu_with_its_chapter_panel(int level, int hintBefore, int hintAfter)
    {
        using var f = new LevelEndFixture((level, 1));
        f.Game.Assets.Add("tables/levels.json", "[" + string.Join(",", Enumerable.Range(1, 14).Select(n => $$"""{"nameLevel":"level{{n}}","iconLevel":"level{{n}}"}""")) + "]");
        // levelBegin is inclusive and levelEnd exclusive: the first range holds indices 0 to 11,
        // so level 11 closes the chapter and 12 opens the next. The 14 entries above cover indices
        // 0 to 13.
        f.Game.Assets.Add("tables/levelranges.json", """[{"levelBegin":0,"levelEnd":12},{"levelBegin":12,"levelEnd":13},{"levelBegin":13,"levelEnd":14}]""");
        f.Enter(level, data =>
        {
            data.saveData.levelSave[level].unlock = 1;
            data.saveData.displayHandBtnShowChapter = hintBefore;
            data.saveData.rated = true;
        });
        f.FinishToResult();
        // Read before the claim: reaching the result panel has not yet moved the current level.
        Assert.Equal(level, DataParamManager.currentLevel);

        f.Host.RunSeconds(2.1);
        f.Tap(f.Result.btnNoThank);

        Assert.True(f.RunUntil(() => f.World.Scenes.Active.Name == SceneNames.Menu, 10));
        Assert.True(DataParamManager.openAllChapterAndLevelPanel);
        Assert.True(DataParamManager.loadCollapsibleBackFromGP);
        // Only stage 1 advances; the second row shows that a hint already at stage 3 is left
        // alone.
        Assert.Equal(hintAfter, f.Data.saveData.displayHandBtnShowChapter);
        // The level was entered with unlock at 1, and finishing it raised the value to 2.
        Assert.Equal(2, f.Data.saveData.levelSave[level].unlock);
    }

    [Fact]
    public void The_rating_popups_yes_leaves_without_an_interstitial()
    {
        using var f = new LevelEndFixture();
        // Without a settings callback the save is not marked as rated, so the rating popup appears
        // after the claim.
        f.Enter(0);
        f.FinishToResult();
        f.Host.RunSeconds(2.1);
        f.Tap(f.Result.btnNoThank);
        Assert.True(f.RunUntil(() => f.Play.Screen.ratingPopUp is { IsOpen: true }, 5));
        var old = f.Play.Play;

        f.Host.RunSeconds(0.5);
        f.Tap(f.Play.Screen.ratingPopUp!.btnYes!.Owner);

        Assert.True(f.RunUntilNewPlayScene(old));
        // The same route answered with No asks for an interstitial at 'Claim'; answering Yes skips
        // it.
        Assert.DoesNotContain(f.Logs.Lines, l => l.Message.StartsWith("Interstitial asked for", StringComparison.Ordinal));
    }
}
