namespace Rosette.ContentBuilder.Rig;

/// <summary>A slot: drawn on a bone, filled by one part (and one layer of it).</summary>
public sealed class RigSlot
{
    public string Name { get; set; } = "";
    public string Bone { get; set; } = "";
    public string Part { get; set; } = "";
    public string? Layer { get; set; }

    /// <summary>Shows nothing in the setup pose (closed-eye lashes); animations switch it on.</summary>
    public bool Hidden { get; set; }
}
