using Rosette.Engine.Core;

namespace Rosette.Engine.Hosting;

/// <summary>A game: it sets up a fresh world (scene definitions, services, the first scene).</summary>
public interface IGame
{
    /// <summary>Sets the game up in <paramref name="world"/>: its types, services and first scene.</summary>
    void Start(World world);
}
