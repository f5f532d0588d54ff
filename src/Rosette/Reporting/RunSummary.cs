namespace Rosette.Reporting;

/// <summary>How a run ended, as the report tells it.</summary>
internal sealed record RunSummary(
    string? Scene,
    (int Width, int Height)? Screen,
    string? EndedBy,
    bool? HadFocusAtEnd,
    double? AllocatedBytesPerFrame,
    double? ProcessorMsPerFrame,
    int ExitCode,
    string? Failure);
