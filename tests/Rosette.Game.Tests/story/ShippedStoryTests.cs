using Rosette.Game.Core;
using Rosette.Game.Play;
using Rosette.Game.Screens;
using Rosette.Game.Tests.Play;
using Rosette.Game.Tests.Screens.Flow;
using STATE = Rosette.Game.Core.DataParamManager.STATEGAMEPLAY;

namespace Rosette.Game.Tests.Story;

/// <summary>The shipped opening story of Level 1 in the whole game on the built content, read to its end by a player.</summary>
[Collection(StaticsCollection.Name)]
public sealed class ShippedStoryTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    [Fact]
    public void Level_1s_story_is_read_to_its_end_in_English_then_Level_1_starts()
    {
        var f = new RosetteGameFixture(content: content.AddTo);
        f.RunUntilScene(SceneNames.Menu, 5);
        f.TapButton("BtnPlay");
        f.RunUntilScene(SceneNames.Play, 10);
        Assert.True(f.Host.RunUntil(() => GamePlayManager.Instance?.GetStory() is { currentText: not null }, 5));
        var story = GamePlayManager.Instance!.GetStory()!;
        var read = new List<string>();

        // Each caption is let to type out, then the player moves on.
        for (int taps = 0; taps < 20 && !story.Ended; taps++)
        {
            Assert.True(f.Host.RunUntil(() => story.Ended || story.btnNextStory!.ActiveSelf, 10), "the story stopped moving");
            if (story.Ended)
                break;
            read.Add(story.currentText!.textMeshNormal!.Content);
            f.TapButton("BtnNextStory");
            f.Host.RunFrames(1);
        }

        Assert.True(story.Ended);
        Assert.Equal(3, read.Count);
        Assert.StartsWith("She always said", read[1]);
        Assert.StartsWith("Comb, face wash", read[2]);
        Assert.Equal(6, story.stepStorys.Sum(s => s.infoKhungText.Length));
        Assert.True(f.Host.RunUntil(() => DataParamManager.state == STATE.PLAY, 5));
        Assert.Equal("Level 1", GamePlayManager.Instance!.levelController!.Owner.Name);
    }

    /// <summary>
    /// The stories of chapters 2 and 3 on the built content, read to their end by a player who taps the
    /// screen: each shows its own background from the chapter's package, dresses the heroine from the
    /// chapter's atlas with nothing missing, types every caption in English, and hands on (the level
    /// starts after an opening story, the result opens after an end story).
    /// </summary>
    [Theory]
    [InlineData(13, false, 1, "storyseaside1", 5)]
    [InlineData(19, true, 1, "storyparty1", 6)]
    [InlineData(20, false, 2, "storysnow2", 6)]
    [InlineData(26, true, 2, "storyball2", 6)]
    public void A_chapter_story_is_read_to_its_end_and_hands_on(int level, bool end, int chapter, string background, int captions)
    {
        var logs = new RecordingLogger();
        var f = new PlayFixture(composedScene: false, logs, 1) { PlaysStories = !end };
        content.AddTo(f.Game.Assets);
        Engine.Localisation.Localisation.Install(f.World);
        var pictures = Backgrounds(chapter);
        f.Enter(level - 1, data => data.anAds = true, () =>
        {
            var bg = f.Game.Data.GetInfoAssetBG();
            bg.Clear();
            bg.AddRange(pictures);
        });
        if (end)
            foreach (var step in f.Level.dragObjs.ToList())
                ShippedLevelsTests.Play(f, step);

        var host = f.Game.Host;
        Assert.True(host.RunUntil(() => f.Play.GetStory() is { currentText: not null } s && s.storyEnd == end, 15), $"the story of Level {level} never started");
        var story = f.Play.GetStory()!;
        Assert.Equal(background, story.bgSp!.Sprite!.Texture.Name);
        Assert.Equal("heroine" + chapter, story.sa!.AtlasName);
        var read = new List<string>();
        for (int taps = 0; taps < 40 && !story.Ended; taps++)
        {
            Assert.True(host.RunUntil(() => story.Ended || story.btnNextStory!.ActiveSelf || story.btnNextText!.ActiveSelf, 15), "the story stopped moving");
            if (story.Ended)
                break;
            if (story.btnNextStory!.ActiveSelf)
                read.Add(story.currentText!.textMeshNormal!.Content);
            host.Tap(PlayFixture.Canvas(360f, 640f));
            host.RunFrames(2);
        }

        Assert.True(story.Ended);
        Assert.Equal(captions, story.stepStorys.Sum(s => s.infoKhungText.Length));
        Assert.Equal(story.stepStorys.Length, read.Count);
        Assert.All(read, text => Assert.False(string.IsNullOrWhiteSpace(text) || text.StartsWith("st", StringComparison.Ordinal), $"caption '{text}' is not a text"));
        Assert.DoesNotContain(logs.Errors, e => e.Contains("region", StringComparison.Ordinal) || e.Contains("skin", StringComparison.OrdinalIgnoreCase));
        if (end)
            Assert.True(host.RunUntil(() => f.Screen.GetResultPanel() is { IsOpen: true }, 5), "the result never opened");
        else
            Assert.True(host.RunUntil(() => DataParamManager.state == STATE.PLAY && f.Play.levelController?.Owner.Name == "Level " + level, 5), "the level never started");
    }

    // The chapter's background package as the game receives it: one texture per atlas, in its order.
    private static Engine.Rendering.Texture[] Backgrounds(int chapter) => chapter switch
    {
        1 => [.. new[] { "backdrop1", "storyseaside1", "storyparty1" }.Select(n => new Engine.Rendering.Texture(n, 1444, 2564))],
        _ => [.. new[] { "backdrop2", "storysnow2", "storyball2" }.Select(n => new Engine.Rendering.Texture(n, 1444, 2564))],
    };
}
