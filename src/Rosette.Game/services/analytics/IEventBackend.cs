namespace Rosette.Game.Services.Analytics;

/// <summary>The first analytics back end: named events with typed parameters.</summary>
public interface IEventBackend
{
    /// <summary>
    /// Checks (and where it can, fixes) what the back end needs to run. True when it can take events;
    /// otherwise <paramref name="result"/> says what is missing.
    /// </summary>
    bool CheckAndFixDependencies(out string result);

    void LogEvent(string name, params EventParameter[] parameters);
}
