/*
 * Pins the text form of SaveData: member names and order, number and date formats, default values
 * and the input that is refused. KnownText and KnownRecord describe the same state, so one test
 * writes the record and compares the text, and another reads the text and writes it back. A change
 * to a saved member therefore has to be made in both.
 */
using System.Globalization;
using Rosette.Game.Core;

namespace Rosette.Game.Tests.Core;

public class SaveDataJsonTests
{
    /// <summary>
    /// Handed to each read as the fallback for oldDay. It is the same day as in KnownText but at
    /// 09:30, so the fallback cannot pass for the parsed midnight value.
    /// </summary>
    private static readonly DateTime ReadAt = new(2026, 12, 20, 9, 30, 0);

    private const string KnownText =
        "{\"offmusic\":true,\"offsound\":false,\"offvibra\":false,\"rated\":false,\"showGDPR\":false," +
        "\"pushedNotice\":true,\"session\":3,\"countShowInter\":0,\"countShowVideo\":2,\"showTut\":1," +
        "\"currentLevel\":7,\"currentStrNotice\":1,\"totalCash\":-5,\"totalStar\":0,\"currentRoomBG\":1," +
        "\"currentDay\":6,\"displayHandBtnShowChapter\":4,\"oldDay\":\"12/20/2026 00:00:00\"," +
        "\"pushEventTimePlaying\":[true,false],\"pushEventTimePlayingmorethantwentyfive\":false," +
        "\"unlockChapter\":[4,0,4]," +
        "\"optionSave\":[{\"nameItem\":null,\"unlock\":[2,0],\"numberToUnlock\":[0,0]}]," +
        "\"roomSave\":[{\"unlockItems\":[false,true],\"unlockRoom\":1}]," +
        "\"levelSave\":[{\"unlock\":2,\"playAnimUnlockLevel\":true,\"nameSkin\":[\"Hair/Braid+Rosé\",\"Outfit/\\\"Gala\\\"\"]}]," +
        "\"dailySave\":{\"takeReward\":[true]},\"soundVolume\":1.0,\"musicVolume\":0.25}";

    /// <summary>
    /// Members not set here, such as soundVolume at 1.0, rely on their construction values to match
    /// KnownText.
    /// </summary>
    private static SaveData KnownRecord() => new()
    {
        offmusic = true,
        pushedNotice = true,
        session = 3,
        countShowVideo = 2,
        showTut = 1,
        currentLevel = 7,
        currentStrNotice = 1,
        totalCash = -5,
        currentRoomBG = 1,
        currentDay = 6,
        displayHandBtnShowChapter = 4,
        oldDay = new DateTime(2026, 12, 20),
        pushEventTimePlaying = [true, false],
        unlockChapter = [4, 0, 4],
        optionSave = [new OptionSave { unlock = [2, 0], numberToUnlock = [0, 0] }],
        roomSave = [new RoomSave { unlockItems = [false, true], unlockRoom = 1 }],
        levelSave = [new LevelSave { unlock = 2, playAnimUnlockLevel = true, nameSkin = ["Hair/Braid+Rosé", "Outfit/\"Gala\""] }],
        dailySave = new DailySave { takeReward = [true] },
        musicVolume = 0.25,
    };

    [Fact]
    public void Writes_the_known_record_to_the_letter_whatever_the_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // French formatting would write 0.25 as 0,25, so a writer that followed the current
            // culture would fail here. The finally block restores the culture for whatever runs
            // next on this thread.
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            Assert.Equal(KnownText, SaveDataJson.Write(KnownRecord()));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Reads_the_known_text_back_to_an_equal_record()
    {
        Assert.True(SaveDataJson.TryRead(KnownText, ReadAt, out var record, out _));
        Assert.Equal(new DateTime(2026, 12, 20), record.oldDay);
        Assert.Null(record.optionSave[0].nameItem);
        Assert.Equal(["Hair/Braid+Rosé", "Outfit/\"Gala\""], record.levelSave[0].nameSkin);
        // Writing the record again covers the members that have no assertion of their own above.
        Assert.Equal(KnownText, SaveDataJson.Write(record));
    }

    /// <summary>
    /// System.Text.Json writes 1.0 as 1 by default, so the point has to be added for whole values.
    /// 1E+21 already has an exponent and gets none.
    /// </summary>
    [Theory]
    [InlineData(1.0, "1.0")]
    [InlineData(0.0, "0.0")]
    [InlineData(-2.0, "-2.0")]
    [InlineData(0.1, "0.1")]
    [InlineData(1e21, "1E+21")]
    public void Whole_doubles_keep_a_decimal_point(double volume, string written)
    {
        string text = SaveDataJson.Write(new SaveData { soundVolume = volume, oldDay = new DateTime(2026, 1, 2, 3, 4, 5) });
        // The month comes first: 2 January is written 01/02.
        Assert.Contains("\"oldDay\":\"01/02/2026 03:04:05\"", text);
        // The two volumes close the text, so checking the end also fixes their place.
        Assert.EndsWith($"\"soundVolume\":{written},\"musicVolume\":1.0}}", text);
    }

    [Fact]
    public void Missing_members_keep_their_construction_values()
    {
        Assert.True(SaveDataJson.TryRead("{\"totalCash\":40}", ReadAt, out var record, out _));
        Assert.Equal(40, record.totalCash);
        Assert.Equal(1.0, record.soundVolume);
        Assert.Equal(ReadAt, record.oldDay);
        Assert.Empty(record.levelSave);
        Assert.NotNull(record.dailySave);
    }

    /// <summary>
    /// Reading is strict: unknown names, names in another case, numbers in quotes, fractions for
    /// whole numbers, nulls in place of lists or their elements, and other date forms all fail.
    /// 1e400 is valid JSON but beyond the largest double, about 1.8e308.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"totalCash\":40,\"gems\":1}")]
    [InlineData("{\"TotalCash\":40}")]
    [InlineData("{\"totalCash\":\"40\"}")]
    [InlineData("{\"totalCash\":4.5}")]
    [InlineData("{\"offmusic\":1}")]
    [InlineData("{\"levelSave\":null}")]
    [InlineData("{\"optionSave\":[null]}")]
    [InlineData("{\"roomSave\":[{\"unlockItems\":[],\"unlockRoom\":1},null]}")]
    [InlineData("{\"levelSave\":[null]}")]
    [InlineData("{\"levelSave\":[{\"nameSkin\":[\"Hair/Braid\",null]}]}")]
    [InlineData("{\"soundVolume\":1e400}")]
    [InlineData("{\"musicVolume\":-1e400}")]
    [InlineData("{\"oldDay\":\"2026-12-20\"}")]
    [InlineData("{\"soundVolume\":\"1.0\"}")]
    [InlineData("null")]
    public void A_text_that_does_not_fit_the_record_fails_the_read(string text)
    {
        Assert.False(SaveDataJson.TryRead(text, ReadAt, out var record, out string error));
        Assert.NotEmpty(error);
        // A failed read still hands out a record, so callers get an object whose session is 0 and
        // not null.
        Assert.Equal(0, record.session);
    }

    [Fact]
    public void A_value_that_cannot_be_written_fails_the_write()
    {
        // JSON has no form for NaN. ThrowsAny also accepts exceptions derived from JsonException.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => SaveDataJson.Write(new SaveData { soundVolume = double.NaN }));
    }
}
