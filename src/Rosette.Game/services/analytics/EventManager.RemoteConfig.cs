using System.Globalization;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Game.Core;
using Rosette.Game.Services.RemoteConfig;

namespace Rosette.Game.Services.Analytics;

// Remote configuration: the defaults are registered, the values fetched (always from the service)
// and, whatever the outcome, the consent flow starts once the fetch has answered. A value that does
// not read as a sane number of seconds leaves its pacing value as it was.
public sealed partial class EventManager
{
    /// <summary>The remote settings with their defaults; entries 0, 1 and 2 set the three pacing values.</summary>
    [NotCopied]
    public RemoteDefaultInfo[] remoteDefault =
    [
        new("timeDelayShowAds", "60"),
        new("timeCollapsedBannerFL", "15"),
        new("timeDelayLoadNative", "15"),
    ];

    [NotCopied] private IRemoteConfig? remoteConfig;
    [NotCopied] private Task? fetchTask;

    partial void InitRemoteConfig()
    {
        remoteConfig = World.Services.Find<IRemoteConfig>();
        if (remoteConfig is null)
        {
            Log.LogInformation("Remote configuration: no service in this run; the pacing values keep their defaults");
            dataController?.CallGDPR();
            return;
        }
        remoteConfig.SetDefaults(remoteDefault.ToDictionary(d => d.key, d => d.value));
        FetchDataAsync();
    }

    public void FetchDataAsync()
    {
        if (remoteConfig is null)
            return;
        try
        {
            fetchTask = remoteConfig.FetchAsync();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.LogError("Remote configuration: the fetch could not start: {Message}", e.Message);
            fetchTask = Task.FromException(e);
        }
    }

    // The fetch ends on a worker thread; its completion is taken up here, on the main thread.
    protected override void OnFrame()
    {
        if (fetchTask is not { IsCompleted: true } done)
            return;
        fetchTask = null;
        FetchComplete(done);
    }

    public void FetchComplete(Task fetch)
    {
        if (fetch.IsCompletedSuccessfully && remoteConfig is { LastFetchStatus: RemoteFetchStatus.Success } config)
        {
            config.Activate();
            DataParamManager.timeDelayShowAds = Seconds(config, 0, DataParamManager.timeDelayShowAds);
            DataParamManager.timeCollapsedBannerFL = Seconds(config, 1, DataParamManager.timeCollapsedBannerFL);
            DataParamManager.timeDelayLoadNative = Seconds(config, 2, DataParamManager.timeDelayLoadNative);
            dataController?.CallGDPR();
            Log.LogInformation("Remote configuration applied: timeDelayShowAds {Show}, timeCollapsedBannerFL {Banner}, timeDelayLoadNative {Native}",
                DataParamManager.timeDelayShowAds, DataParamManager.timeCollapsedBannerFL, DataParamManager.timeDelayLoadNative);
            return;
        }
        Log.LogError("Remote configuration: the fetch did not succeed ({Status}); the pacing values keep their defaults",
            fetch.IsCompletedSuccessfully ? remoteConfig?.LastFetchStatus.ToString() : "not completed");
        dataController?.CallGDPR();
    }

    private float Seconds(IRemoteConfig config, int entry, float current)
    {
        if (entry >= remoteDefault.Length)
            return current;
        string key = remoteDefault[entry].key;
        string text = config.GetValue(key);
        if (RemoteSeconds.TryParse(text, out float seconds))
            return seconds;
        Log.LogError("Remote value {Key} = '{Value}' is not a number of seconds from 0 to {Max}; it stays {Current}",
            key, text, RemoteSeconds.Max.ToString(CultureInfo.InvariantCulture), current);
        return current;
    }
}
