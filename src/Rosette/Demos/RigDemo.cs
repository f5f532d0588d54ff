using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Demos;

/// <summary>The "rig" demo: the example heroine rig, large, playing "idle" and changing its hair skin every few seconds.</summary>
internal static class RigDemo
{
    public static void Build(World world)
    {
        world.CreateObject("Main Camera").AddComponent<Camera>().BackgroundColor = Color.FromHex("#FFF4E8");
        DemoRig.Build(world, new Vector3(0f, -5.2f, 0f), 0.011f);
    }
}
