namespace Rosette.EndToEnd.Tests;

/// <summary>How a run of the executable ended, with what it printed.</summary>
internal sealed record RunResult(int ExitCode, string Stdout, string Stderr)
{
    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
}
