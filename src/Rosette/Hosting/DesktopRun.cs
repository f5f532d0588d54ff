/*
 * Carries one launch from its options to a process exit code. Execute first checks the script, the
 * data folder and the report path, then opens the log, whose file lies in the data folder, so
 * failures before that point reach only the error stream. Once the content folder has passed,
 * either RunBare or GameRun fills the same FrameStats and RunOutcome. The report, the closing log
 * line and the exit code are all drawn from those two objects, so a loop that fails records it
 * there instead of returning a code.
 */
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Rosette.Automation;
using Rosette.Backend.Raylib.Demos;
using Rosette.Backend.Raylib.Windowing;
using Rosette.ContentServer;
using Rosette.Engine.Storage;
using Rosette.Logging;
using Rosette.Options;
using Rosette.Reporting;

namespace Rosette.Hosting;

/// <summary>One run of the executable: logging, folders, the content server, then the chosen loop, then the report.</summary>
internal static class DesktopRun
{
    /// <summary>
    /// The using locals are released in reverse order on every return, so the content server goes
    /// before the logger it was given.
    /// </summary>
    public static int Execute(LaunchOptions options)
    {
        // Stays null when no script file is named, and GameSession then creates no ScriptRunner.
        IReadOnlyList<ScriptCommand>? script = null;
        if (options.ScriptFile is { } scriptFile)
        {
            string text;
            try
            {
                text = File.ReadAllText(scriptFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Rosette: cannot read the script {scriptFile}: {e.Message}");
                return ExitCodes.BadOptions;
            }

            // Reading and parsing are caught apart because they end differently: an unreadable
            // file gives BadOptions (2), a file that reads but does not parse gives ScriptFailed
            // (1).
            try
            {
                script = ScriptParser.Parse(text);
            }
            catch (FormatException e)
            {
                Console.Error.WriteLine($"Rosette: {e.Message}");
                return ExitCodes.ScriptFailed;
            }
        }

        var dataDir = DataFolders.Resolve(options.DataDir);
        // Prepare returns null for a usable folder, so this branch is entered only with a reason
        // in hand. It has to come before the logger is built, since the log file is placed under
        // this folder.
        if (DataFolder.Prepare(dataDir) is { } unusable)
        {
            Console.Error.WriteLine($"Rosette: the data folder {dataDir} cannot be used: {unusable}");
            return ExitCodes.BadOptions;
        }

        // Tried before any frame runs, so a bad path ends the launch here and not after the whole
        // run. The write at the end can still fail and is caught there.
        if (options.ReportFile is { } reportPath && RunReport.CheckWritable(reportPath) is { } unwritable)
        {
            Console.Error.WriteLine($"Rosette: the report {reportPath} cannot be written: {unwritable}");
            return ExitCodes.BadOptions;
        }

        using var logs = LoggerFactory.Create(builder => builder
            .SetMinimumLevel(LogLevel.Information)
            .AddSimpleConsole(console =>
            {
                console.SingleLine = true;
                console.TimestampFormat = "HH:mm:ss ";
            })
            .AddProvider(new FileLoggerProvider(Path.Combine(dataDir, "logs", "rosette.log"))));
        var logger = logs.CreateLogger("Rosette");
        logger.LogInformation("Data folder {DataDir}", dataDir);

        // An explicit ContentDir is taken as given, without a search. Problem asks for the tables
        // folder only when Demo is null, that is, when the game itself will run.
        var contentDir = ContentFolder.Resolve(options.ContentDir);
        // The empty loop draws nothing of the content, so it runs without any.
        if (options.Demo != "bare" && ContentFolder.Problem(contentDir, forTheGame: options.Demo is null) is { } broken)
        {
            Console.Error.WriteLine($"Rosette: the content folder {contentDir} cannot be used: {broken}");
            logger.LogError("The content folder {ContentDir} cannot be used: {Problem}", contentDir, broken);
            return ExitCodes.BadOptions;
        }

        logger.LogInformation("Content folder {ContentDir}", contentDir);
        // A server is started only when no ContentUrl was given. The next line reaches server! in
        // just that case, and a null server is skipped on disposal.
        using var server = options.ContentUrl is null ? LocalContentServer.Start(contentDir, logger) : null;
        var contentUrl = options.ContentUrl ?? server!.BaseUrl;

        var frames = new FrameStats();
        var outcome = new RunOutcome();
        try
        {
            if (options.Demo == "bare")
            {
                RunBare(options, dataDir, logger, frames, outcome);
            }
            else
            {
                var context = new RunContext(options, dataDir, contentDir, contentUrl, logs, frames, outcome, script);
                GameRun.Execute(context);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The exception becomes a recorded failure, so the message and the report below are
            // still written. OutOfMemoryException is let through and skips both.
            logger.LogCritical(e, "The run stopped on an unexpected error");
            outcome.Fail(ExitCodes.Crashed, e.Message);
        }

        if (outcome.Failure is { } failure)
        {
            Console.Error.WriteLine($"Rosette: {failure}");
            logger.LogError("{Failure}", failure);
        }

        if (options.ReportFile is { } reportFile)
        {
            try
            {
                RunReport.Write(reportFile, RunReport.Build(outcome.Summary(), frames, outcome.Extra));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Writable when the run began, no longer now (the disk filled up, the folder went).
                Console.Error.WriteLine($"Rosette: the report {reportFile} could not be written: {e.Message}");
                logger.LogError("The report {Report} could not be written: {Reason}", reportFile, e.Message);
                // A failed report changes only a successful run: 0 becomes BadOptions (2), while a
                // crash keeps its 3.
                return outcome.ExitCode == ExitCodes.Success ? ExitCodes.BadOptions : outcome.ExitCode;
            }
        }

        logger.LogInformation("Run ended after {Frames} frames ({Fps:F1} fps), exit code {Code}", frames.Count, frames.FramesPerSecond, outcome.ExitCode);
        return outcome.ExitCode;
    }

    private static void RunBare(LaunchOptions options, string dataDir, ILogger logger, FrameStats frames, RunOutcome outcome)
    {
        outcome.Scene = "bare";
        if (options.Headless)
        {
            // Nothing to draw and nothing to wait for: the frames are timed as the empty loop they are.
            var clock = Stopwatch.StartNew();
            var last = 0.0;
            // With no frame limit this loop would have nothing to stop it, so it falls back to 600
            // frames.
            for (var i = 0; i < (options.Frames ?? 600); i++)
            {
                var now = clock.Elapsed.TotalSeconds;
                // Each entry is the time since the previous reading: readings at 0.001 and 0.003 s
                // add 0.001 and 0.002. The first entry counts from the clock's start.
                frames.Add(now - last);
                last = now;
            }

            return;
        }

        using var window = RaylibWindow.Open(WindowSettingsFor(options, dataDir), logger);
        using var self = Process.GetCurrentProcess();
        // Read after the window is open, so the cost of opening it is not spread over the frames.
        var processorBefore = self.TotalProcessorTime;
        BareLoop.Run(window, options.Frames, frames.Add);
        // Drops what the Process object has cached, so the second processor time is a fresh one.
        self.Refresh();
        // A window closed before its first frame leaves a count of 0, and the average is then left
        // unset. Otherwise 300 ms of processor time over 600 frames gives 0.5.
        if (frames.Count > 0)
        {
            outcome.ProcessorMsPerFrame = (self.TotalProcessorTime - processorBefore).TotalMilliseconds / frames.Count;
        }
    }

    /// <summary>
    /// GameRun opens its window with these settings too, so a change here reaches both loops.
    /// </summary>
    public static WindowSettings WindowSettingsFor(LaunchOptions options, string dataDir) => new()
    {
        NativeScratchFolder = Path.Combine(dataDir, "cache", "native"),
        Width = options.Width,
        Height = options.Height,
        Fullscreen = options.Fullscreen,
        VSync = options.VSync,
    };
}
