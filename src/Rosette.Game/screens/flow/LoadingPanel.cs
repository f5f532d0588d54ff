using System.Globalization;
using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Scenes;
using Rosette.Engine.Timing;
using Rosette.Engine.Ui;
using Rosette.Game.Core;

namespace Rosette.Game.Screens;

/// <summary>
/// The loading screen every scene change after the first goes through: it loads the next scene in
/// the background with its activation held back, runs a progress bar (a timer, not a measure of the
/// load: 1.1 s while the chapter's content is ready, 10 s cycles while it is not) and lets the new
/// scene in once the bar is full and the content is ready. While the content is missing it asks for
/// it at every full bar and checks every second; after a long wait a line under the bar says that the
/// content is being fetched and to check the connection.
/// </summary>
public sealed class LoadingPanel : UIProperties
{
    /// <summary>Seconds the bar takes to fill while the content packages are ready.</summary>
    public const float FillSecondsReady = 1.1f;

    /// <summary>Seconds the bar takes to fill while they are still coming.</summary>
    public const float FillSecondsWaiting = 10f;

    /// <summary>Seconds without the content before the connection line shows.</summary>
    public const float ConnectionHintSeconds = 15f;

    /// <summary>The localisation term of the connection line.</summary>
    public const string ConnectionTerm = "checkconnection";

    /// <summary>The loading panel that started last.</summary>
    public static LoadingPanel? loadingPanel;

    public Image? fillImage;
    public LocalisedText? loadingText;
    [NotCopied] public SceneLoadOperation? currentLoadingOperation;
    public string scenes = "";
    [NotCopied] public DataManager? dataController;
    public string loadingTemp = "";

    /// <summary>The line under the bar shown after a long wait for the content.</summary>
    public LocalisedText? connectionText;

    /// <summary>Seconds of bar run so far without the content.</summary>
    public float waitingSeconds;

    /// <summary>Whether the next scene's textures have been asked for (once the chapter's content is there).</summary>
    [NotCopied] public bool preloadStarted;

    /// <summary>The scene the "Loading" scene's own panel goes on to.</summary>
    public string firstScene = SceneNames.Menu;

    protected override void OnStarted()
    {
        loadingPanel = this;
        dataController = DataManager.instance;
        if (World.Scenes.Active.Name == SceneNames.Loading && currentLoadingOperation is null)
            OpenMe(firstScene);
    }

    protected override void OnDestroyed()
    {
        if (loadingPanel == this)
            loadingPanel = null;
    }

    /// <summary>Opens the panel above every other one and starts loading <paramref name="_nameScene"/>.</summary>
    public void OpenMe(string _nameScene)
    {
        // A panel made on first use opens before it has started: it needs the data manager already.
        dataController ??= DataManager.instance;
        SetRect();
        scenes = _nameScene;
        Owner.SetActive(true);
        Transform.SetAsLastSibling();
        SetUp();
        if (loadingText is not null)
        {
            loadingText.Term = "loading";
            loadingTemp = loadingText.TranslatedText;
        }
        waitingSeconds = 0f;
        preloadStarted = false;
        ShowConnectionHint(false);
        if (!DataParamManager.loadbundleDone)
        {
            CheckLoadDoneBundle();
            if (!DataParamManager.loadbundleDone)
                InvokeRepeating(CheckLoadDoneBundle, 1f, 1f);
        }
    }

    /// <summary>Asks the data manager whether the content has arrived; stops asking once it has.</summary>
    public void CheckLoadDoneBundle()
    {
        dataController?.CheckDoneLoadBundle();
        if (DataParamManager.loadbundleDone)
            CancelInvoke(CheckLoadDoneBundle);
    }

    /// <summary>Empties the bar and starts the background load, its activation held back.</summary>
    public void SetUp()
    {
        SetFill(0f);
        currentLoadingOperation = World.Scenes.LoadAsync(scenes);
        currentLoadingOperation.AllowSceneActivation = false;
    }

    protected override void OnFixedStep()
    {
        if (currentLoadingOperation is not { } operation || fillImage is null)
            return;
        waitingSeconds = DataParamManager.loadbundleDone ? 0f : waitingSeconds + GameTime.FixedDeltaTime;
        if (DataParamManager.loadbundleDone && !preloadStarted)
        {
            preloadStarted = true;
            ScenePreloads.Start(World, scenes, dataController);
        }
        ShowConnectionHint(waitingSeconds >= ConnectionHintSeconds);
        float seconds = DataParamManager.loadbundleDone ? FillSecondsReady : FillSecondsWaiting;
        SetFill(Math.Min(1f, fillImage.FillAmount + (GameTime.FixedDeltaTime / seconds)));
        if (fillImage.FillAmount < 1f)
            return;
        if (!DataParamManager.loadbundleDone)
        {
            // The content is still missing: ask again and run the bar once more.
            dataController?.LoadBundle();
            SetFill(0f);
        }
        else if (!operation.AllowSceneActivation && !World.Textures.IsLoading)
        {
            // The bar stays full while the last preloaded pictures are still being uploaded.
            operation.AllowSceneActivation = true;
        }
    }

    /// <summary>The caption's percentage: the fill in hundredths, ties to the even number.</summary>
    public static int Percent(float fill) => (int)Math.Round(fill * 100.0, MidpointRounding.ToEven);

    private void ShowConnectionHint(bool show)
    {
        if (connectionText is not null && connectionText.Owner.ActiveSelf != show)
            connectionText.Owner.SetActive(show);
    }

    private void SetFill(float fill)
    {
        if (fillImage is not null)
            fillImage.FillAmount = fill;
        if (loadingText?.Target is { } caption && loadingTemp.Length > 0)
            caption.Content = loadingTemp + " " + Percent(fill).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
