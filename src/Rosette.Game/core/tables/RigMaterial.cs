using Rosette.Engine.Rendering;

namespace Rosette.Game.Core;

/// <summary>
/// A material of the level or story characters: a name the rigs refer to and the main texture they
/// draw with, replaced when a chapter's content package is applied.
/// </summary>
public sealed class RigMaterial(string name)
{
    public string Name { get; } = name;

    public Texture? MainTexture { get; set; }
}
