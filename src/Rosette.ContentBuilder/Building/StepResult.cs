namespace Rosette.ContentBuilder.Building;

/// <summary>What a step wrote, and a short line for the progress output.</summary>
public sealed record StepResult(IReadOnlyList<string> Outputs, string Summary);
