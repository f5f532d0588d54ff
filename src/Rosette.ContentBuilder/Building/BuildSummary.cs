namespace Rosette.ContentBuilder.Building;

/// <summary>How many steps ran and how many were already up to date.</summary>
public sealed record BuildSummary(int Ran, int Skipped, TimeSpan Elapsed);
