using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Routines;
using Rosette.Engine.Ui;
using Rosette.Game.Screens;
using Rosette.Game.Services.Links;

namespace Rosette.Game.Services.Update;

/// <summary>
/// The start scene's update checker: shows the version, asks whether a newer one exists, and goes on
/// to "Loading" when none does or the check fails. A newer version shows the update prompt, whose
/// page opens in the player's browser; the player may also go on playing this version.
/// </summary>
public sealed class CheckUpdateGame : Component
{
    public static CheckUpdateGame? instance;

    /// <summary>How long the start scene waits for the answer (real time) before it counts the check as failed.</summary>
    public const float CheckSeconds = 3f;

    public Text? versionText;

    [NotCopied] private IUpdateService? appUpdateManager;
    [NotCopied] private UpdatePrompt? prompt;
    [NotCopied] private UpdateInfo? offered;
    private bool leaving;

    /// <summary>The update prompt, when an update was offered.</summary>
    public UpdatePrompt? Prompt => prompt;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    protected override void OnStarted() => StartFunc();

    public void StartFunc()
    {
        appUpdateManager = World.Services.Find<IUpdateService>();
        StartRoutine(CheckForUpdate());
        if (versionText is not null)
            versionText.Content = StartScreen.Version;
    }

    public IEnumerator<object?> CheckForUpdate()
    {
        if (appUpdateManager is null)
        {
            Log.LogInformation("Version {Version}; no update service in this run", StartScreen.Version);
            GoOn();
            yield break;
        }
        Task<UpdateInfo> request;
        try
        {
            request = appUpdateManager.RequestUpdateInfo(StartScreen.Version);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            request = Task.FromException<UpdateInfo>(e);
        }
        float waited = 0f;
        yield return Wait.Until(() => request.IsCompleted || (waited += Time.UnscaledDeltaTime) >= CheckSeconds);
        if (!request.IsCompletedSuccessfully)
        {
            Log.LogError("The update check failed: {Error}", request.IsCompleted
                ? request.Exception?.GetBaseException().Message
                : $"no answer within {CheckSeconds} s");
            GoOn();
            yield break;
        }
        var info = request.Result;
        if (!info.UpdateAvailable)
        {
            Log.LogInformation("Version {Version} is the newest ({Latest})", StartScreen.Version, info.LatestVersion);
            GoOn();
            yield break;
        }
        StartImmediateUpdate(info);
    }

    // The desktop's immediate update is the prompt: the page to get the new version, or play on.
    public void StartImmediateUpdate(UpdateInfo info)
    {
        offered = info;
        Log.LogInformation("Version {Latest} is out (this is {Version})", info.LatestVersion, StartScreen.Version);
        prompt ??= UpdatePrompt.Create(World, Owner, OpenUpdatePage, GoOn);
        prompt.Show(StartScreen.Version, info.LatestVersion);
    }

    private void OpenUpdatePage()
    {
        var page = offered?.Page ?? (World.Services.Find<ServiceLinks>() ?? ServiceLinks.Default).ProjectPage;
        if (World.Services.Find<ILinkOpener>() is not { } opener || !opener.Open(page))
            Log.LogError("The update page {Page} could not be opened", page);
    }

    private void GoOn()
    {
        if (leaving)
            return;
        leaving = true;
        World.Scenes.Load(SceneNames.Loading);
    }
}
