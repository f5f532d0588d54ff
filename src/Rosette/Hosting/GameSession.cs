using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Rosette.Automation;
using Rosette.Backend.Raylib.Audio;
using Rosette.Backend.Raylib.Input;
using Rosette.Backend.Raylib.Rendering;
using Rosette.Backend.Raylib.Windowing;
using Rosette.Engine.Audio;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Reporting;

namespace Rosette.Hosting;

/// <summary>
/// The frame loop of one run. Each frame: the script's step, the window's input, the audio stream,
/// then the world's frame (which draws). Headless runs advance a fixed 1/60 s per frame as fast as
/// they can; window runs use the real time between frames. Closing the window counts as losing focus,
/// then the run ends cleanly; so do Ctrl+C and the requests to quit that logging out (SIGTERM) and
/// closing the terminal (SIGHUP) send.
/// </summary>
internal sealed partial class GameSession : IDisposable
{
    /// <summary>The canvas that scripts give their points in.</summary>
    public static readonly Vector2 Canvas = new(720, 1280);

    private const double HeadlessFrame = 1.0 / 60.0;
    private readonly RunContext context;
    private readonly World world;
    private readonly RaylibWindow? window;
    private readonly RaylibRenderer? renderer;
    private readonly SceneFrameLog sceneFrames;
    private readonly RaylibInput? input;
    private readonly ScriptRunner? script;
    private readonly ILogger logger;
    private readonly PosixSignalRegistration[] quitSignals;
    private volatile bool quitRequested;
    private volatile string? quitReason;
    private long allocatedBefore;
    private TimeSpan processorBefore;

    public GameSession(RunContext context, World world, RaylibWindow? window, RaylibRenderer? renderer, RaylibInput? input)
    {
        this.context = context;
        this.world = world;
        this.window = window;
        this.renderer = renderer;
        this.input = input;
        logger = context.Logs.CreateLogger("Rosette.Session");
        sceneFrames = new SceneFrameLog(context.Logs.CreateLogger("Rosette.Frames"));
        if (context.Script is { } commands)
        {
            script = new ScriptRunner(commands, this);
            if (input is not null)
            {
                input.ScriptDriven = true;
            }
        }

        if (input is not null)
        {
            input.ScreenshotRequested += SaveScreenshot;
        }

        if (window is not null)
        {
            world.Screen.Resize(window.Width, window.Height);
        }

        Console.CancelKeyPress += OnCancel;
        quitSignals =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnQuitSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnQuitSignal),
        ];
    }

    public void Run()
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var delta = window is null ? HeadlessFrame : 0.0;
        var audio = world.Services.Find<IAudio>() as RaylibAudio;
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        processorBefore = ProcessorTime();
        while (!quitRequested)
        {
            script?.Frame(delta);
            if (script is { Failure: { } failure })
            {
                context.Outcome.Fail(ExitCodes.ScriptFailed, failure);
                context.Outcome.EndedBy = "script failed";
                break;
            }

            if (window is not null && window.CloseRequested)
            {
                logger.LogInformation("Window closed");
                world.SetFocus(false);
                context.Outcome.EndedBy = "window closed";
                break;
            }

            input?.Poll();
            audio?.Update();
            world.Frame(delta);
            var now = clock.Elapsed.TotalSeconds;
            context.Frames.Add(now - last);
            sceneFrames.Add(world.Scenes.Active.Name, now, (now - last) * 1000);
            delta = window is null ? HeadlessFrame : Math.Min(now - last, 0.25);
            last = now;
            // A script's last frame is still drawn, so a screenshot it asked for is taken.
            if (script is { Finished: true })
            {
                context.Outcome.EndedBy = "script";
                break;
            }

            if (context.Options.Frames is { } frames && context.Frames.Count >= frames)
            {
                context.Outcome.EndedBy = "frames";
                break;
            }
        }

        if (context.Outcome.EndedBy is null)
        {
            // Asked to quit from outside: the player is leaving, as when closing the window.
            context.Outcome.EndedBy = quitReason ?? "interrupted";
            logger.LogInformation("Quitting: {Reason}", context.Outcome.EndedBy);
            world.SetFocus(false);
        }

        context.Outcome.HadFocusAtEnd = world.HasFocus;

        if (context.Frames.Count > 0)
        {
            context.Outcome.AllocatedBytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)context.Frames.Count;
            context.Outcome.ProcessorMsPerFrame = (ProcessorTime() - processorBefore).TotalMilliseconds / context.Frames.Count;
        }

        context.Outcome.Scene = world.Scenes.Active.Name;
        context.Outcome.Screen = (world.Screen.Width, world.Screen.Height);
        context.Outcome.Extra = GameFigures();
    }

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        foreach (var registration in quitSignals)
        {
            registration.Dispose();
        }
    }

    private static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    private JsonObject? GameFigures()
    {
        if (world.Services.Find<IRunReportSource>() is not { } source)
        {
            return null;
        }

        var figures = new JsonObject();
        source.AddTo(figures);
        if (renderer is not null)
        {
            figures["liveTextures"] = renderer.LiveTextures;
        }

        return figures;
    }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        // Ctrl+C ends the run like closing the window, so the report and the save still happen.
        e.Cancel = true;
        quitReason = "interrupted";
        quitRequested = true;
    }

    private void OnQuitSignal(PosixSignalContext signal)
    {
        // Without this the runtime ends the process at once and the record is never written.
        signal.Cancel = true;
        quitReason = signal.Signal == PosixSignal.SIGHUP ? "hung up" : "terminated";
        quitRequested = true;
    }

    private void SaveScreenshot()
    {
        var path = Path.Combine(context.DataDir, "screenshots", $"rosette-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        renderer?.RequestScreenshot(path);
    }
}
