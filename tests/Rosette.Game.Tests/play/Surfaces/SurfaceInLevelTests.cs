/*
 * Plays level 1 with its dirt step wired to a real manager, card and meter, driven by touches
 * through the level's own dragging and step logic. WithRealDirtSurface edits the level's JSON,
 * enters the level and waits for play; Rub then sweeps the finger until a condition holds and
 * returns the progress readings. Both tests must end with a full mask and the card off, one by
 * rubbing alone, the other by pressing next.
 */
using System.Numerics;
using Rosette.Engine.Assets;
using Rosette.Game.Play;
using Rosette.Game.Play.Surfaces;
using STATE = Rosette.Game.Core.DataParamManager.STATEGAMEPLAY;

namespace Rosette.Game.Tests.Play.Surfaces;

/// <summary>The fixture level's rub step played on a real surface instead of the stand-in.</summary>
[Collection(StaticsCollection.Name)]
public sealed class SurfaceInLevelTests
{
    /// <summary>
    /// World position of the dirt's centre, from which Rub lays out its sweep.
    /// </summary>
    private static readonly Vector2 Dirt = new(1f, 1f);
    private static readonly string LevelPath = $"templates/{GamePlayManager.LevelPathPrefix}1.json";

    private static PlayFixture WithRealDirtSurface()
    {
        var f = new PlayFixture(1);
        // Both atlases must be there before the level is entered, since the edited JSON names its
        // sprites as face/dirt and tools/brush. The 200 x 200 region on Medium quality gives the
        // 100 x 100 mask checked later.
        f.Game.Assets.Add("atlases/face.json", """{ "texture": "face.png", "width": 256, "height": 256, "regions": { "dirt": { "x": 0, "y": 0, "w": 200, "h": 200 } } }""");
        f.Game.Assets.Add("atlases/tools.json", """{ "texture": "tools.png", "width": 64, "height": 64, "regions": { "brush": { "x": 0, "y": 0, "w": 64, "h": 64 } } }""");
        var level = f.Game.Assets.ReadText(LevelPath)!;
        var surface = """
            { "type": "ScratchCardManager",
              "Card": { "ref": "Dirt", "component": "ScratchCard" }, "Progress": { "ref": "Dirt", "component": "EraseProgress" },
              "SpriteCard": { "ref": "Dirt/SpriteCard" }, "RenderType": "SpriteRenderer",
              "ScratchSurfaceSprite": "face/dirt", "EraseTexture": "tools/brush" },
            { "type": "ScratchCard", "RenderTextureQuality": "Medium" },
            { "type": "EraseProgress", "Card": { "ref": "Dirt", "component": "ScratchCard" } },
            """;
        var edited = level
            .Replace("""{ "type": "TestSurface" },""", surface)
            .Replace("""
                      "scratchCardManager": { "ref": "Dirt", "component": "TestSurface" } }
                  ]
            """, """
                      "scratchCardManager": { "ref": "Dirt", "component": "ScratchCardManager" } }
                  ],
                  "children": [ { "name": "SpriteCard", "components": [ { "type": "SpriteRenderer" } ] } ]
            """);
        Assert.DoesNotContain("TestSurface", edited);
        f.Game.Assets.Add(LevelPath, edited);
        f.Enter(0);
        f.RunUntilState(STATE.PLAY, 3);
        return f;
    }

