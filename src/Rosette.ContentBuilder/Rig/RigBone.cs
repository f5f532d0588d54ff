namespace Rosette.ContentBuilder.Rig;

/// <summary>A bone at a canvas position (y down), relative to nothing: the builder derives parent offsets.</summary>
public sealed class RigBone
{
    public string Name { get; set; } = "";
    public string? Parent { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
}
