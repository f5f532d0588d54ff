using Rosette.Game.Play;

namespace Rosette.Game.Services.Analytics;

// Services that start from the analytics manager but are not part of this build yet. Each says so
// once in the log and changes nothing: the pacing values keep their defaults.
public sealed partial class EventManager
{
    partial void InitRemoteConfig() =>
        OnceLog.Info(Log, "remote-config", "Remote configuration is not part of this build: the pacing values keep their defaults");

    partial void StartReviewPreparation() =>
        OnceLog.Info(Log, "review", "The store review is not part of this build: no review is prepared");
}
