namespace Rosette.ContentBuilder.Atlases;

/// <summary>A piece drawn from <see cref="Base"/> with each colour of <see cref="Swap"/> replaced.</summary>
public sealed class Recolour
{
    public string Base { get; set; } = "";
    public Dictionary<string, string> Swap { get; set; } = [];
}
