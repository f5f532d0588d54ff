/*
 * Checks that a failed save is reported and its data kept: the store refuses to write, losing
 * focus triggers a save, and a popup tells the player. Once the store works again, the next loss
 * of focus writes the 70 cash still held in memory.
 */
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Screens;

namespace Rosette.Game.Tests.Screens;

[Collection(StaticsCollection.Name)]
public sealed class SaveFailureTests
{
    [Fact]
    public void A_save_that_fails_tells_the_player_and_the_next_save_point_writes_the_record()
    {
        var f = new ScreenFixture();
        var store = f.Game.Store;
        store.FailSaves = true;
        f.Data.AddCash(70);

        f.Game.Host.SetFocus(false);
        f.RunSeconds(0.1);

        Assert.True(f.Data.LastSaveFailed);
        Assert.False(store.OnDisk.ContainsKey(DataParamManager.SAVEDATA));
        var popup = f.Data.popupMess;
        Assert.True(popup is { IsOpen: true });
        Assert.Equal(MessageKeys.savefailed, popup!.desText!.Term);
        Assert.Equal("Progress could not be saved", popup.desText.Owner.GetComponent<Text>()!.Content);

        store.FailSaves = false;
        // Focus has to return first, so that the following call is a real loss of focus and
        // triggers another save.
        f.Game.Host.SetFocus(true);
        f.Game.Host.SetFocus(false);

        Assert.False(f.Data.LastSaveFailed);
        Assert.True(SaveDataJson.TryRead(store.OnDisk[DataParamManager.SAVEDATA], f.Game.Clock.LocalNow, out var record, out _));
        Assert.Equal(70, record.totalCash);
    }
}
