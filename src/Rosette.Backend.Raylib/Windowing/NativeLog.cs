using Raylib_cs;

namespace Rosette.Backend.Raylib.Windowing;

/// <summary>Keeps the native library's own console chatter to warnings and errors.</summary>
internal static class NativeLog
{
    public static void Quiet() => RL.SetTraceLogLevel(TraceLogLevel.Warning);
}
