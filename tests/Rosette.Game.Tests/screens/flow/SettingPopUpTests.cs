/*
 * Plays the game through simulated taps, back requests and frames to check the settings popup, the
 * question about leaving the level and the language list. Most tests begin with InLevel, which
 * goes from start-up through the menu into a running level, and then take the live popup from
 * GamePlayUIManager.Instance. From there they compare what the popup shows with the state behind
 * it: the save record, the mutes, the time scale, the current language and the stored keys. An
 * open popup must hold the time scale at 0, and closing the last one must bring it back to 1.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Screens;
using Rosette.Game.Services.Links;
using Rosette.Game.Story;
using Rosette.Game.Tests.Services;
using STATE = Rosette.Game.Core.DataParamManager.STATEGAMEPLAY;

namespace Rosette.Game.Tests.Screens.Flow;

/// <summary>
/// Tests in one xUnit collection run one after another. That is needed here because they read and
/// change statics such as DataParamManager.state and GamePlayUIManager.Instance, which two games
/// running at once would overwrite for each other.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class SettingPopUpTests
{
    /// <summary>
    /// Each array under "terms" runs parallel to "languages": index 1 is fr-FR, so "settings" gives
    /// "Paramètres" there. A language added to the list needs an entry at the same index in each
    /// term, and each policy text needs the same three link ids.
    /// </summary>
    private const string Terms = """
        { "languages": ["en-US", "fr-FR", "de-DE"],
          "terms": { "languagename": ["English", "Français", "Deutsch"],
                     "settings": ["Settings", "Paramètres", "Einstellungen"],
                     "policylinks": ["<link=ID1>Privacy</link> · <link=ID2>Terms</link> · <link=ID3>About</link>",
                                     "<link=ID1>Confidentialité</link> · <link=ID2>Conditions</link> · <link=ID3>À propos</link>",
                                     "<link=ID1>Datenschutz</link> · <link=ID2>Bedingungen</link> · <link=ID3>Info</link>"] } }
        """;

    /// <summary>
    /// Returns a game that stands in a level with its state at PLAY. The steps depend on each
    /// other: BtnPlay exists only once the menu is reached, and the popups are read from the
    /// level's own screen.
    /// </summary>
    private static RosetteGameFixture InLevel(FakeKeyValueStore? store = null)
    {
        var f = new RosetteGameFixture(terms: Terms, store: store);
        // The icons of the language list, as the UI atlas holds them.
        var texture = new Texture("ui", 64, 64);
        // The three sprites share a texture and a rectangle but are separate objects, which is
        // what lets the language tests tell icons apart with Assert.Same and Assert.NotSame.
        foreach (string code in (string[])["en-US", "fr-FR", "de-DE"])
            f.World.Sprites.Add("ui", new Sprite(SettingPopUp.LanguageIconPrefix + code, texture, new RectF(0f, 0f, 32f, 32f), new Vector2(0.5f)));
        f.RunUntilScene(SceneNames.Menu, 5);
        f.TapButton("BtnPlay");
        f.RunUntilScene(SceneNames.Play, 3);
        // Reaching the Play scene is not enough, since the state can turn to PLAY some frames
        // later. On a timeout the message names the state it was stuck in.
        Assert.True(f.Host.RunUntil(() => DataParamManager.state == STATE.PLAY, 3), $"state stayed {DataParamManager.state}");
        return f;
    }

    [Fact]
    public void The_policy_text_opens_the_privacy_policy_the_terms_and_the_game_s_page_in_the_browser()
    {
        var f = InLevel();
        var opener = new RecordingLinkOpener();
        // Set before any link is tapped, so the addresses land in a list that the test can read.
        f.World.Services.Set<ILinkOpener>(opener);
        f.TapButton("BtnSetting");
        var policy = GamePlayUIManager.Instance!.settingPopUp!.policyText!;
        f.Host.RunFrames(2);

        // The taps follow the order of LinkIds and the result is compared as a whole sequence, so
        // a swapped, missing or doubled address fails the test.
        foreach (string id in TextLinkController.LinkIds)
            f.Host.Tap(PointOver(policy, id));

        Assert.Equal(ServiceLinks.Default.PolicyLinks, opener.Opened.Select(address => address.AbsoluteUri));
    }

    /// <summary>
    /// Finds a place to tap on a link by scanning the text's screen rectangle in steps of 2 pixels,
    /// row by row. A point counts only if the link is also hit 4 pixels further right, and the
    /// middle of the two is returned: hits at x = 100 and x = 104 give 102, which keeps the tap off
    /// the link's edge.
    /// </summary>
    private static Vector2 PointOver(Text text, string id)
    {
        var box = text.Owner.GetComponent<RectTransform>()!.ScreenRect;
        for (float y = box.Y; y < box.Y + box.Height; y += 2f)
            for (float x = box.X; x < box.X + box.Width; x += 2f)
                if (text.FindLinkAt(new Vector2(x, y)) == id && text.FindLinkAt(new Vector2(x + 4f, y)) == id)
                    return new Vector2(x + 2f, y);
        // Fails here with the text in the message, because a tap at a made-up point would only
        // show up later as a missing address.
        throw new Xunit.Sdk.XunitException($"no point over '{id}' in '{text.Content}'");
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

        // The first pass expects the tapped switch to be off, the second expects the same tap to
        // have turned it on again.
        foreach (bool off in (bool[])[true, false])
        {
            f.TapButton(button);
            // All three flags are checked on each pass, so a button that also flips its neighbour
            // is caught. For BtnMusic the first pass expects false, true, false and the second
            // expects three times false.
            Assert.Equal(off && button == "BtnSound", save.offsound);
            Assert.Equal(off && button == "BtnMusic", save.offmusic);
            Assert.Equal(off && button == "BtnVibrate", save.offvibra);
            // Both the click source and the other sound source follow offsound, while the music
            // follows offmusic alone. Vibration has no source to mute.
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
        // Called directly, with the settings still open, to stack the question on top of them. The
        // two back requests below then have two popups to close, one each.
        screen.BtnBackToMenu();
        Assert.True(screen.comfirmBackToMenu!.IsOpen);

        f.World.RequestBack();
        Assert.False(screen.comfirmBackToMenu.IsOpen);
        Assert.True(screen.settingPopUp.IsOpen);
        // The settings still cover the level: time stays stopped.
        Assert.Equal(0f, f.World.Time.TimeScale);

        f.World.RequestBack();
        Assert.False(screen.settingPopUp.IsOpen);
        // Only closing the last popup starts time again, and the request that did so must not also
        // leave the level.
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
        // A whole second of frames must add nothing to TimeSinceStart, which counts scaled time;
        // it is compared to three decimals.
        Assert.Equal(scaled, f.World.Time.TimeSinceStart, 3);

        f.TapButton("BtnClose");
        f.Host.RunSeconds(1);
        // Of the second that was run, more than half must be counted, which leaves room for frame
        // steps and for the closing itself.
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
        // Time has to run again as soon as the loading panel is open, before the scene has
        // changed.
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
        // The extra second shows that no delayed scene change follows the closing.
        f.Host.RunSeconds(1);
        Assert.Equal(SceneNames.Play, f.Scene);
    }

    [Fact]
    public void Esc_in_the_menu_opens_the_settings_and_again_closes_them()
    {
        // This one stays in the menu, so it needs neither InLevel nor the terms, and it reads the
        // popup from MenuUIManager.
        var f = new RosetteGameFixture();
        f.RunUntilScene(SceneNames.Menu, 5);
        var menu = MenuUIManager.instance!;

        f.World.RequestBack();
        Assert.True(menu.settingPopUp!.IsOpen);
        f.World.RequestBack();
        Assert.False(menu.settingPopUp.IsOpen);
        // With the popup gone, dragging the menu camera must be allowed again.
        Assert.True(DataParamManager.moveCamDrag);
    }

    [Fact]
    public void A_language_tapped_in_the_list_applies_at_once_moves_the_marker_and_is_kept_for_the_next_launch()
    {
        var f = InLevel();
        var localisation = f.World.Services.Find<Localisation>()!;
        f.TapButton("BtnSetting");
        var popup = GamePlayUIManager.Instance!.settingPopUp!;
        Assert.Equal("English", popup.languageImgName!.Content);
        // languageIcon and btnSelectLanguage follow the order of the languages, so index 0 is
        // English and index 1 French.
        Assert.Same(popup.languageIcon[0].Sprite, popup.languageImg!.Sprite);

        f.TapButton("BtnShowMultiLanguage");
        Assert.True(popup.multiLanguagePanel!.ActiveInHierarchy);
        Assert.Equal(["English", "Français", "Deutsch"], popup.btnSelectLanguage.Select(b => b.Owner.GetComponentInChildren<Text>()!.Content));
        // The marker shows the selection through its parent: it hangs under the icon of the
        // language in use.
        Assert.Same(popup.languageIcon[0].Transform, popup.languageSelect!.Transform.Parent);

        f.TapButton("BtnSelectLanguage-fr-FR");
        Assert.Equal("fr-FR", localisation.CurrentLanguage);
        Assert.Equal("Paramètres", SettingsTitle(popup).Content);
        Assert.Equal("Français", popup.languageImgName.Content);
        Assert.Same(popup.languageIcon[1].Sprite, popup.languageImg.Sprite);
        // Guards the check above, which would also pass if both icons carried one and the same
        // sprite.
        Assert.NotSame(popup.languageIcon[0].Sprite, popup.languageImg.Sprite);
        // The list stays open, its marker on the new language, centred on its icon.
        Assert.True(popup.multiLanguagePanel.ActiveInHierarchy);
        Assert.Same(popup.languageIcon[1].Transform, popup.languageSelect.Transform.Parent);
        Assert.Equal(popup.languageIcon[1].Transform.Position, popup.languageSelect.Transform.Position);

        f.TapButton("BtnCloseMultiLanguage");
        Assert.False(popup.multiLanguagePanel.ActiveInHierarchy);
        Assert.True(popup.IsOpen);
        // The values are looked for in OnDisk only after the focus is lost, the moment by which
        // both the language and the save record must have been written.
        f.World.SetFocus(false);
        Assert.Equal("fr-FR", f.Store.OnDisk[SavedLanguage.Key]);
        Assert.True(SaveDataJson.TryRead(f.Store.OnDisk[DataParamManager.SAVEDATA], f.Clock.LocalNow, out _, out _));

        // A second game on the reopened store plays the next launch, so the language can only come
        // from what was kept there.
        var next = new RosetteGameFixture(terms: Terms, store: f.Store.Reopened());
        next.RunUntilScene(SceneNames.Menu, 5);
        Assert.Equal("fr-FR", next.World.Services.Find<Localisation>()!.CurrentLanguage);
    }

    [Theory]
    [InlineData("ja-JP")]
    [InlineData("")]
    public void A_saved_language_the_content_does_not_ship_leaves_the_first_language(string saved)
    {
        var store = new FakeKeyValueStore();
        // Stored before the game is built, so that start-up already finds it.
        store.Values[SavedLanguage.Key] = saved;
        var f = new RosetteGameFixture(terms: Terms, store: store);
        f.RunUntilScene(SceneNames.Menu, 5);
        Assert.Equal("en-US", f.World.Services.Find<Localisation>()!.CurrentLanguage);
    }

    [Fact]
    public void A_listed_language_the_table_lacks_changes_neither_the_language_nor_the_icon_nor_the_marker()
    {
        var f = InLevel();
        f.TapButton("BtnSetting");
        var popup = GamePlayUIManager.Instance!.settingPopUp!;
        // The third button keeps its name, BtnSelectLanguage-de-DE, but now asks for ja-JP, which
        // Terms does not hold. Tapping it therefore takes the path of a refused language.
        popup.languageName[2] = "ja-JP";
        f.TapButton("BtnShowMultiLanguage");

        f.TapButton("BtnSelectLanguage-de-DE");
        Assert.Equal("en-US", f.World.Services.Find<Localisation>()!.CurrentLanguage);
        Assert.Same(popup.languageIcon[0].Sprite, popup.languageImg!.Sprite);
        Assert.Same(popup.languageIcon[0].Transform, popup.languageSelect!.Transform.Parent);
        // The refused choice must not be stored either, or the next launch would start from it.
        Assert.False(f.Store.Values.ContainsKey(SavedLanguage.Key));
        // Opened again, the list still marks the language in use.
        f.TapButton("BtnCloseMultiLanguage");
        f.TapButton("BtnShowMultiLanguage");
        Assert.Same(popup.languageIcon[0].Transform, popup.languageSelect.Transform.Parent);
    }

    /// <summary>
    /// With three languages the valid indices are 0 to 2, so -1 and 3 are the nearest values
    /// outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_index_outside_the_list_changes_nothing(int index)
    {
        var f = InLevel();
        f.TapButton("BtnSetting");
        var popup = GamePlayUIManager.Instance!.settingPopUp!;
        f.TapButton("BtnShowMultiLanguage");

        // Called directly, as the listed buttons stand only for indices 0 to 2.
        popup.SelectLanguageBtn(index);
        Assert.Equal(0, popup.currentLanguage);
        Assert.Equal("en-US", f.World.Services.Find<Localisation>()!.CurrentLanguage);
        Assert.Same(popup.languageIcon[0].Transform, popup.languageSelect!.Transform.Parent);
    }

    [Fact]
    public void Esc_closes_the_language_list_before_the_settings()
    {
        var f = InLevel();
        f.TapButton("BtnSetting");
        var popup = GamePlayUIManager.Instance!.settingPopUp!;
        f.TapButton("BtnShowMultiLanguage");

        // The list belongs to the settings popup, so the first request hides just the list and
        // time stays stopped; the second closes the popup and time runs.
        f.World.RequestBack();
        Assert.False(popup.multiLanguagePanel!.ActiveInHierarchy);
        Assert.True(popup.IsOpen);
        Assert.Equal(0f, f.World.Time.TimeScale);
        f.World.RequestBack();
        Assert.False(popup.IsOpen);
        Assert.Equal(1f, f.World.Time.TimeScale);
    }

    /// <summary>
    /// Looks the title up by its term and not by its words, so it is found in whichever language is
    /// shown. Single throws if the popup holds no text with that term, or more than one.
    /// </summary>
    private static Text SettingsTitle(SettingPopUp popup)
    {
        var texts = new List<LocalisedText>();
        popup.Owner.GetComponentsInChildren(texts);
        return texts.Single(t => t.Term == "settings").Target!;
    }
}
