using Microsoft.Extensions.Logging;
using Rosette.Engine.Audio;
using Rosette.Engine.Storage;
using Rosette.Game.Play;
using Rosette.Game.Screens;
using Rosette.Game.Services.Analytics;
using Rosette.Game.Services.Notifications;

namespace Rosette.Hosting;

/// <summary>
/// The game's platform layers on this computer: the key-value store, the analytics events and the
/// reminders in the data folder, the sound device, and haptics that record their patterns. Disposing closes the databases.
/// </summary>
internal sealed class DataFolderServices : IDisposable
{
    /// <summary>The analytics events' database in the data folder.</summary>
    public const string EventStoreFile = "events.db";

    private readonly LocalEventStore events;
    private readonly LocalNotificationStore notifications;

    public DataFolderServices(string dataDir, IAudio audio, ILoggerFactory logs)
    {
        events = new LocalEventStore(Path.Combine(dataDir, EventStoreFile), TimeProvider.System, logs.CreateLogger("Rosette.Events"));
        notifications = new LocalNotificationStore(Path.Combine(dataDir, "notifications.db"), logs.CreateLogger("Rosette.Notifications"));
        Services = new GameServices
        {
            Store = new FileKeyValueStore(dataDir, logs.CreateLogger("Rosette.Store")),
            Events = new LocalEventBackend(events),
            CustomEvents = new LocalCustomEventBackend(events),
            Notifications = notifications,
            Sound = new AudioSoundOutput(audio),
            // A desktop has no vibration motor: the patterns are recorded and nothing moves.
            Haptics = new DesktopHaptics(),
        };
    }

    public GameServices Services { get; }

    public void Dispose()
    {
        events.Dispose();
        notifications.Dispose();
    }
}
