using Rosette.Game.Core;
using Rosette.Game.Screens;
using STATE = Rosette.Game.Core.DataParamManager.STATEGAMEPLAY;

namespace Rosette.Game.Tests.Screens.Flow;

[Collection(StaticsCollection.Name)]
public sealed class SettingPopUpTests
{
    private static RosetteGameFixture InLevel()
    {
        var f = new RosetteGameFixture();
        f.RunUntilScene(SceneNames.Menu, 5);
        f.TapButton("BtnPlay");
        f.RunUntilScene(SceneNames.Play, 3);
        Assert.True(f.Host.RunUntil(() => DataParamManager.state == STATE.PLAY, 3), $"state stayed {DataParamManager.state}");
        return f;
    }

    [Theory]
    [InlineData("BtnSound")]
    [InlineData("BtnMusic")]
    [InlineData("BtnVibrate")]
    public void Each_switch_sets_the_record_and_the_mutes_and_shows_its_face_and_a_second_tap_undoes_it(string button)
    {
        var f = InLevel();
        var save = DataManager.instance!.saveData;
        var music = MusicManager.instance!;
        f.TapButton("BtnSetting");
        var popup = GamePlayUIManager.Instance!.settingPopUp!;
        Assert.True(popup.IsOpen);
        Assert.Equal(0f, f.World.Time.TimeScale);

        foreach (bool off in (bool[])[true, false])
        {
            f.TapButton(button);
            Assert.Equal(off && button == "BtnSound", save.offsound);
            Assert.Equal(off && button == "BtnMusic", save.offmusic);
            Assert.Equal(off && button == "BtnVibrate", save.offvibra);
            Assert.Equal(save.offsound, music.GetSoundOther()!.Mute);
            Assert.Equal(save.offsound, music.GetSoundBtnClick()!.Mute);
            Assert.Equal(save.offmusic, music.GetMusic()!.Mute);
            var (on, offFace) = button switch
            {
                "BtnSound" => (popup.onSound, popup.offSound),
                "BtnMusic" => (popup.onMusic, popup.offMusic),
                _ => (popup.onVibrate, popup.offVibrate),
            };
            Assert.Equal(off, offFace!.ActiveSelf);
            Assert.Equal(!off, on!.ActiveSelf);
        }

        f.TapButton("BtnClose");
        Assert.False(popup.IsOpen);
        Assert.Equal(1f, f.World.Time.TimeScale);
    }

    [Fact]
    public void Esc_closes_the_topmost_popup_first_and_opens_the_settings_when_none_is_open()
    {
        var f = InLevel();
        var screen = GamePlayUIManager.Instance!;

        f.World.RequestBack();
        Assert.True(screen.settingPopUp!.IsOpen);
        Assert.Equal(0f, f.World.Time.TimeScale);
        screen.BtnBackToMenu();
        Assert.True(screen.comfirmBackToMenu!.IsOpen);

        f.World.RequestBack();
        Assert.False(screen.comfirmBackToMenu.IsOpen);
        Assert.True(screen.settingPopUp.IsOpen);
        // The settings still cover the level: time stays stopped.
        Assert.Equal(0f, f.World.Time.TimeScale);

        f.World.RequestBack();
        Assert.False(screen.settingPopUp.IsOpen);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Equal(SceneNames.Play, f.Scene);
    }

    [Fact]
    public void Game_time_stops_while_the_settings_are_open_and_runs_again_after()
    {
        var f = InLevel();
        f.TapButton("BtnSetting");
        double scaled = f.World.Time.TimeSinceStart;
        f.Host.RunSeconds(1);
        Assert.Equal(scaled, f.World.Time.TimeSinceStart, 3);

        f.TapButton("BtnClose");
        f.Host.RunSeconds(1);
        Assert.True(f.World.Time.TimeSinceStart > scaled + 0.5);
    }

    [Theory]
    [InlineData("BtnBackToMenu")]
    [InlineData("BtnSetting")]
    public void Home_in_either_popup_leaves_the_level_for_the_menu_through_the_loading_panel(string opener)
    {
        var f = InLevel();
        var screen = GamePlayUIManager.Instance!;
        f.TapButton(opener);
        Assert.Equal(0f, f.World.Time.TimeScale);

        f.TapButton("BtnHome");
        Assert.True(screen.loadingPanel!.IsOpen);
        Assert.Equal(1f, f.World.Time.TimeScale);
        f.RunUntilScene(SceneNames.Menu, 3);
    }

    [Fact]
    public void Staying_in_the_level_closes_the_question_and_play_resumes()
    {
        var f = InLevel();
        f.TapButton("BtnBackToMenu");
        var confirm = GamePlayUIManager.Instance!.comfirmBackToMenu!;
        Assert.True(confirm.IsOpen);

        f.TapButton("BtnClose");
        Assert.False(confirm.IsOpen);
        Assert.Equal(1f, f.World.Time.TimeScale);
        f.Host.RunSeconds(1);
        Assert.Equal(SceneNames.Play, f.Scene);
    }

    [Fact]
    public void Esc_in_the_menu_opens_the_settings_and_again_closes_them()
    {
        var f = new RosetteGameFixture();
        f.RunUntilScene(SceneNames.Menu, 5);
        var menu = MenuUIManager.instance!;

        f.World.RequestBack();
        Assert.True(menu.settingPopUp!.IsOpen);
        f.World.RequestBack();
        Assert.False(menu.settingPopUp.IsOpen);
        Assert.True(DataParamManager.moveCamDrag);
    }
}
