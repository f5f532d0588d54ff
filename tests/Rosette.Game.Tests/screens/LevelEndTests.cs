/*
 * Plays a level to its end and checks what follows: sparkle, flash, picture file, saved record,
 * gallery slot and result panel. The tests enter a level through LevelEndFixture, jump to its last
 * step and run frames. The picture is written on a worker thread, so waits for the file use the
 * fixture's RunUntil, which also lets real time pass, while waits on game time alone can use the
 * host's. The picture rectangle is also checked by itself, through PictureRect.For.
 */
using System.Buffers.Binary;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Game.Core;
using Rosette.Game.Play;
using Rosette.Game.Screens;

namespace Rosette.Game.Tests.Screens;

[Collection(StaticsCollection.Name)]
public sealed class LevelEndTests
{
    [Fact]
    public void Finishing_level_1_writes_its_picture_records_the_level_and_opens_the_result()
    {
        using var f = new LevelEndFixture();
        f.Enter(0);
        int cash = f.Data.saveData.totalCash;

        f.FinishToResult();

        // 609.23 → 609 wide, 913 high, centred on the 720 x 1280 screen, a third of the free height up.
        Assert.Equal((609, 913, 55f, (1280 - 913) / 3f), (f.Play.Play.captureWidth, f.Play.Play.captureHeight, f.Play.Play.captureX, f.Play.Play.captureY));
        Assert.Equal(f.PicturePath(0), f.Play.Play.GetFilePath());
        Assert.Equal((609, 913), PngSize(f.PicturePath(0)));
        // No temporary file may remain beside the finished picture.
        Assert.Empty(Directory.GetFiles(f.DataFolder, "*.tmp"));
        Assert.Equal(File.ReadAllBytes(f.PicturePath(0)), f.Play.Play.GetByteImage());
        Assert.Equal((609, 913), (f.Data.lstSpriteGallery[0]!.Texture.Width, f.Data.lstSpriteGallery[0]!.Texture.Height));

        // The finished level goes to 2 and the next one is opened with 1.
        Assert.Equal(2, f.Data.saveData.levelSave[0].unlock);
        Assert.Equal(1, f.Data.saveData.levelSave[1].unlock);
        // By the time the result is open, currentLevel has already moved on, so the level just
        // played is found in previousLevel.
        Assert.Equal(1, DataParamManager.currentLevel);
        Assert.Equal(0, DataParamManager.previousLevel);
        // Each saved skin joins the original and the chosen name of the same index with a slash.
        Assert.Equal(f.Play.Level.nameSkinOrigin.Zip(f.Play.Level.nameSkinCustom, (o, c) => o + "/" + c), f.Data.saveData.levelSave[0].nameSkin);
        // Nothing is paid before the player chooses; the camera backs off to show the whole look.
        Assert.Equal(cash, f.Data.saveData.totalCash);
        Assert.Equal(f.Play.Play.maxOrthor + 2f, f.Play.Camera.OrthographicSize);
        Assert.Equal(f.Play.Play.ColorForCam[0], f.Play.Camera.BackgroundColor);
    }

    [Fact]
    public void The_sparkle_runs_two_seconds_then_the_flash_shows_then_the_picture_is_taken()
    {
        using var f = new LevelEndFixture();
        f.Enter(0);
        int pictures = 0;
        // The event marks the start of the sparkle, and the two seconds are counted from it.
        f.Play.Play.PictureRequested += () => pictures++;
        f.Play.Play.indexDragObj = f.Play.Level.dragObjs.Count - 1;
        f.Play.Play.FinialNextStepOrEndGame();

        Assert.True(f.Host.RunUntil(() => pictures == 1, 5));
        var sparkle = f.Play.Play.effectResult!;
        f.Host.RunFrames(1);
        Assert.True(sparkle.Owner.ActiveSelf);
        var flash = f.Play.Screen.GetFlash()!;
        // One frame plus 1.9 seconds is still short of two seconds, and the next wait allows 0.3
        // more, so the change is pinned to about the two second mark.
        f.Host.RunSeconds(1.9);
        Assert.False(flash.ActiveSelf);
        Assert.True(f.Host.RunUntil(() => flash.ActiveSelf, 0.3));
        Assert.False(sparkle.Owner.ActiveSelf);
        Assert.Equal(f.Play.Play.ColorForCam[1], f.Play.Camera.BackgroundColor);
        Assert.False(File.Exists(f.PicturePath(0)));
        // The fixture's RunUntil is needed here, since the file appears only once the worker
        // thread has had real time.
        Assert.True(f.RunUntil(() => File.Exists(f.PicturePath(0)), 2));
        Assert.False(flash.ActiveSelf);
    }

