using Rosette.Engine.Core;
using Rosette.Engine.Storage;
using Rosette.Game.Play;
using Rosette.Game.Services.Ads;
using Rosette.Game.Services.Analytics;
using Rosette.Game.Services.Notifications;

namespace Rosette.Game.Screens;

/// <summary>
/// The platform layers the long-lived managers work through. The desktop host hands real ones (the
/// store and databases in the data folder, the sound device); tests hand fakes. A layer left null is
/// absent: the manager that needs it says so in the log and carries on without it.
/// </summary>
public sealed record GameServices
{
    /// <summary>Where the save record is kept.</summary>
    public required IKeyValueStore Store { get; init; }

    public IEventBackend? Events { get; init; }
    public ICustomEventBackend? CustomEvents { get; init; }
    public ILocalNotifications? Notifications { get; init; }

    /// <summary>The rewarded-video network; without one the ad manager shows its own in-window videos.</summary>
    public IMediationNetwork? Mediation { get; init; }

    /// <summary>The vibration device; a desktop has none.</summary>
    public IHaptics? Haptics { get; init; }

    public ISoundOutput? Sound { get; init; }

    /// <summary>The local clock of the calendar and the timers; the system's when null.</summary>
    public TimeProvider? Clock { get; init; }

    internal void RegisterIn(ServiceRegistry services)
    {
        services.Set(Store);
        SetIfAny(services, Events);
        SetIfAny(services, CustomEvents);
        SetIfAny(services, Notifications);
        SetIfAny(services, Mediation);
        SetIfAny(services, Haptics);
        SetIfAny(services, Sound);
        SetIfAny(services, Clock);
    }

    private static void SetIfAny<T>(ServiceRegistry services, T? service) where T : class
    {
        if (service is not null)
            services.Set(service);
    }
}
