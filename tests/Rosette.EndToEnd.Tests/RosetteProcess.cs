using System.Diagnostics;
using System.Reflection;

namespace Rosette.EndToEnd.Tests;

/// <summary>Runs the built executable as a child process with its own data folder, under the display from the environment.</summary>
internal static class RosetteProcess
{
    private static readonly Lazy<string> Executable = new(FindExecutable);

    /// <summary>Passed among the arguments, lets the consent form show (it is not handed to the game).</summary>
    public const string AskConsent = "<ask-consent>";

    /// <summary>Passed among the arguments, lets the first menu open the daily calendar by itself (it is not handed to the game).</summary>
    public const string OpenDaily = "<open-daily>";

    public static string RepositoryRoot { get; } = FindRoot();

    public static RunResult Run(IEnumerable<string> args, TimeSpan? timeout = null, IReadOnlyDictionary<string, string>? environment = null,
        Action<Process>? whileRunning = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = RepositoryRoot,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        start.ArgumentList.Add(Executable.Value);
        var given = args.ToList();
        bool askConsent = given.Remove(AskConsent);
        bool openDaily = given.Remove(OpenDaily);
        foreach (var arg in given)
        {
            start.ArgumentList.Add(arg);
        }

        // Tests that are not about ads or consent run without them, so nothing covers what they tap.
        bool launchesGame = given.FirstOrDefault() is not ("events" or "prefs");
        if (!askConsent && launchesGame)
        {
            start.ArgumentList.Add("--no-consent-form");
        }

        // Nor does the daily calendar cover the first menu of a fresh data folder.
        if (!openDaily && launchesGame && !given.Contains("--help") && !given.Contains("-h"))
        {
            start.ArgumentList.Add("--no-daily-panel");
        }

        if (launchesGame && !given.Contains("--banner-fill") && !given.Contains("--help") && !given.Contains("-h"))
        {
            start.ArgumentList.Add("--banner-fill");
            start.ArgumentList.Add("never");
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(process);
        if (!process.WaitForExit(timeout ?? TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Rosette {string.Join(' ', start.ArgumentList.Skip(1))} did not finish");
        }

        return new RunResult(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Rosette.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The tests run outside the repository");
    }

    private static string FindExecutable()
    {
        var configuration = typeof(RosetteProcess).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var path = Path.Combine(RepositoryRoot, "src", "Rosette", "bin", configuration, "net10.0", "Rosette.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException("Build src/Rosette first", path);
    }
}
