using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Engine.Scenes;
using Rosette.Game.Play;

namespace Rosette.Game.Screens;

/// <summary>
/// The "Play" scene: the camera, the gameplay screen, and the gameplay controller with its rubbing
/// effects and tutorial hand. The gameplay screen comes first, so the controller finds it when it starts.
/// </summary>
public static class PlayScene
{
    public const string Name = "Play";

    /// <summary>Resource path of the gameplay screen; content may serve its own, else the one composed in code is used.</summary>
    public const string ScreenPath = "PrefabManager/PanelManager/GamePlayUI";

    /// <summary>Layer of the target colliders the hit tests see.</summary>
    public const int TargetLayer = 8;

    /// <summary>Rubbing effect colours available to steps by index.</summary>
    private static readonly Color[] RubEffects = [Color.White, Color.FromHex("#FFD9E2"), Color.FromHex("#7FD9C4")];

    /// <summary>Defines the scene in <paramref name="world"/>'s scene list.</summary>
    public static void Define(World world) => world.Scenes.Define(Name, scene => Build(world, scene));

    /// <summary>Builds the scene's objects; called when the scene loads.</summary>
    public static void Build(World world, Scene scene)
    {
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();

        if (!world.Resources.Exists(ScreenPath))
            world.Resources.Register(ScreenPath, GamePlayScreenTemplate.Build);
        if (world.Resources.Load(ScreenPath) is { } screen)
            world.Instantiate(screen);

        world.CreateObject("TextWriter").AddComponent<Rosette.Game.Story.TextWriter>();

        var controllerObject = world.CreateObject("GamePlayManager");
        controllerObject.SetActive(false);
        var controller = controllerObject.AddComponent<GamePlayManager>();
        camera.BackgroundColor = controller.ColorForCam[0];
        controller.lm = Rosette.Engine.Physics.LayerMask.GetMask(TargetLayer);
        controller.particleEffect = [.. RubEffects.Select((color, i) => RubEffect(world, controllerObject, i, color))];
        controller.effectUnits = [null, Burst(world, "Option Sparkle", Color.FromHex("#FFD9E2"), 18), Burst(world, "Landing Sparkle", Color.White, 12)];
        controller.effectResult = SparkleRun(world, controllerObject);
        var hand = world.CreateObject("Hand", controllerObject);
        HintHand.Build(world, hand);
        hand.SetActive(false);
        controller.hand = hand;
        controllerObject.SetActive(true);
    }

    // The sparkle that runs round the heroine before the picture: up her left side, over her head and
    // down her right, leaving a trail of glitter.
    private static CurveCursor SparkleRun(World world, SceneObject parent)
    {
        var obj = world.CreateObject("EffectResult", parent);
        obj.SetActive(false);
        var cursor = obj.AddComponent<CurveCursor>();
        cursor.points = [new(-2.1f, -3.4f), new(-2.4f, 0f), new(-1.6f, 3.4f), new(0f, 4.4f), new(1.6f, 3.4f), new(2.4f, 0f), new(2.1f, -3.4f)];
        var glitter = obj.AddComponent<ParticleEffect>();
        glitter.SimulationSpace = ParticleSpace.World;
        glitter.StartColor = Color.FromHex("#FFE08A");
        glitter.EmissionRate = 90f;
        glitter.MaxParticles = 160;
        glitter.StartLifetime = 0.7f;
        glitter.StartSize = 0.26f;
        glitter.StartSpeed = 0.4f;
        glitter.SortingOrder = 50;
        if (world.Sprites.Atlas("ui") is { } atlas && atlas.TryGetValue("Sparkle", out var star))
        {
            glitter.Sprite = star;
            var head = world.CreateObject("Star", obj);
            var renderer = head.AddComponent<SpriteRenderer>();
            renderer.Sprite = star;
            renderer.SortingOrder = 51;
            head.Transform.LocalScale = new Vector3(2.2f, 2.2f, 1f);
        }

        return cursor;
    }

    // A unit template: a one-shot particle burst that hides itself.
    private static SceneObject Burst(World world, string name, Color color, int particles)
    {
        var template = world.CreateTemplate(name);
        template.AddComponent<EffectBurstUnit>();
        var effect = template.AddComponent<ParticleEffect>();
        effect.StartColor = color;
        effect.Burst = particles;
        effect.EmissionRate = 0f;
        effect.StartLifetime = 0.5f;
        effect.StartSize = 0.12f;
        return template;
    }

    private static ParticleEffect RubEffect(World world, SceneObject parent, int index, Color color)
    {
        var obj = world.CreateObject("Rub Effect " + index, parent);
        obj.SetActive(false);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.StartColor = color;
        effect.EmissionRate = 24f;
        effect.StartSize = 0.15f;
        effect.StartLifetime = 0.5f;
        return effect;
    }
}
