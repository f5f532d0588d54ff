namespace Rosette.Hosting;

/// <summary>The process exit codes scripts and tests rely on.</summary>
internal static class ExitCodes
{
    public const int Success = 0;
    public const int ScriptFailed = 1;

    /// <summary>A data verb found nothing to show (no such key, no event store).</summary>
    public const int NotFound = 1;
    public const int BadOptions = 2;
    public const int Crashed = 3;
}
