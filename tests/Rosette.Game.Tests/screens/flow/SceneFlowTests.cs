/*
 * Walks the headless game through Start, Loading, Menu and Play, and checks what survives a scene
 * change, what is closed by it and how long it takes. A change opens a loading panel over the old
 * scene, which stays active until the bar is full and the content is there. The managers and the
 * option panel outlive the scenes, so tests keep a reference and expect the same object
 * afterwards. Tests about missing content pass in FakeContentPackages and hold it back;
 * RunUntilScene measures the waits in game time.
 */
using Rosette.Game.Core;
using Rosette.Game.Play;
using Rosette.Game.Screens;
using Rosette.Game.Services.Ads;
using Rosette.Game.Services.Analytics;
using STATE = Rosette.Game.Core.DataParamManager.STATEGAMEPLAY;

namespace Rosette.Game.Tests.Screens.Flow;

[Collection(StaticsCollection.Name)]
public sealed class SceneFlowTests
{
    [Fact]
    public void Start_goes_through_loading_to_the_menu_with_the_managers_made_once()
    {
        var f = new RosetteGameFixture();
        f.RunUntilScene(SceneNames.Start, 1);
        Assert.Equal(StartScreen.Version, f.World.Scenes.Active.Find("StartUI/VersionText")!.GetComponent<Rosette.Engine.Ui.Text>()!.Content);
        // Without this, an empty version would match an empty label and pass the check above.
        Assert.NotEqual("", StartScreen.Version);
        f.RunUntilScene(SceneNames.Loading, 1);
        var data = DataManager.instance;
        Assert.NotNull(data);
        Assert.NotNull(EventManager.instance);
        Assert.NotNull(AdsManager.instance);
        Assert.NotNull(MusicManager.instance);

        // Content is ready at first start, so the bar fills once at the fast rate.
        double seconds = f.RunUntilScene(SceneNames.Menu, 5);
        // The 0.2 s on top leaves room for the frames around the scene change.
        Assert.InRange(seconds, LoadingPanel.FillSecondsReady, LoadingPanel.FillSecondsReady + 0.2);
        Assert.Same(data, DataManager.instance);
        // Looks through the active and the persistent scene, so a second copy made by a later
        // scene would be caught.
        Assert.Single(f.FindAll<DataManager>());
        Assert.Single(f.FindAll<MusicManager>());
        Assert.Same(f.World.Scenes.Persistent, data!.Owner.Scene);
        Assert.NotNull(MenuUIManager.instance);
    }

    [Fact]
    public void Play_button_loads_the_current_level_through_the_loading_panel()
    {
        var f = new RosetteGameFixture();
        f.RunUntilScene(SceneNames.Menu, 5);
        var data = DataManager.instance!;

        f.TapButton("BtnPlay");
        // The panel covers the menu while the bar runs; the menu is still the active scene.
        Assert.Equal(SceneNames.Menu, f.Scene);
        var panel = MenuUIManager.instance!.loadingPanel;
        Assert.NotNull(panel);
        Assert.True(panel!.IsOpen);
        // Still short of a full bar, so the caption can be read while the menu is there.
        f.Host.RunSeconds(0.55);
        Assert.Equal(SceneNames.Menu, f.Scene);
        Assert.Contains("%", panel.loadingText!.Target!.Content);

        f.RunUntilScene(SceneNames.Play, 2);
        Assert.Same(data, DataManager.instance);
        Assert.Single(f.FindAll<DataManager>());
        Assert.NotNull(GamePlayManager.Instance?.levelController);
        // The PLAY state comes some time after the scene becomes active, so it is waited for
        // separately.
        Assert.True(f.Host.RunUntil(() => DataParamManager.state == STATE.PLAY, 3), $"state stayed {DataParamManager.state}");
        // The option panel was made once and moved into the gameplay screen.
        Assert.Same(GamePlayUIManager.Instance!.Transform, data.GetOptionPanel()!.Transform.Parent);
        // Loaded afresh from the fixture tables, so the lists are compared by content with what
        // the play manager took over.
        var lists = TableFixture.Load().gameplay;
        Assert.Equal(lists.nameSubStep, GamePlayManager.Instance!.nameSubStep);
        Assert.Equal(lists.rewardStage, GamePlayManager.Instance.rewardStage);
    }

