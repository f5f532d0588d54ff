using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Demos;

/// <summary>The "rub" demo: a striped layer over a picture, rubbed away wherever a finger (or the mouse) moves over it.</summary>
internal static class RubDemo
{
    public static void Build(World world)
    {
        world.CreateObject("Main Camera").AddComponent<Camera>().BackgroundColor = Color.FromHex("#FFF4E8");
        world.CreateObject("Rub Mask").AddComponent<RubMask>();
    }
}
