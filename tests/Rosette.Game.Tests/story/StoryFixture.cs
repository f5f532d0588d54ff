/*
 * Builds the play scene around stories read from JSON files and gives tests shortcuts to their
 * parts, captions and buttons. The constructor registers templates, skeleton and texts, and Enter
 * then loads Level 1, so anything a test wants to change beforehand, such as screen size or an
 * extra template, goes between the two. The work is passed on to a LevelEndFixture, which Dispose
 * releases.
 */
using System.Runtime.CompilerServices;
using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;
using Rosette.Game.Play;
using Rosette.Game.Screens;
using Rosette.Game.Story;
using TextWriter = Rosette.Game.Story.TextWriter;
using Rosette.Game.Tests.Screens;

namespace Rosette.Game.Tests.Story;

/// <summary>
/// The game's own "Play" scene with the fixture stories of Level 1 ("Story 1", "StoryEnd 1"), two
/// downloaded backgrounds, two music clips and the captions' texts in English.
/// </summary>
internal sealed class StoryFixture : IDisposable
{
    /// <summary>Caption 1 of "Story 1": 50 characters.</summary>
    public const string Fifty = "Good morning! Today is the day I become a stylist.";

    /// <summary>
    /// Each array has one entry for each language of the table, here English alone.
    /// </summary>
    public static readonly Dictionary<string, string?[]> Texts = new()
    {
        ["st1k1"] = [Fifty],
        ["st1k2"] = ["Let us go."],
        ["st1k3"] = ["Party!"],
        ["stend1k1"] = ["What a day."],
    };

    public StoryFixture(bool withEndStory = false, bool withOpeningStory = true)
    {
        Level = new LevelEndFixture();
        Level.Play.PlaysStories = true;
        if (withOpeningStory)
            Game.Assets.Add($"templates/{GamePlayManager.StoryPathPrefix}1.json", Fixture("Story 1"));
        if (withEndStory)
            Game.Assets.Add($"templates/{GamePlayManager.StoryEndPathPrefix}1.json", Fixture("StoryEnd 1"));
        Game.Assets.Add("skeletons/storyrig.json", Fixture("storyrig"));
        // The texts are copied before the reward line is added, so the shared static dictionary
        // stays unchanged between tests.
        World.Services.Set(new Localisation(new LocalisationTable(["en-US"], new Dictionary<string, string?[]>(Texts) { ["rewardcash"] = ["You earned xx cash!"] })));
        // Clears the static writer an earlier test may have left behind, which would belong to
        // another world.
        TextWriter.instance = null;
    }

    public LevelEndFixture Level { get; }
    public Play.PlayFixture Play => Level.Play;
    public GameFixture Game => Level.Game;
    public World World => Level.World;
    public Engine.Hosting.GameHost Host => Level.Host;
    public Texture[] Backgrounds { get; } = [new Texture("bg city", 1444, 2564), new Texture("bg room", 1444, 2564)];

    public StoryController Story => Play.Play.GetStory() ?? throw new InvalidOperationException("no story placed");

    /// <summary>Enters "Play" on Level 1 with the backgrounds downloaded; the opening story starts.</summary>
    public StoryFixture Enter()
    {
        Level.Enter(0, data =>
        {
            // The list is changed in place, since the game reads its backgrounds from this same
            // object.
            var bg = data.GetInfoAssetBG();
            bg.Clear();
            bg.AddRange(Backgrounds);
            MusicManager.instance!.bgsCl = MusicManager.ClipsByIndex("music", 2);
        });
        return this;
    }

    /// <summary>
    /// Inactive parts are found as well, which tests need when they assert that something is
    /// switched off.
    /// </summary>
    public SceneObject Part(string path) => Story.Owner.Find(path) ?? throw new InvalidOperationException($"no '{path}' in the story");

    public WorldText Caption(string frame) => Part(frame + "/Talk").GetComponent<WorldText>()!;

    /// <summary>Taps a story button like a player.</summary>
    public void Tap(string button) => Level.Tap(Part("StoryUI/" + button));

    /// <summary>Runs until the caption of <paramref name="frame"/> shows its whole text; the frames it took.</summary>
    public int FramesUntilTyped(string frame, string text, int maxFrames = 600)
    {
        // The text must match exactly; a caption that is already whole returns 0 without running a
        // frame.
        var caption = Caption(frame);
        for (int frames = 0; frames < maxFrames; frames++)
        {
            if (caption.Content == text)
                return frames;
            Host.RunFrames(1);
        }

        throw new Xunit.Sdk.XunitException($"'{frame}' still shows '{caption.Content}'");
    }

    public void Dispose() => Level.Dispose();

    /// <summary>
    /// The compiler fills in the caller's source path, so the Fixtures folder is looked up beside
    /// the calling file.
    /// </summary>
    public static string Fixture(string name, [CallerFilePath] string here = "") =>
        File.ReadAllText(Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", name + ".json"));
}
