namespace Rosette.ContentBuilder.Building;

/// <summary>The input hash of one step and the outputs it wrote, relative to the output folder.</summary>
public sealed class StampEntry
{
    public string Hash { get; set; } = "";
    public List<string> Outputs { get; set; } = [];
}
