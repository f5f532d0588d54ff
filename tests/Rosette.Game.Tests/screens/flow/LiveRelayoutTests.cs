/*
 * Changes the window size in a running game and checks that the canvas match and the places of the
 * buttons follow. Both tests reach their scene at the fixture's 540 x 960, set the new size and
 * run one frame, by which time the layout must be done. Positions are compared as rectangles in
 * window pixels.
 */
using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Screens;
using STATE = Rosette.Game.Core.DataParamManager.STATEGAMEPLAY;

namespace Rosette.Game.Tests.Screens.Flow;

/// <summary>A window resized while the game runs: the screen is classified again and the canvas laid out for its new shape.</summary>
[Collection(StaticsCollection.Name)]
public sealed class LiveRelayoutTests
{
    [Fact]
    public void A_menu_turned_to_landscape_takes_the_wide_class_and_shows_its_whole_height()
    {
        var f = new RosetteGameFixture();
        f.RunUntilScene(SceneNames.Menu, 5);
        var canvas = MenuUIManager.instance!.Owner.GetComponent<Canvas>()!;
        // 540 / 960 is 0.5625, the 16:9 class, which is where the change starts from.
        Assert.Equal(0.5f, canvas.MatchWidthOrHeight);

        f.Host.SetScreenSize(1280, 720);
        f.Host.RunFrames(1);

        Assert.Equal(1f, canvas.MatchWidthOrHeight);
        // At match 1 the canvas keeps its height of 1280 units although the window is only 720
        // pixels high, so nothing is cut off at the top or bottom.
        Assert.Equal(1280f, canvas.Size.Y, 0.01f);
        var screen = new RectF(0f, 0f, 1280f, 720f);
        foreach (string name in (string[])["BtnPlay", "BtnSetting", "BouderCash", "BtnGallery"])
            Assert.True(Inside(Rect(f, name), screen), $"{name} at {Rect(f, name)} leaves the 1280 x 720 window");
        // 1280 / 2.7 is about 474.07, which leaves a picture about 805.93 wide.
        Assert.Equal(1280f - (1280f / 2.7f), DataParamManager.percentTakePicture, 0.01f);
    }

    [Theory]
    [InlineData(540, 1280)]
    [InlineData(405, 960)]
    [InlineData(1280, 720)]
    public void A_level_resized_keeps_its_top_bar_apart_and_on_the_screen(int width, int height)
    {
        var f = new RosetteGameFixture();
        f.RunUntilScene(SceneNames.Menu, 5);
        f.TapButton("BtnPlay");
        f.RunUntilScene(SceneNames.Play, 3);
        // The scene is active before the level is ready, so the resize waits for the PLAY state.
        Assert.True(f.Host.RunUntil(() => DataParamManager.state == STATE.PLAY, 3), $"state stayed {DataParamManager.state}");

        f.Host.SetScreenSize(width, height);
        f.Host.RunFrames(1);

        var canvas = GamePlayUIManager.Instance!.Owner.GetComponent<Canvas>()!;
        // The cast keeps the fraction: 540 / 1280 as integers would be 0 instead of about 0.42.
        Assert.Equal(CheckResolutionManager.Classify((float)width / height).Match, canvas.MatchWidthOrHeight);
        string[] bar = ["BouderCash", "BouderLevel", "BtnBackToMenu", "BtnSetting"];
        var screen = new RectF(0f, 0f, width, height);
        foreach (string name in bar)
            Assert.True(Inside(Rect(f, name), screen), $"{name} at {Rect(f, name)} leaves the {width} x {height} window");
        // Starting j after i compares each pair once, six pairs for four items, and never an item
        // with itself.
        for (int i = 0; i < bar.Length; i++)
            for (int j = i + 1; j < bar.Length; j++)
                Assert.False(Overlap(Rect(f, bar[i]), Rect(f, bar[j])), $"{bar[i]} {Rect(f, bar[i])} covers {bar[j]} {Rect(f, bar[j])}");
    }

    /// <summary>
    /// Inactive objects are found too, hence the filter; Single then throws if the name is missing
    /// or active twice.
    /// </summary>
    private static RectF Rect(RosetteGameFixture f, string name) =>
        f.FindAll<RectTransform>().Single(r => r.Owner.Name == name && r.Owner.ActiveInHierarchy).ScreenRect;

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding in the layout.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
