using System.Collections;
using System.Globalization;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Rendering;
using Rosette.Engine.Routines;
using Rosette.Engine.Tweening;
using Rosette.Game.Core;
using Rosette.Game.Screens;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Play;

// The end of a level: the sparkle run, the flash, the picture (captured, written off the main
// thread, put in the gallery), the level recorded as finished, the end story, then the result.
public sealed partial class GamePlayManager
{
    /// <summary>Resource path of end stories, followed by the number of the level just played.</summary>
    public const string StoryEndPathPrefix = "PrefabManager/StoryControllerEnd/StoryEnd ";

    /// <summary>Seconds of the sparkle's run along its curve.</summary>
    public const float SparkleSeconds = 2f;

    /// <summary>The sparkle that runs along a curve over the scene before the flash.</summary>
    [NotCopied] public CurveCursor? effectResult;

    public float ratioForEffectResult;
    [NotCopied] public Texture? capturedImage;
    [NotCopied] public byte[]? bytes;
    public int captureWidth;
    public int captureHeight;
    public float captureX;
    public float captureY;
    public string filePath = "";

    [NotCopied] private bool pictureTaken;

    /// <summary>
    /// Starts the picture sequence: the sparkle runs for <see cref="SparkleSeconds"/>, then the flash
    /// shows. Once per level: a second request (a late animation notice) is ignored.
    /// </summary>
    public void TakePictureFunc()
    {
        PictureRequested?.Invoke();
        if (pictureTaken)
            return;
        pictureTaken = true;
        effectResult?.Owner.SetActive(true);
        ratioForEffectResult = 0f;
        effectResult?.Place(0f);
        MusicManager.instance?.PlaySoundOther(true, 1);
        World.Tweens.TweenFloat(this, ratioForEffectResult, 1f, SparkleSeconds, ratio =>
        {
            ratioForEffectResult = ratio;
            effectResult?.Place(ratio);
        }).OnComplete(ShowFlash);
    }

    private void ShowFlash()
    {
        effectResult?.Owner.SetActive(false);
        if (cam is not null && ColorForCam.Length > 1)
            cam.BackgroundColor = ColorForCam[1];
        MusicManager.instance?.PlaySoundOther(true, 7);
        if (gameplayUIManager?.GetFlash() is { } flash)
        {
            flash.SetActive(true);
            return;
        }

        // Without a flash nothing would end it: the picture is taken at once.
        Log.LogError("The gameplay screen has no flash; the picture is taken without it");
        EndFlashFunc();
    }

    /// <summary>The flash has ended: the picture is taken once the frame is drawn.</summary>
    public void EndFlashFunc() => StartRoutine(CaptureScreenShotAfterFrame());

    /// <summary>Captures the picture rectangle of the drawn frame, writes it, fills the gallery slot, then finishes the level.</summary>
    public IEnumerator CaptureScreenShotAfterFrame()
    {
        // The window may have been resized since the scene started: the picture follows its size now.
        gameplayUIManager?.GetComponent<CheckResolutionManager>()?.Resolution();
        var rect = PictureRect.For(DataParamManager.percentTakePicture, DataParamManager.percentDown, World.Screen.Width, World.Screen.Height);
        (captureWidth, captureHeight, captureX, captureY) = rect;

        Texture? captured = null;
        bool read = false;
        var capture = World.Services.Find<IScreenCapture>() ?? new BlankScreenCapture();
        AdsManager.instance?.KeepBannerOutOfPicture(true);
        capture.CaptureAfterFrame(rect.TopDown(World.Screen.Height), texture =>
        {
            captured = texture;
            read = true;
        });
        yield return Wait.Until(() => read);
        AdsManager.instance?.KeepBannerOutOfPicture(false);

        capturedImage = captured;
        int level = DataParamManager.currentLevel;
        var write = StorePicture(level);
        if (cam is not null && ColorForCam.Length > 0)
            cam.BackgroundColor = ColorForCam[0];
        if (capturedImage is { } picture)
        {
            dataController?.SetGallerySprite(level, new Sprite("picture " + PictureFile.NameOf(level), picture,
                new RectF(0f, 0f, picture.Width, picture.Height), new Vector2(0.5f, 0.5f)));
        }

        yield return DataParamManager.GETTIME0_5S;
        // The file must be whole before the result panel can offer to share it.
        if (write is not null)
        {
            yield return Wait.Until(() => write.IsCompleted);
            if (write.IsCompletedSuccessfully)
                bytes = write.Result;
            else
                Log.LogError("The picture {Path} could not be written: {Message}", filePath, write.Exception?.GetBaseException().Message);
        }

        if (levelController is { } finished)
            dataController?.FinishLevel(finished.nameSkinOrigin, finished.nameSkinCustom);
        else
            dataController?.FinishLevel([], []);
        AfterShareFunc();
    }

    private Task<byte[]>? StorePicture(int level)
    {
        if (capturedImage?.Pixels is not { } pixels)
        {
            Log.LogError("Nothing could be read of the screen: Level {Level} has no picture", level + 1);
            return null;
        }

        if (World.Services.Find<LaunchSettings>()?.DataFolder is not { Length: > 0 } folder)
        {
            OnceLog.In(World).Info(Log, "picture-folder", "No data folder in this run: pictures are kept in memory only");
            return null;
        }

        filePath = Path.Combine(folder, PictureFile.NameOf(level));
        Log.LogInformation("Picture {Name} ({Width} x {Height}) is written to {Path}", PictureFile.NameOf(level), capturedImage.Width, capturedImage.Height, filePath);
        return PictureFile.WriteAsync(filePath, capturedImage.Width, capturedImage.Height, pixels);
    }

    /// <summary>After the picture: the end story of the level just played, if it has one, then the result.</summary>
    public void AfterShareFunc()
    {
        posYCam = cam?.Transform.Position.Y ?? 0f;
        story = null;
        pathTemp = StoryEndPathPrefix + (DataParamManager.previousLevel + 1).ToString(CultureInfo.InvariantCulture);
        story = LoadStoryTemplate(pathTemp);
        if (story is null)
        {
            ShowResultAfterStoryEnd();
            return;
        }

        gameplayUIManager?.GetFlash()?.SetActive(false);
        levelController?.Owner.SetActive(false);
        if (cam is not null)
        {
            cam.OrthographicSize = maxOrthor;
            var position = cam.Transform.Position;
            cam.Transform.Position = new Vector3(position.X, 0f, position.Z);
        }

        PlaceStory(story);
    }

    /// <summary>The finished level comes back into view, a little farther off, and the result panel opens.</summary>
    public void ShowResultAfterStoryEnd()
    {
        levelController?.Owner.SetActive(true);
        gameplayUIManager?.HideBtnSkipStory();
        if (cam is not null)
        {
            cam.OrthographicSize = maxOrthor + 2f;
            var position = cam.Transform.Position;
            cam.Transform.Position = new Vector3(position.X, posYCam + 0.2f, position.Z);
        }

        if (gameplayUIManager is null)
        {
            Log.LogError("No gameplay screen to show the result on; back to the menu");
            World.Scenes.Load(SceneNames.Menu);
            return;
        }

        gameplayUIManager.ShowResultPanel();
    }

    public string GetFilePath() => filePath;

    public byte[]? GetByteImage() => bytes;
}
