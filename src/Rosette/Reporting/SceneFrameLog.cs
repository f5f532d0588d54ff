using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Rosette.Reporting;

/// <summary>
/// Frame times around scene changes, as log lines: when a scene comes in, the median and longest frame of the
/// last 1.5 s of the scene before (its loading bar) and the new scene's first frame; one second later the
/// median and longest of that second with the process's working set then; and how long after the process started
/// each scene's first frame came.
/// </summary>
internal sealed class SceneFrameLog(ILogger logger)
{
    private const double WindowSeconds = 1.5;
    private readonly List<(double At, double Ms)> recent = [];
    private readonly List<double> firstSecond = [];
    private string? scene;
    private double sceneStart;
    private bool firstFrameLogged;

    /// <summary>One frame of <paramref name="ms"/> ending at <paramref name="at"/> seconds of the run, in <paramref name="activeScene"/>.</summary>
    public void Add(string activeScene, double at, double ms)
    {
        if (activeScene != scene)
        {
            if (scene is not null)
            {
                LogFramesBefore(activeScene, at);
            }

            scene = activeScene;
            sceneStart = at;
            firstSecond.Clear();
            firstFrameLogged = false;
            var sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            logger.LogInformation("Scene {Scene}: first frame {Ms:0.0} ms, {Since:0.00} s after the process started", activeScene, ms, sinceStart);
        }
        else if (at - sceneStart <= 1.0)
        {
            firstSecond.Add(ms);
        }
        else if (!firstFrameLogged)
        {
            firstFrameLogged = true;
            var (median, longest) = Figures(firstSecond);
            using var self = Process.GetCurrentProcess();
            logger.LogInformation("Scene {Scene}: its first second's frames median {Median:0.0} ms, longest {Longest:0.0} ms; working set {WorkingSet:0} MB",
                scene, median, longest, self.WorkingSet64 / (1024.0 * 1024.0));
        }

        recent.Add((at, ms));
        if (recent.Count > 4096 || (recent.Count > 0 && recent[0].At < at - WindowSeconds - 1))
        {
            // Frames come in time order: the old ones are at the start. No lambda here, so a frame makes no closure.
            var old = 0;
            while (old < recent.Count && recent[old].At < at - WindowSeconds)
                old++;
            recent.RemoveRange(0, old);
        }
    }

    private void LogFramesBefore(string activeScene, double at)
    {
        var (median, longest) = Figures(recent.Where(f => f.At >= at - WindowSeconds).Select(f => f.Ms));
        logger.LogInformation("Frames before {Scene}: median {Median:0.0} ms, longest {Longest:0.0} ms over the last {Window} s of {Previous}",
            activeScene, median, longest, WindowSeconds, scene);
    }

    private static (double Median, double Longest) Figures(IEnumerable<double> frames)
    {
        var sorted = frames.Order().ToList();
        return sorted.Count == 0 ? (0, 0) : (sorted[sorted.Count / 2], sorted[^1]);
    }
}