    [Fact]
    public void A_window_resized_before_the_picture_gets_the_rectangle_of_its_new_size()
    {
        using var f = new LevelEndFixture();
        f.Enter(0);
        f.Play.Screen.Owner.AddComponent<CheckResolutionManager>();
        // The component works out the width itself: 720 − 720 / 6.5 = 609.23, the value the
        // fixture otherwise sets by hand.
        Assert.Equal(720f - (720f / 6.5f), DataParamManager.percentTakePicture, 3);

        // The size changes after the level is entered, so a rectangle worked out on entry would be
        // out of date.
        f.Host.SetScreenSize(1080, 2400);
        f.FinishToResult();

        // 1080 x 2400 is of the class that takes the whole width: 1080 x 1620, at y (2400 − 1620) / 3.
        Assert.Equal((1080, 1620, 0f, 260f), (f.Play.Play.captureWidth, f.Play.Play.captureHeight, f.Play.Play.captureX, f.Play.Play.captureY));
        Assert.Equal((1080, 1620), PngSize(f.PicturePath(0)));
    }

    [Fact]
    public void Replaying_level_5_overwrites_5_png_and_gallery_slot_4()
    {
        // Index 4 is level 5, whose template is here a copy of fixture level 1.
        using var f = new LevelEndFixture((4, 1));
        // Three bytes are no PNG, so reading a size from this path later proves that the file was
        // replaced.
        File.WriteAllBytes(Path.Combine(f.DataFolder, "5.png"), [1, 2, 3]);
        var old = new Sprite("old", Texture.CreateWritable("old", 2, 2), new RectF(0, 0, 2, 2), new System.Numerics.Vector2(0.5f));
        f.Enter(4, data =>
        {
            data.saveData.levelSave[4].unlock = 2;
            data.SetGallerySprite(4, old);
        });

        f.FinishToResult();

        Assert.Equal((609, 913), PngSize(f.PicturePath(4)));
        Assert.NotSame(old, f.Data.lstSpriteGallery[4]);
        // Replacing a gallery sprite releases the old texture, so nothing may go on using the old
        // sprite afterwards.
        Assert.True(old.Texture.IsReleased);
        Assert.False(f.Data.lstSpriteGallery[4]!.Texture.IsReleased);
        Assert.Equal(609, f.Data.lstSpriteGallery[4]!.Texture.Width);
        // One slot per level of the table, read at start.
        Assert.Equal(f.Data.levelData.infoLevel.Length, f.Data.lstSpriteGallery.Count);
        // A level finished before stays at 2 when it is replayed.
        Assert.Equal(2, f.Data.saveData.levelSave[4].unlock);
    }

    [Fact]
    public void The_end_story_is_named_after_the_level_just_played_and_passed_over_to_the_result()
    {
        using var f = new LevelEndFixture();
        f.World.Resources.Register(GamePlayManager.StoryEndPathPrefix + "1", world => world.CreateTemplate("StoryEnd 1"));
        f.Enter(0);

        f.FinishToResult();

        // The current level is now index 1, yet the story still carries number 1, which is index 0
        // counted from 1.
        Assert.Equal(1, DataParamManager.currentLevel);
        Assert.Equal("PrefabManager/StoryControllerEnd/StoryEnd 1", f.Play.Play.pathTemp);
    }

    /// <summary>
    /// Halves round to the even number: 720.5 gives 720 and 721.5 gives 722. The height is one and
    /// a half times that, 1083 for 722, and the free height is divided by percentDown: (2400 −
    /// 1083) / 3 = 439. In the wide window 805.93 would need more than 720 in height, so the height
    /// is 720, the width 480 and x (1280 − 480) / 2 = 400.
    /// </summary>
    [Theory]
    [InlineData(720.5f, 3f, 1080, 2400, 720, 1080, 180f, 440f)]
    [InlineData(721.5f, 3f, 1080, 2400, 722, 1083, 179f, 439f)]
    [InlineData(1080f, 3f, 1080, 2400, 1080, 1620, 0f, 260f)]
    [InlineData(720f, 2.5f, 720, 1600, 720, 1080, 0f, 208f)]
    // A wide window: the largest 3 : 2 rectangle that fits its height, from the bottom up.
    [InlineData(805.93f, 3f, 1280, 720, 480, 720, 400f, 0f)]
    public void The_picture_rectangle_is_3_by_2_centred_and_lifted(float width, float percentDown, int screenWidth, int screenHeight,
        int expectedWidth, int expectedHeight, float x, float y)
    {
        var rect = PictureRect.For(width, percentDown, screenWidth, screenHeight);

        Assert.Equal(new PictureRect(expectedWidth, expectedHeight, x, y), rect);
        // The rectangle's y counts from the bottom of the screen, and TopDown turns it over: 2400
        // − 440 − 1080 = 880 in the first case.
        Assert.Equal(new RectF(x, screenHeight - y - expectedHeight, expectedWidth, expectedHeight), rect.TopDown(screenHeight));
    }

    internal static (int Width, int Height) PngSize(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.AsSpan(0, 8).SequenceEqual((byte[])[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]), "not a PNG file");
        // After the 8 signature bytes come the header chunk's length and type, 4 bytes each, so
        // the width stands at byte 16 and the height at 20, both big endian.
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }
}
