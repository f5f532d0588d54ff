using Microsoft.Extensions.Logging;
using Rosette.Automation;
using Rosette.Options;
using Rosette.Reporting;

namespace Rosette.Hosting;

/// <summary>Everything a run's loop needs, gathered once by <see cref="DesktopRun"/>.</summary>
internal sealed record RunContext(
    LaunchOptions Options,
    string DataDir,
    string ContentDir,
    string ContentUrl,
    ILoggerFactory Logs,
    FrameStats Frames,
    RunOutcome Outcome,
    IReadOnlyList<ScriptCommand>? Script);
