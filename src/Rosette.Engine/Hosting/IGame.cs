using Rosette.Engine.Core;

namespace Rosette.Engine.Hosting;

/// <summary>A game: it sets up a fresh world (scene definitions, services, the first scene).</summary>
public interface IGame
{
    void Start(World world);
}
