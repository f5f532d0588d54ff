using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Game.Play;

/// <summary>The touch effect composed in code, for the path "PrefabManager/EffectTouch" when content serves none.</summary>
public static class EffectTouchBuild
{
    public const string Path = "PrefabManager/EffectTouch";

    /// <summary>Registers the composed touch effect unless something already serves its path.</summary>
    public static void RegisterIfMissing(World world)
    {
        if (!world.Resources.Exists(Path))
            world.Resources.Register(Path, Build);
    }

    /// <summary>Above every screen and popup, below a full-screen ad.</summary>
    public const int SortingOrder = 5000;

    /// <summary>A root with <see cref="EffectTouch"/> and, inactive under it, its unit: a small burst of stars over the screen.</summary>
    public static SceneObject Build(World world)
    {
        var root = world.CreateTemplate("EffectTouch");
        var touch = root.AddComponent<EffectTouch>();
        var unit = world.CreateTemplate("TapUnit", root);
        unit.SetActive(false);
        unit.AddComponent<EffectTouchTemplate>();
        var burst = unit.AddComponent<ParticleEffect>();
        burst.Burst = 8;
        burst.EmissionRate = 0f;
        burst.StartLifetime = 0.3f;
        burst.StartSize = 0.18f;
        burst.StartSpeed = 1.5f;
        // The menu is all UI, so the burst draws in the screen pass, over it.
        burst.OverScreen = true;
        burst.SortingOrder = SortingOrder;
        burst.Sprite = world.Sprites.Atlas("ui") is { } atlas && atlas.TryGetValue("StarBadge", out var star) ? star : null;
        touch.unitTemplate = unit;
        return root;
    }
}
