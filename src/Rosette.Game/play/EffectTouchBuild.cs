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

    /// <summary>A root with <see cref="EffectTouch"/> and, inactive under it, its unit: a small burst of sparkles.</summary>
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
        burst.StartSize = 0.1f;
        burst.StartColor = Color.FromHex("#FF6FA8");
        touch.unitTemplate = unit;
        return root;
    }
}
