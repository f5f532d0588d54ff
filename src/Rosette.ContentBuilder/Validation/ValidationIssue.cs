namespace Rosette.ContentBuilder.Validation;

/// <summary>A broken content rule: the file (relative to the content root), the rule's name and what is wrong.</summary>
public sealed record ValidationIssue(string File, string Rule, string Message)
{
    public override string ToString() => $"{File}: [{Rule}] {Message}";
}
