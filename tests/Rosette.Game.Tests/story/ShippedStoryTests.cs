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
}
