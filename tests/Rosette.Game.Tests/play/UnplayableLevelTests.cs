/*
 * Starts the game with a broken, useless or missing template for its first level, presses play and
 * checks that the player lands in the menu with a message.
 */
using Rosette.Game.Core;
using Rosette.Game.Play;
using Rosette.Game.Screens;
using Rosette.Game.Tests.Screens.Flow;

namespace Rosette.Game.Tests.Play;

[Collection(StaticsCollection.Name)]
public sealed class UnplayableLevelTests
{
    private const string LevelOne = $"templates/{GamePlayManager.LevelPathPrefix}1.json";

    // The first level's template unreadable, playable by nothing, without steps, or gone.
    [Theory]
    [InlineData("{ \"name\": \"Level 1\", \"components\": [ ")]
    [InlineData("{ \"name\": \"Level 1\", \"components\": [] }")]
    [InlineData("{ \"name\": \"Level 1\", \"components\": [ { \"type\": \"LevelController\" } ] }")]
    [InlineData(null)]
    public void A_level_that_cannot_be_played_takes_the_player_back_to_the_menu_with_a_message(string? template)
    {
        var f = new RosetteGameFixture(content: assets =>
        {
            if (template is null)
                assets.Remove(LevelOne);
            else
                assets.Add(LevelOne, template);
        });
        f.RunUntilScene(SceneNames.Menu, 5);

        f.TapButton("BtnPlay");
        // The play scene is awaited first, because the menu is still active right after the tap
        // and would satisfy the next wait at once.
        f.RunUntilScene(SceneNames.Play, 5);
        f.RunUntilScene(SceneNames.Menu, 5);
        f.Host.RunFrames(2);

        var popup = DataManager.instance!.popupMess;
        Assert.True(popup is { IsOpen: true }, "no message shown");
        Assert.Equal(MessageKeys.levelnotloaded, popup!.desText!.Term);
        // The popup has to belong to the menu scene now active, not to the play scene that was
        // left.
        Assert.Same(f.World.Scenes.Active, popup.Owner.Scene);
        // Three more seconds show that nothing moves the player on from the menu.
        f.Host.RunSeconds(3);
        Assert.Equal(SceneNames.Menu, f.Scene);
    }
}
