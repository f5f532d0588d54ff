using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rosette.Reporting;

/// <summary>The JSON written by --report when a run ends.</summary>
internal static class RunReport
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>
    /// Builds the report. <paramref name="extra"/> holds what the running game adds (gameplay state,
    /// level, cash): each of its members is copied to the top level of the report.
    /// </summary>
    public static JsonObject Build(RunSummary run, FrameStats frames, JsonObject? extra)
    {
        using var self = Process.GetCurrentProcess();
        var report = new JsonObject
        {
            ["scene"] = run.Scene,
            ["screenWidth"] = run.Screen?.Width,
            ["screenHeight"] = run.Screen?.Height,
            ["endedBy"] = run.EndedBy,
            ["hadFocusAtEnd"] = run.HadFocusAtEnd,
            ["frames"] = frames.Count,
            ["averageFrameMs"] = Math.Round(frames.AverageMs, 3),
            ["medianFrameMs"] = Math.Round(frames.MedianMs, 3),
            ["p99FrameMs"] = Math.Round(frames.Percentile99Ms, 3),
            ["framesPerSecond"] = Math.Round(frames.FramesPerSecond, 1),
            ["peakWorkingSetMb"] = Math.Round(self.PeakWorkingSet64 / (1024.0 * 1024.0), 1),
            ["workingSetMb"] = Math.Round(self.WorkingSet64 / (1024.0 * 1024.0), 1),
            ["allocatedBytesPerFrame"] = run.AllocatedBytesPerFrame is { } bytes ? Math.Round(bytes) : null,
            ["processorMsPerFrame"] = run.ProcessorMsPerFrame is { } cpu ? Math.Round(cpu, 3) : null,
            ["exitCode"] = run.ExitCode,
            ["failure"] = run.Failure,
        };
        if (extra is not null)
        {
            foreach (var (name, value) in extra)
            {
                report[name] = value?.DeepClone();
            }
        }

        return report;
    }

    /// <summary>Whether a report can be written at <paramref name="path"/>: its folder is made and a probe file written there.</summary>
    /// <returns>Null when it can, else why not.</returns>
    public static string? CheckWritable(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return "it is a folder";
            }

            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (new FileStream(full + ".tmp", FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    public static void Write(string path, JsonObject report)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        File.WriteAllText(temp, report.ToJsonString(Indented));
        File.Move(temp, full, overwrite: true);
    }
}
