/*
 * Supplies the game's content tables as JSON text keyed by path, for tests that need data of a
 * known size. GameFixture copies the texts into its asset source so that a whole run can read
 * them, while Load hands them straight to the table parser without a world. The stage rewards are
 * also a public array, from which the gameplay table is built, so a test can compare against the
 * same numbers. The tables refer to each other by position and count, so a change to one often
 * needs a change in another.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Rosette.Game.Core;

namespace Rosette.Testing;

/// <summary>
/// Small content tables in the built-content shape: five chapters over ten levels
/// (0–2, 3–4, 5–6, 7, 8–9), two option groups, four rooms (room 0 with six items), seven days, three
/// step names and three stage rewards.
/// </summary>
public static class TableFixture
{
    /// <summary>Cash of the end of each stage in the fixture's gameplay lists.</summary>
    public static readonly int[] RewardStage = [50, 80, 120];

    /// <summary>
    /// Must stay below RewardStage: static fields are set in textual order, and the gameplay text
    /// joins that array. Level ranges include levelBegin and exclude levelEnd, so 3 to 5 holds
    /// levels 3 and 4, and the last end, 10, equals the number of levels generated. Level names
    /// count from 1, so index 0 is "level1". Days 0 to 5 pay (d + 1) * 100, from 100 to 600, and
    /// day 6 pays 1000 with an option. The package addresses follow the pattern
    /// FakeContentPackages.PublishChapters publishes under, so both must change together.
    /// </summary>
    public static readonly Dictionary<string, string> Files = new()
    {
        ["tables/chapters.json"] = """
            [{"indexChapter":0,"des":"Morning","icon":"chapter0","priceUnlockCash":0},
             {"indexChapter":1,"des":"Beach","icon":"chapter1","priceUnlockCash":500},
             {"indexChapter":2,"des":"Ball","icon":"chapter2","priceUnlockCash":0},
             {"indexChapter":3,"des":"Tale","icon":"chapter3","priceUnlockCash":900},
             {"indexChapter":4,"des":"Wedding","icon":"chapter4","priceUnlockCash":0}]
            """,
        ["tables/levels.json"] = "[" + string.Join(",", Enumerable.Range(1, 10).Select(n => $$"""{"nameLevel":"level{{n}}","iconLevel":"level{{n}}"}""")) + "]",
        ["tables/levelranges.json"] = """
            [{"levelBegin":0,"levelEnd":3},{"levelBegin":3,"levelEnd":5},{"levelBegin":5,"levelEnd":7},
             {"levelBegin":7,"levelEnd":8},{"levelBegin":8,"levelEnd":10}]
            """,
        ["tables/options.json"] = """
            [{"nameItem":"Hair","infoOption":[
                {"nameItem":"Braid","typeUnlock":0,"sprite":"hair_braid","price":0,"level":0},
                {"nameItem":"Bun","typeUnlock":2,"sprite":"hair_bun","price":120.5,"level":2},
                {"nameItem":"None","typeUnlock":0,"sprite":"empty","price":0,"level":3}]},
             {"nameItem":"Lips","infoOption":[
                {"nameItem":"Rose","typeUnlock":1,"sprite":"lips_rose","price":0,"level":1},
                {"nameItem":"Plum","typeUnlock":0,"sprite":"lips_plum","price":0,"level":4}]}]
            """,
        ["tables/rooms.json"] = """
            [{"nameRoom":"Bedroom","iconRoom":"room0","info":[
                {"nameItem":"bed","price":100,"iconItem":"i0"},{"nameItem":"lamp","price":50.9,"iconItem":"i1"},
                {"nameItem":"rug","price":70,"iconItem":"i2"},{"nameItem":"wall","price":0,"iconItem":"i3"},
                {"nameItem":"floor","price":0,"iconItem":"i4"},{"nameItem":"window","price":0,"iconItem":"i5"}]},
             {"nameRoom":"Bath","iconRoom":"room1","info":[{"nameItem":"tub","price":200,"iconItem":"i6"},{"nameItem":"mirror","price":80,"iconItem":"i7"}]},
             {"nameRoom":"Garden","iconRoom":"room2","info":[{"nameItem":"bench","price":150,"iconItem":"i8"},{"nameItem":"tree","price":90,"iconItem":"i9"}]},
             {"nameRoom":"Studio","iconRoom":"room3","info":[{"nameItem":"easel","price":300,"iconItem":"i10"}]}]
            """,
        ["tables/daily.json"] = "[" + string.Join(",", Enumerable.Range(0, 7).Select(d => d == 6
            ? """{"cashReward":1000,"info":[{"typeOption":0,"indexOption":1}]}"""
            : $$"""{"cashReward":{{(d + 1) * 100}},"info":[]}""")) + "]",
        ["tables/packages.json"] = "[" + string.Join(",", Enumerable.Range(0, 5).Select(c => $$$"""
            {"infoAssetBundles":{"chapterName":"chapter{{{c}}}","infoAssetBundle":[{"infoOfMaterials":[{"material":"heroine","indexOfTexture":1},{"material":"friend","indexOfTexture":0},{"material":"heroine_eyes","indexOfTexture":1}],
               "urlBundleLevel":"packages/{{{c}}}/chapter/chapter{{{c}}}.zip","urlBundleManifest":"packages/{{{c}}}/chapter/chapter{{{c}}}.manifest"}]},
             "infoAssetBundlesForStory":{"chapterName":"story{{{c}}}","infoAssetBundle":[{"infoOfMaterials":[{"material":"heroine","indexOfTexture":0}],
               "urlBundleLevel":"packages/{{{c}}}/story/story{{{c}}}.zip","urlBundleManifest":"packages/{{{c}}}/story/story{{{c}}}.manifest"}]},
             "infoAssetBundlesForBG":{"chapterName":"bg{{{c}}}","infoAssetBundle":[{"infoOfMaterials":[],
               "urlBundleLevel":"packages/{{{c}}}/bg/bg{{{c}}}.zip","urlBundleManifest":"packages/{{{c}}}/bg/bg{{{c}}}.manifest"}]}}
            """)) + "]",
        ["tables/gameplay.json"] = $$"""{"nameSubStep":["wash","lipstick","pin"],"rewardStage":[{{string.Join(",", RewardStage)}}]}""",
        ["tables/reminders.json"] = """{"noticeStr":["t0","t1","t2","t3"],"timePushNotification":[12,20,21]}""",
    };

    /// <summary>
    /// Parses the texts without touching the disk. A path that is not a key gives the loader null
    /// instead of an exception, and the null logger drops whatever the loader reports, so a
    /// mistyped path or broken table shows only in the tables returned or in an exception from the
    /// loader. Tests that check what is logged need to call the loader with a logger of their own.
    /// </summary>
    public static ContentTables Load() =>
        ContentTables.Load(path => Files.TryGetValue(path, out var text) ? text : null, NullLogger.Instance);
}
