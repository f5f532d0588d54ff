/*
 * Checks how a screen's shape picks a named class, and with it the canvas match and the picture
 * size kept in DataParamManager. The theory needs no scene or content: a bare host holds one
 * object with a canvas and the manager, and one frame is enough to classify it.
 */
using Rosette.Engine.Hosting;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Screens;

namespace Rosette.Game.Tests.Screens.Flow;

[Collection(StaticsCollection.Name)]
public sealed class CheckResolutionManagerTests
{
    // Screen size → the class the log names, the canvas's width-or-height match, the picture's width in
    // pixels and how far down it sits.
    [Theory]
    [InlineData(1536, 2048, "tablet 3:4", 1f, 967.11f, 3f)]
    [InlineData(480, 800, "480 x 800", 1f, 377.87f, 3f)]
    [InlineData(1080, 1920, "16:9", 0.5f, 913.85f, 3f)]
    [InlineData(1080, 2160, "9:18", 0f, 1080f, 3f)]
    [InlineData(1080, 2400, "1080 x 2400", 0f, 1080f, 3f)]
    [InlineData(1000, 2400, "taller", 0f, 1000f, 2.5f)]
    public void A_screen_sets_its_canvas_match_and_the_picture_size_by_its_shape(int width, int height, string name, float match, float pictureWidth, float down)
    {
        // The picture values are static and outlive a test; without the reset a row could pass on
        // values left by another.
        GameStatics.Reset();
        var logs = new RecordingLogger();
        var host = new GameHost(logs: logs);
        host.SetScreenSize(width, height);
        var screen = host.World.CreateObject("Screen");
        var canvas = screen.AddComponent<Canvas>();
        screen.AddComponent<CheckResolutionManager>();
        host.RunFrames(1);

        Assert.Contains(logs.Lines, l => l.Message == "Screen class " + name);
        Assert.Equal(match, canvas.MatchWidthOrHeight);
        // Where the match is 0, the picture is as wide as the screen: 1080 or 1000 pixels.
        Assert.Equal(pictureWidth, DataParamManager.percentTakePicture, 0.01f);
        Assert.Equal(down, DataParamManager.percentDown);
    }

    /// <summary>
    /// Comparisons with NaN are false, so no range of ratios can catch it.
    /// </summary>
    [Fact]
    public void A_ratio_that_is_not_a_number_is_unclassified() =>
        Assert.Equal("unclassified", CheckResolutionManager.Classify(float.NaN).Name);
}