    [Fact]
    public void Losing_focus_writes_the_record_and_the_report_names_the_state_level_and_cash()
    {
        var f = new RosetteGameFixture();
        f.RunUntilScene(SceneNames.Menu, 5);
        DataManager.instance!.AddCash(70);
        // Counted after the cash is added, so a save made by AddCash itself cannot pass for the
        // one made on losing focus.
        int saves = f.Store.Saves;

        f.Host.SetFocus(false);
        f.Host.RunFrames(1);

        Assert.True(f.Store.Saves > saves);
        // Spaces are removed so that the check does not depend on how the JSON is laid out.
        Assert.Contains("\"totalCash\":" + DataManager.instance.saveData.totalCash, f.Store.OnDisk["savedata"].Replace(" ", ""));
        var report = new System.Text.Json.Nodes.JsonObject();
        f.World.Services.Get<Rosette.Engine.Hosting.IRunReportSource>().AddTo(report);
        Assert.Equal("BEGIN", (string?)report["gameplayState"]);
        // The report counts levels from 1. The nullable casts give null for a missing key, which
        // fails the check with a readable message.
        Assert.Equal(1, (int?)report["currentLevel"]);
        Assert.Equal(DataManager.instance.saveData.totalCash, (int?)report["cash"]);
    }

    [Fact]
    public void Leaving_play_keeps_the_option_panel_closed_and_alive_and_drops_the_cash_listeners()
    {
        var f = new RosetteGameFixture();
        f.RunUntilScene(SceneNames.Menu, 5);
        f.TapButton("BtnPlay");
        f.RunUntilScene(SceneNames.Play, 3);
        var options = DataManager.instance!.GetOptionPanel()!;
        options.OpenMe();

        // Checked before another frame runs: opening the loading panel itself closes the option
        // panel and moves it back to the persistent scene. Left under the gameplay screen, it
        // would go away with it.
        GamePlayUIManager.Instance!.ShowLoadingPanel(SceneNames.Menu);
        Assert.False(options.IsOpen);
        Assert.Same(f.World.Scenes.Persistent, options.Owner.Scene);
        // The event is static and outlives the scene, so a handler left on it would still be
        // called for a screen that is gone.
        Assert.False(DataParamManager.displayCashText.HasHandlers);
        f.RunUntilScene(SceneNames.Menu, 3);

        Assert.Same(options, DataManager.instance.GetOptionPanel());
        Assert.False(options.IsOpen);
    }

    [Fact]
    public void Taps_in_the_menu_show_the_tap_effect_and_taps_in_a_level_do_not()
    {
        var f = new RosetteGameFixture();
        f.RunUntilScene(SceneNames.Menu, 5);
        var effect = DataManager.instance!.GetEffectTouch()!.GetComponent<EffectTouch>()!;
        Assert.True(effect.Owner.ActiveSelf);

        f.Host.Tap(new System.Numerics.Vector2(270f, 120f));
        Assert.True(effect.effectTouchTemplate!.Owner.ActiveInHierarchy);
        // Half a second is enough for the effect to finish and hide itself.
        f.Host.RunSeconds(0.5);
        Assert.False(effect.effectTouchTemplate.Owner.ActiveInHierarchy);

        f.TapButton("BtnPlay");
        f.RunUntilScene(SceneNames.Play, 3);
        Assert.False(effect.Owner.ActiveSelf);
        // The count is compared after the tap, which shows that no unit was made while the effect
        // is switched off.
        int units = effect.UnitCount;
        f.Host.Tap(new System.Numerics.Vector2(270f, 120f));
        Assert.False(effect.effectTouchTemplate.Owner.ActiveInHierarchy);
        Assert.Equal(units, effect.UnitCount);

        GamePlayUIManager.Instance!.ShowLoadingPanel(SceneNames.Menu);
        f.RunUntilScene(SceneNames.Menu, 3);
        Assert.True(effect.Owner.ActiveSelf);
    }

