using System.Text.Json.Nodes;
using Rosette.Reporting;

namespace Rosette.Hosting;

/// <summary>How a run ended: exit code, failure message, last active scene and what the game adds to the report.</summary>
internal sealed class RunOutcome
{
    public int ExitCode { get; private set; } = ExitCodes.Success;

    public string? Failure { get; private set; }

    public string? Scene { get; set; }

    /// <summary>The size of the drawing surface when the run ended, in pixels.</summary>
    public (int Width, int Height)? Screen { get; set; }

    public JsonObject? Extra { get; set; }

    /// <summary>What ended the run: "window closed", "script", "frames", "interrupted" (Ctrl+C), "terminated" (SIGTERM), "hung up" (SIGHUP) or "script failed".</summary>
    public string? EndedBy { get; set; }

    /// <summary>Whether the game had the focus when the run ended (closing the window takes it away).</summary>
    public bool? HadFocusAtEnd { get; set; }

    /// <summary>Managed memory the main thread allocated per frame of the loop, on average.</summary>
    public double? AllocatedBytesPerFrame { get; set; }

    /// <summary>Processor time of the whole process (every thread, the graphics driver's included) per frame of the loop, in milliseconds.</summary>
    public double? ProcessorMsPerFrame { get; set; }

    public RunSummary Summary() => new(Scene, Screen, EndedBy, HadFocusAtEnd, AllocatedBytesPerFrame, ProcessorMsPerFrame, ExitCode, Failure);

    public void Fail(int exitCode, string failure)
    {
        if (Failure is null)
        {
            ExitCode = exitCode;
            Failure = failure;
        }
    }
}
