namespace Rosette.Game.Core;

/// <summary>The character materials by name: one shared instance per name for the whole run.</summary>
public sealed class RigMaterials
{
    private readonly Dictionary<string, RigMaterial> byName = new(StringComparer.Ordinal);
    // Tables may be read on several threads at once (the content build reads them side by side).
    private readonly Lock gate = new();

    /// <summary>The material of that name, made on first use.</summary>
    public RigMaterial Get(string name)
    {
        lock (gate)
            return Find(name);
    }

    private RigMaterial Find(string name)
    {
        if (!byName.TryGetValue(name, out var material))
        {
            material = new RigMaterial(name);
            byName[name] = material;
        }
        return material;
    }
}