    /// <summary>
    /// Sweeps the tool's tip (which rests 0.3 above the finger) over the picture row by row until
    /// <paramref name="stop"/> holds; returns the readings, one per sample.
    /// </summary>
    private static List<float> Rub(PlayFixture f, ScratchCardManager manager, Func<bool> stop)
    {
        // The tip rests 0.3 higher than the finger, so pressing 0.8 below the centre puts it at
        // the picture's lower-left corner.
        f.Game.Host.Touch.Press(0, f.ScreenOf(Dirt - new Vector2(0.5f, 0.8f)));
        f.Game.Host.RunSeconds(0.5);
        var readings = new List<float>();
        // Six passes bound the sweep at 6 * 10 * 21 = 1260 samples; if the condition never holds,
        // Rub still returns and the caller's assertions report it.
        for (var pass = 0; pass < 6; pass++)
        {
            for (var row = 0; row < 10; row++)
            {
                // Taking off 0.3 puts the tip, not the finger, on the row: from 0.45 below the
                // centre in row 0 to 0.45 above it in row 9.
                var y = Dirt.Y - 0.45f + (row * 0.1f) - 0.3f;
                for (var i = 0; i <= 20; i++)
                {
                    // Odd rows run backwards, so the tip steps straight up between rows instead of
                    // cutting across the picture.
                    var x = Dirt.X - 0.5f + ((row % 2 == 0 ? i : 20 - i) * 0.05f);
                    f.Game.Host.Touch.Move(0, f.ScreenOf(new Vector2(x, y)));
                    f.Game.Host.RunFrames(2);
                    // Recorded before the condition is tested, so the last reading is the one at
                    // which it held.
                    readings.Add(manager.CurrentProgress);
                    if (stop()) return readings;
                }
            }
        }
        return readings;
    }

    [Fact]
    public void Rubbing_the_dirt_with_the_tool_shows_next_and_closes_the_group_at_the_done_threshold()
    {
        var f = WithRealDirtSurface();
        var wash = f.Step("Step Wash");
        var manager = f.Find("Dirt").GetComponent<ScratchCardManager>()!;
        var mask = manager.Card!.RenderTexture!;
        Assert.Equal((100, 100), (mask.Width, mask.Height));
        Assert.True(manager.Card.Enabled);
        Assert.Equal(0f, manager.CurrentProgress);

        var nextShown = false;
        var readings = Rub(f, manager, () =>
        {
            // Latched with |=, as the button need not still be showing when the group closes.
            nextShown |= f.Screen.GetBtnNextDisplay();
            return f.Play.delayChangeDragObj;
        });

        Assert.True(f.Play.delayChangeDragObj, $"the group did not close; last reading {manager.CurrentProgress}");
        Assert.True(nextShown);
        // Sorting must change nothing, so no reading may be lower than the one before it.
        Assert.Equal(readings.Order(), readings); // rubbing only ever takes more away
        Assert.True(wash.doneAction);
        Assert.False(manager.Card.Enabled);
        // Closing fills what the rubbing missed: each red byte is 255, although the threshold lies
        // below a full mask.
        Assert.All(Enumerable.Range(0, mask.Width * mask.Height), i => Assert.Equal(255, mask.Pixels![i * 4]));
        f.Game.Host.RunFrames(1);
        Assert.Equal(1f, manager.CurrentProgress);
        Assert.True(manager.Progress!.isCompleted);
    }

    [Fact]
    public void Pressing_next_before_the_done_threshold_gives_the_same_finished_look()
    {
        var f = WithRealDirtSurface();
        var manager = f.Find("Dirt").GetComponent<ScratchCardManager>()!;
        var mask = manager.Card!.RenderTexture!;

        var readings = Rub(f, manager, () => f.Screen.GetBtnNextDisplay());
        // The sweep stopped when next appeared, so this reading must lie short of the done
        // threshold of 0.8.
        Assert.InRange(readings[^1], 0.5f, 0.8f);
        // Every fourth byte is a red value. Some must still be below 255 here, so that the full
        // mask afterwards can only come from pressing next.
        Assert.Contains(mask.Pixels!.Where((_, i) => i % 4 == 0), v => v < 255);
        f.Screen.BtnNextStep();
        f.Game.Host.RunFrames(1);

        Assert.True(f.Step("Step Wash").doneAction);
        Assert.False(manager.Card.Enabled);
        Assert.All(Enumerable.Range(0, mask.Width * mask.Height), i => Assert.Equal(255, mask.Pixels![i * 4]));
        Assert.Equal(1f, manager.CurrentProgress);
    }
}
