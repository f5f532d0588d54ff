using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Game.Core;

namespace Rosette.Game.Services.Analytics;

/// <summary>
/// Reports what the player does to the two analytics back ends. One per run: it survives scene loads,
/// and a second copy destroys itself. The first back end takes events only once its dependency check
/// has passed; the second only once it has said its initialisation has finished.
/// </summary>
public sealed partial class EventManager : Component
{
    public static EventManager? instance;

    /// <summary>The data manager, taken at start.</summary>
    public static DataManager? dataController;

    // Set once the live manager's first back end has passed its dependency check; a new live manager
    // (a new run in the same process, as in a test host) checks again.
    private static volatile bool firstBackendReady;

    private IEventBackend? eventBackend;
    private ICustomEventBackend? customBackend;
    private bool customBackendInitialised;

    /// <summary>Whether the first back end takes events.</summary>
    public static bool FirstBackendReady => firstBackendReady;

    /// <summary>Whether the second back end takes events.</summary>
    public bool CustomBackendInitialised => customBackendInitialised;

    private bool duplicate;

    protected override void OnCreated()
    {
        if (instance is { IsDestroyed: false } && instance != this)
        {
            duplicate = true;
            World.Destroy(Owner);
            return;
        }
        instance = this;
        firstBackendReady = false;
        World.SurviveSceneLoads(Owner);
    }

    protected override void OnStarted()
    {
        if (!duplicate)
            StartBackends(World.Services.Find<IEventBackend>(), World.Services.Find<ICustomEventBackend>(), Log);
    }

    protected override void OnDestroyed()
    {
        if (instance != this)
            return;
        instance = null;
        firstBackendReady = false;
    }

    private void StartBackends(IEventBackend? first, ICustomEventBackend? second, ILogger log)
    {
        dataController = DataManager.instance;

        if (second is null)
        {
            log.LogError("Analytics: no second back end is installed; its events are dropped for this run");
        }
        else
        {
            customBackend = second;
            second.Start(() => customBackendInitialised = true);
            log.LogInformation("Analytics: second back end user {UserId}", second.UserId);
        }

        if (!firstBackendReady)
        {
            string result = "no first back end is installed";
            if (first is not null && first.CheckAndFixDependencies(out result))
            {
                eventBackend = first;
                firstBackendReady = true;
                InitRemoteConfig();
            }
            else
            {
                log.LogError("Analytics: the first back end cannot start: {Result}", result);
            }
        }

        StartReviewPreparation();
    }

    // Remote configuration starts here once the first back end is ready.
    partial void InitRemoteConfig();

    // The store review request is prepared here at start.
    partial void StartReviewPreparation();
}