    [Fact]
    public void While_content_is_missing_the_bar_runs_slowly_and_holds_the_scene_until_it_arrives()
    {
        // Published but held: the chapters exist, yet requests for them stay open until Release.
        var packages = new FakeContentPackages { Hold = true }.PublishChapters();
        var f = new RosetteGameFixture(packages: packages);
        f.RunUntilScene(SceneNames.Menu, 5);
        f.TapButton("BtnPlay");
        // One frame lets the panel start and find that content is missing.
        f.Host.RunFrames(1);
        var panel = MenuUIManager.instance!.loadingPanel!;
        Assert.False(DataParamManager.loadbundleDone);

        // Ten seconds a turn while missing: after 12 s the bar has come round once and the menu stays.
        f.Host.RunSeconds(12);
        Assert.Equal(SceneNames.Menu, f.Scene);
        // 12 s at 10 s a turn is 1.2 turns, so the bar stands near 0.2; the 3 s below bring it to
        // 1.5 turns, near 0.5.
        Assert.InRange(panel.fillImage!.FillAmount, 0.15f, 0.25f);

        // Arriving half way, the rest of the bar fills at the fast rate (the check runs every second).
        f.Host.RunSeconds(3);
        Assert.InRange(panel.fillImage.FillAmount, 0.45f, 0.55f);
        packages.Hold = false;
        packages.Release();
        double seconds = f.RunUntilScene(SceneNames.Play, 3);
        // Half a bar is left, which gives the lower bound. The upper one adds up to 1 s until the
        // next check and 0.2 s for the scene change.
        Assert.InRange(seconds, 0.5 * LoadingPanel.FillSecondsReady, (0.5 * LoadingPanel.FillSecondsReady) + 1.2);
    }

    [Fact]
    public void A_chapter_already_loaded_starts_nothing_and_the_bar_fills_at_the_fast_rate()
    {
        var packages = new FakeContentPackages().PublishChapters();
        var f = new RosetteGameFixture(packages: packages);
        f.RunUntilScene(SceneNames.Menu, 5);
        f.TapButton("BtnPlay");
        f.RunUntilScene(SceneNames.Play, 5);
        GamePlayUIManager.Instance!.ShowLoadingPanel(SceneNames.Menu);
        f.RunUntilScene(SceneNames.Menu, 5);
        // Taken after the first visit has fetched the chapter, so any further request on the
        // second visit shows as a difference.
        int asked = packages.Asked.Count;

        f.TapButton("BtnPlay");
        double seconds = f.RunUntilScene(SceneNames.Play, 5);

        Assert.Equal(asked, packages.Asked.Count);
        Assert.InRange(seconds, LoadingPanel.FillSecondsReady, LoadingPanel.FillSecondsReady + 0.2);
    }

    [Fact]
    public void After_a_long_wait_a_line_asks_to_check_the_connection_until_the_content_arrives()
    {
        var packages = new FakeContentPackages { Reachable = false }.PublishChapters();
        var f = new RosetteGameFixture(packages: packages);
        f.RunUntilScene(SceneNames.Menu, 5);
        f.TapButton("BtnPlay");
        f.Host.RunFrames(1);
        var line = MenuUIManager.instance!.loadingPanel!.connectionText!;

        // Stops a second before the hint is due; the two seconds after that carry the wait past
        // it.
        f.Host.RunSeconds(LoadingPanel.ConnectionHintSeconds - 1);
        Assert.False(line.Owner.ActiveInHierarchy);
        f.Host.RunSeconds(2);
        Assert.True(line.Owner.ActiveInHierarchy);
        Assert.Equal(LoadingPanel.ConnectionTerm, line.Term);

        // The next full bar asks again; the packages come and the line goes.
        packages.Reachable = true;
        // A slow turn takes ten seconds, so twelve are sure to include the end of one, when the
        // content is asked for again.
        Assert.True(f.Host.RunUntil(() => DataParamManager.loadbundleDone, 12));
        f.Host.RunFrames(2);
        Assert.False(line.Owner.ActiveInHierarchy);
        f.RunUntilScene(SceneNames.Play, 3);
    }

    /// <summary>
    /// 12.5 goes down to 12 and 37.5 up to 38, both to the even number; rounding halves up would
    /// show 13 for the first.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12)]
    [InlineData(0.375f, 38)]
    [InlineData(0.5f, 50)]
    [InlineData(1f, 100)]
    public void Loading_caption_rounds_ties_to_even(float fill, int percent) =>
        Assert.Equal(percent, LoadingPanel.Percent(fill));
}
