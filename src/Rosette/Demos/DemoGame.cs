using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Rendering;

namespace Rosette.Demos;

/// <summary>
/// The demo gallery: "sprites" is a representative frame (100 turning sprites, captions in every
/// shipped language, a scrolling line, a masked picture, a skeletal rig and a canvas of 30 widgets); "render" is a still frame of every draw
/// command in flat colours; "list", "rub", "tweens" and "rig" each show one facility to poke at (a recycled
/// list, a mask rubbed away, the easings, a rig changing skins). The scene is named after the demo.
/// </summary>
internal sealed class DemoGame(string demo) : IGame
{
    public const int SpriteCount = 100;

    public void Start(World world)
    {
        world.Scenes.Define("sprites", _ => BuildSprites(world));
        world.Scenes.Define("render", _ => BuildRender(world));
        world.Scenes.Define("list", _ => ListDemo.Build(world));
        world.Scenes.Define("rub", _ => RubDemo.Build(world));
        world.Scenes.Define("tweens", _ => TweensDemo.Build(world));
        world.Scenes.Define("rig", _ => RigDemo.Build(world));
        world.Scenes.Load(demo);
    }

    private static void BuildRender(World world)
    {
        world.CreateObject("Main Camera").AddComponent<Camera>().BackgroundColor = Color.FromHex("#FFF4E8");
        world.CreateObject("Sampler").AddComponent<RenderSampler>();
    }

    private static void BuildSprites(World world)
    {
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#FFF4E8");
        var texture = DemoArt.Rosette(128);
        var sprite = new Sprite("rosette", texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
        var field = world.CreateObject("Sprites");
        for (var i = 0; i < SpriteCount; i++)
        {
            var column = i % 10;
            var row = i / 10;
            var obj = world.CreateObject($"Sprite {i}", field);
            obj.Transform.LocalPosition = new Vector3(-3.15f + (column * 0.7f), 1.15f - (row * 0.62f), 0f);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = i;
            renderer.Color = Color.Lerp(Color.White, Color.FromHex("#B4E0FF"), column / 10f);
            var spinner = obj.AddComponent<Spinner>();
            spinner.DegreesPerSecond = 30f + (i % 7 * 20f);
            spinner.Phase = i * 0.3f;
        }

        world.CreateObject("Overlay").AddComponent<DemoOverlay>();
        DemoRig.Build(world, new Vector3(-2.3f, -5.9f, 0f), 0.0045f);
        DemoCanvas.Build(world);
    }
}
