/*
 * Checks how DataManager loads, replaces and stores the player's record across whole launches of
 * the game. GameFixture launches over a fake key-value store and a manual clock, and losing focus
 * is what triggers a save; passing the same store to a second fixture plays the next launch. In
 * the store, Values holds what has been set and OnDisk what the last Save wrote, so the tests
 * assert on OnDisk. A record that cannot be used is put aside, then the previous save is tried,
 * and only then does the game start with a fresh record.
 */
using System.Globalization;
using Rosette.Game.Core;

namespace Rosette.Game.Tests.Core;

[Collection(StaticsCollection.Name)]
public class DataManagerStartupTests
{
    [Fact]
    public void A_first_launch_that_loses_focus_stores_the_starting_record()
    {
        var game = new GameFixture().Launch();

        game.Host.SetFocus(false);

        Assert.Equal(1, game.Store.Saves);
        string text = game.Store.OnDisk[DataParamManager.SAVEDATA];
        // The exact text is checked because the stored form is a contract with later launches: the
        // day is written month first with a midnight time, and whole volumes keep their decimal as
        // 1.0.
        Assert.Contains("\"oldDay\":\"12/20/2026 00:00:00\"", text);
        Assert.EndsWith("\"soundVolume\":1.0,\"musicVolume\":1.0}", text);
        Assert.True(SaveDataJson.TryRead(text, game.Clock.LocalNow, out var record, out _));
        Assert.Equal(1, record.session);
        Assert.True(record.pushedNotice);
        Assert.Equal([4, 0, 4, 0, 4], record.unlockChapter);
        Assert.Equal(1, record.displayHandBtnShowChapter);
        Assert.Equal([0, 5, 8], record.levelSave.Select((l, i) => (l, i)).Where(x => x.l.unlock == 1 && x.l.playAnimUnlockLevel).Select(x => x.i));
        Assert.Equal(25, record.pushEventTimePlaying.Count(sent => !sent));
        Assert.Equal(1, record.roomSave[0].unlockRoom);
        Assert.Equal([3, 4, 5], record.roomSave[0].unlockItems.Select((b, i) => (b, i)).Where(x => x.b).Select(x => x.i));
        Assert.Equal(7, record.dailySave.takeReward.Count(taken => !taken));
        Assert.True(DataParamManager.displayDailyReward);
        Assert.False(game.Data.activeShowInter);
        Assert.Equal("en-US", CultureInfo.CurrentCulture.Name);
        game.Close();
    }

    [Fact]
    public void The_next_launch_continues_the_stored_record()
    {
        var first = new GameFixture().Launch();
        first.Data.AddCash(300);
        first.Data.ChangeCurrentLevel(1);
        // Losing focus writes the record, so it must come before Close for the second launch to
        // find the 300 cash and level 1.
        first.Host.SetFocus(false);
        first.Close();

        var second = new GameFixture(store: first.Store).Launch();

        Assert.Equal(2, second.Data.saveData.session);
        Assert.Equal(300, second.Data.saveData.totalCash);
        Assert.Equal(1, DataParamManager.currentLevel);
        Assert.True(second.Data.activeShowInter);
        // The second launch happens on the same date as the first, so the calendar does not move
        // and the reward panel stays shut.
        Assert.False(DataParamManager.displayDailyReward);
        second.Close();
    }

    [Fact]
    public void An_unreadable_record_is_kept_aside_before_the_next_write_replaces_it()
    {
        var store = new FakeKeyValueStore();
        // Well-formed JSON, but with a member the record does not know. It counts as unreadable as
        // a whole; the 5000 cash is not partly taken over.
        store.Values[DataParamManager.SAVEDATA] = "{\"totalCash\":5000,\"gems\":3}";

        var game = new GameFixture(store: store).Launch();

        // A first launch with no stored record ends at session 1. The 0 here marks a record that
        // had to replace an unreadable one.
        Assert.Equal(0, game.Data.saveData.session);
        Assert.Equal(0, game.Data.saveData.totalCash);
        Assert.Equal([(DataParamManager.SAVEDATA, "{\"totalCash\":5000,\"gems\":3}")], store.KeptAside);

        game.Host.SetFocus(false);

        Assert.True(SaveDataJson.TryRead(store.OnDisk[DataParamManager.SAVEDATA], game.Clock.LocalNow, out var fresh, out _));
        Assert.Equal(0, fresh.session);
        // Kept outside the store: no later save has to carry it.
        Assert.DoesNotContain(store.OnDisk.Keys, key => key.StartsWith(DataManager.UnreadableKeyPrefix, StringComparison.Ordinal));
        game.Close();
    }

