using Rosette.Game.Core;
using Rosette.Game.Screens;
using Rosette.Game.Tests.Screens.Flow;
using STATE = Rosette.Game.Core.DataParamManager.STATEGAMEPLAY;

namespace Rosette.Game.Tests.Play;

/// <summary>The shipped Level 1 opened again and again in one run, from the menu and back to it, as a player does.</summary>
[Collection(StaticsCollection.Name)]
public sealed class LevelSoakTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    [Fact]
    public void A_hundred_openings_of_a_level_hold_no_more_textures_than_the_first()
    {
        var renderer = new LiveTextureRenderer();
        var f = new RosetteGameFixture(renderer: renderer, content: content.AddTo);
        f.RunUntilScene(SceneNames.Menu, 5);
        var live = new List<int>();

        for (int opening = 0; opening < 100; opening++)
        {
            f.TapButton("BtnPlay");
            f.RunUntilScene(SceneNames.Play, 5);
            // Level 1's opening story, skipped as soon as its button shows.
            f.Host.RunSeconds(1.1);
            f.TapButton("BtnSkipStory");
            Assert.True(f.Host.RunUntil(() => DataParamManager.state == STATE.PLAY, 5), $"opening {opening + 1}: state stayed {DataParamManager.state}");
            f.Host.RunFrames(2);
            f.TapButton("BtnBackToMenu");
            f.TapButton("BtnHome");
            f.RunUntilScene(SceneNames.Menu, 5);
            live.Add(renderer.Live);
        }

        Assert.All(live, count => Assert.Equal(live[0], count));
    }
}
