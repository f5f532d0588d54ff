using System.Diagnostics;

namespace Rosette.EndToEnd.Tests;

/// <summary>Drives real windows from outside, as a player would: resize, focus, keys.</summary>
internal static class Xdotool
{
    /// <summary>The visible "Rosette" window of a process, waiting up to ten seconds for it.</summary>
    public static string WindowOf(int pid)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < until)
        {
            var window = Run("search", "--all", "--onlyvisible", "--pid", pid.ToString(), "--name", "^Rosette$").Split('\n')[0].Trim();
            if (window.Length > 0)
            {
                return window;
            }

            Thread.Sleep(50);
        }

        throw new TimeoutException("The window did not appear");
    }

    /// <summary>Holds a key down for a tenth of a second, longer than a frame, so the game sees it pressed.</summary>
    public static void Press(string key)
    {
        Run("keydown", key);
        Thread.Sleep(100);
        Run("keyup", key);
    }

    /// <summary>Presses and lets go of a key at once, both within one frame of the game.</summary>
    public static void Tap(string key) => Run("key", "--delay", "0", key);

    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
