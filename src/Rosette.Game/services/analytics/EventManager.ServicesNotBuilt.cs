using Rosette.Game.Play;

namespace Rosette.Game.Services.Analytics;

// Services that start from the analytics manager but are not part of this build yet. Each says so
// once in the log and changes nothing: the pacing values keep their defaults.
public sealed partial class EventManager
{
    partial void InitRemoteConfig() =>
        OnceLog.In(World).Info(Log, "remote-config", "Remote configuration is not part of this build: the pacing values keep their defaults");

    /// <summary>The store review the rating popup's "yes" asks for.</summary>
    public static void RateAndReview()
    {
        if (instance is { IsDestroyed: false } manager)
            OnceLog.In(manager.World).Info(manager.Log, "review-ask", "The store review is not part of this build: the player's rating is recorded, no review opens");
    }

    partial void StartReviewPreparation() =>
        OnceLog.In(World).Info(Log, "review", "The store review is not part of this build: no review is prepared");
}