    [Fact]
    public void Where_nothing_can_be_kept_aside_the_unreadable_record_stays_in_the_store_under_its_own_key()
    {
        var store = new FakeKeyValueStore { FailKeepingAside = true };
        store.Values[DataParamManager.SAVEDATA] = "{\"totalCash\":5000,\"gems\":3}";

        var game = new GameFixture(store: store).Launch();
        game.Host.SetFocus(false);

        // With no place outside the store, the text is saved under the unreadable prefix followed
        // by the time on the fixture's clock. It must be the exact original text.
        Assert.Equal("{\"totalCash\":5000,\"gems\":3}", store.OnDisk["savedata_unreadable_20261220T093000Z"]);
        Assert.True(SaveDataJson.TryRead(store.OnDisk[DataParamManager.SAVEDATA], game.Clock.LocalNow, out var fresh, out _));
        Assert.Equal(0, fresh.session);
        game.Close();
    }

    [Fact]
    public void An_unreadable_record_falls_back_on_the_record_of_the_store_s_previous_save()
    {
        var first = new GameFixture().Launch();
        first.Data.AddCash(300);
        first.Host.SetFocus(false);
        first.Data.AddCash(20);
        // Focus has to return before it can be lost again. The second loss saves 320, which the
        // broken save below then turns into the store's previous record.
        first.Host.SetFocus(true);
        first.Host.SetFocus(false);
        first.Close();
        var store = first.Store;
        // The last save wrote a record that cannot be read; the one before it is the backup.
        store.Values[DataParamManager.SAVEDATA] = "{\"totalCash\":\"lots\"}";
        store.Save();

        var second = new GameFixture(store: store).Launch();

        Assert.Equal(320, second.Data.saveData.totalCash);
        // The recovered record was stored with session 1, so this launch counts as its second,
        // unlike a fresh replacement, which stays at 0.
        Assert.Equal(2, second.Data.saveData.session);
        Assert.True(second.Data.activeShowInter);
        Assert.Equal([(DataParamManager.SAVEDATA, "{\"totalCash\":\"lots\"}")], store.KeptAside);
        second.Host.SetFocus(false);
        Assert.True(SaveDataJson.TryRead(store.OnDisk[DataParamManager.SAVEDATA], second.Clock.LocalNow, out var saved, out _));
        Assert.Equal(320, saved.totalCash);
        second.Close();
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"totalCash\":\"lots\"}")]
    [InlineData("{\"gems\":1}")]
    public void When_the_previous_record_is_missing_or_unreadable_too_the_launch_starts_fresh(string previous)
    {
        var store = new FakeKeyValueStore();
        // A case with no text skips the first save, so the store has no usable previous record at
        // all. Otherwise the earlier text is saved first and becomes the previous record once the
        // broken one is saved.
        if (previous.Length > 0)
        {
            store.Values[DataParamManager.SAVEDATA] = previous;
            store.Save();
        }
        store.Values[DataParamManager.SAVEDATA] = "{\"totalCash\":\"lots\"}";
        store.Save();

        var game = new GameFixture(store: store).Launch();

        Assert.Equal(0, game.Data.saveData.session);
        Assert.Equal(0, game.Data.saveData.totalCash);
        game.Close();
    }

    /// <summary>
    /// These texts are valid JSON but cannot be used: null entries in a list would fail when the
    /// record is grown, and 1e400 is beyond the range of a double, so it could not be written back
    /// as a JSON number.
    /// </summary>
    [Theory]
    [InlineData("{\"totalCash\":700,\"optionSave\":[null]}")]
    [InlineData("{\"totalCash\":700,\"levelSave\":[{\"unlock\":2},null]}")]
    [InlineData("{\"totalCash\":700,\"roomSave\":[null]}")]
    [InlineData("{\"totalCash\":700,\"soundVolume\":1e400}")]
    public void A_record_the_game_could_not_grow_or_write_back_is_kept_aside_and_the_launch_goes_on(string stored)
    {
        var store = new FakeKeyValueStore();
        store.Values[DataParamManager.SAVEDATA] = stored;

        var game = new GameFixture(store: store).Launch();
        game.Host.SetFocus(false);

        Assert.Equal([(DataParamManager.SAVEDATA, stored)], store.KeptAside);
        Assert.True(SaveDataJson.TryRead(store.OnDisk[DataParamManager.SAVEDATA], game.Clock.LocalNow, out var fresh, out _));
        // Zero rather than the stored 700 shows that the whole record was replaced, not only its
        // bad member.
        Assert.Equal(0, fresh.totalCash);
        Assert.Equal(1, fresh.levelSave[0].unlock);
        Assert.Equal(1, fresh.roomSave[0].unlockRoom);
        Assert.Equal(1.0, fresh.soundVolume);
        game.Close();
    }

    [Fact]
    public void A_fresh_record_counts_its_day_on_the_players_clock()
    {
        // At midnight a fresh record's "now" is today itself, so the calendar does not move on.
        var store = new FakeKeyValueStore();
        store.Values[DataParamManager.SAVEDATA] = "not a record";

        var game = new GameFixture(new ManualClock(new DateTime(2026, 12, 20)), store).Launch();

        // The date must come from the manual clock handed to the fixture, not from the machine's
        // own clock.
        Assert.Equal(new DateTime(2026, 12, 20), game.Data.saveData.oldDay);
        Assert.Equal(0, game.Data.saveData.currentDay);
        game.Close();
    }

    [Fact]
    public void A_record_that_cannot_be_converted_never_replaces_the_stored_one_by_nothing()
    {
        var game = new GameFixture().Launch();
        // JSON has no number for NaN, so the record cannot be converted. With nothing stored
        // before, no save may happen at all.
        game.Data.saveData.soundVolume = double.NaN;
        game.Host.SetFocus(false);
        Assert.Equal(0, game.Store.Saves);

        game.Data.saveData.soundVolume = 1.0;
        game.Data.AddCash(40);
        game.Host.SetFocus(true);
        game.Host.SetFocus(false);
        string good = game.Store.OnDisk[DataParamManager.SAVEDATA];

        game.Data.AddCash(1);
        game.Data.saveData.musicVolume = double.PositiveInfinity;
        game.Host.SetFocus(true);
        game.Host.SetFocus(false);

        Assert.Equal(good, game.Store.OnDisk[DataParamManager.SAVEDATA]);
        // One save for the good record and one for the failed attempt after it, which leaves the
        // last good text in place. The 1 cash added in between is therefore not on disk.
        Assert.Equal(2, game.Store.Saves);
        game.Close();
    }

    [Fact]
    public void The_data_manager_survives_scene_loads_and_a_second_copy_destroys_itself()
    {
        var game = new GameFixture().Launch();
        var first = game.Data;

        game.World.Scenes.Load("Menu");
        game.Host.RunFrames(4);
        // A second manager made by hand stands for one that a loaded scene brings along. It must
        // remove its whole owner object, leave instance alone and not count another session, hence
        // the 1 below.
        var copy = game.World.CreateObject("DataManager").AddComponent<DataManager>();
        game.Host.RunFrames(2);

        Assert.Equal("Menu", game.World.Scenes.Active.Name);
        Assert.Same(first, DataManager.instance);
        Assert.NotNull(Rosette.Game.Services.Analytics.EventManager.instance);
        Assert.False(Rosette.Game.Services.Analytics.EventManager.instance!.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.True(copy.Owner.IsDestroyed);
        Assert.Equal(1, first.saveData.session);
        game.Close();
    }

    [Fact]
    public void The_developer_switches_are_settings_of_the_scene()
    {
        // Not launched, because the manager has to come from the template. The assembly's
        // component types are registered first so that the type name in the JSON can be resolved.
        var game = new GameFixture();
        game.World.ComponentTypes.Register(typeof(DataManager).Assembly);
        game.Assets.Add("templates/Managers.json",
            """{ "name": "Managers", "components": [ { "type": "DataManager", "hack": true, "anAds": true } ] }""");

        game.World.Instantiate(game.World.Resources.Load("Managers")!);
        game.Host.RunFrames(1);

        Assert.True(game.Data.GetHack());
        Assert.True(game.Data.AnAds);
        // The template does not mention this switch, so it keeps its default of false.
        Assert.False(game.Data.AnUI);
        game.Close();
    }

    /// <summary>
    /// The third column is simply the first one again: the ads mark passes through a regained focus
    /// unchanged, while the other mark ends up false in each case.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Regaining_focus_clears_the_other_action_mark_only(bool fromAds, bool fromOther, bool adsAfter)
    {
        var game = new GameFixture().Launch();
        game.Host.SetFocus(false);
        // Set between losing and regaining focus, as an action that leaves the game would do.
        // Setting them earlier would not isolate the effect of the return.
        DataParamManager.ResumeFromAds = fromAds;
        DataParamManager.ResumeFromOtherAction = fromOther;

        game.Host.SetFocus(true);

        Assert.Equal(adsAfter, DataParamManager.ResumeFromAds);
        Assert.False(DataParamManager.ResumeFromOtherAction);
        game.Close();
    }
}
