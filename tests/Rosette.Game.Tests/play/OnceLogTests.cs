/*
 * Checks that OnceLog remembers its keys per world: OnceLog.In gives the same log for the same
 * world, and a key said in one world is unknown in another.
 */
using Rosette.Engine.Hosting;
using Rosette.Game.Play;

namespace Rosette.Game.Tests.Play;

[Collection(StaticsCollection.Name)]
public sealed class OnceLogTests
{
    [Fact]
    public void A_line_is_said_once_per_world_and_again_in_the_next_world()
    {
        // The second pass launches a new game in the same process, so a key remembered statically
        // would leave its fresh logger without the line.
        for (int run = 0; run < 2; run++)
        {
            var logs = new RecordingLogger();
            var game = new GameFixture(logs: logs).Launch();

            game.Data.LoadBundle();
            game.Data.LoadBundle();

            Assert.Single(logs.Lines, l => l.Message.StartsWith("No content packages in this run", StringComparison.Ordinal));
            Assert.True(OnceLog.In(game.World).Said("bundles"));
            game.Close();
        }
    }

    [Fact]
    public void Each_world_has_its_own()
    {
        var first = new GameHost().World;
        var second = new GameHost().World;

        OnceLog.In(first).Info(new RecordingLogger(), "key", "said");

        Assert.Same(OnceLog.In(first), OnceLog.In(first));
        Assert.True(OnceLog.In(first).Said("key"));
        Assert.False(OnceLog.In(second).Said("key"));
    }
}
