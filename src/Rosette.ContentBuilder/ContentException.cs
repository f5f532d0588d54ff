namespace Rosette.ContentBuilder;

/// <summary>A content source that cannot be built; names the file and the rule it breaks.</summary>
public sealed class ContentException(string file, string rule, string message)
    : Exception($"{file}: [{rule}] {message}")
{
    public string File { get; } = file;
    public string Rule { get; } = rule;
}
