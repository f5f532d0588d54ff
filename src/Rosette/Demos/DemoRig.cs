using System.Numerics;
using System.Text.Json;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Engine.Skeletal;

namespace Rosette.Demos;

/// <summary>
/// A small heroine rig for the demos (the documented example rig): its skeleton data ships inside the
/// program and its atlas is painted on the processor, one flat shape per region, so the demo needs no
/// built content. She plays "idle" and changes hair every few seconds.
/// </summary>
internal static class DemoRig
{
    public const string Name = "demo-rig";

    private static readonly Dictionary<string, string> RegionColours = new()
    {
        ["body"] = "#E86A92",
        ["head"] = "#F6D2B8",
        ["eyes_open"] = "#3A2E39",
        ["eyes_closed"] = "#3A2E39",
        ["hair_short_front"] = "#7A4B2A",
        ["hair_long_front"] = "#9A5B32",
        ["hair_long_back"] = "#6B3F22",
    };

    public static SkeletonAnimation Build(World world, Vector3 position, float scale)
    {
        // Registered again each time the scene is built: the data replaces itself.
        SkeletonLibrary.For(world).Add(Name, SkeletonData.Parse(Resource($"{Name}.json"), $"{Name}.json"));
        PaintAtlas(world);

        var obj = world.CreateObject("Heroine");
        obj.Transform.LocalPosition = position;
        var rig = obj.AddComponent<SkeletonAnimation>();
        rig.SkeletonName = Name;
        rig.AtlasName = Name;
        rig.InitialSkin = "Normal";
        rig.InitialAnimation = "idle";
        rig.Scale = scale;
        rig.SortingOrder = 200;
        obj.AddComponent<HairChanger>();
        return rig;
    }

    private static void PaintAtlas(World world)
    {
        using var atlas = JsonDocument.Parse(Resource($"{Name}.atlas.json"));
        var root = atlas.RootElement;
        var texture = Texture.CreateWritable(Name, root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32());
        foreach (var region in root.GetProperty("regions").EnumerateObject())
        {
            var r = region.Value;
            var rect = new RectF(r.GetProperty("x").GetSingle(), r.GetProperty("y").GetSingle(), r.GetProperty("w").GetSingle(), r.GetProperty("h").GetSingle());
            Ellipse(texture, rect, Color.FromHex(RegionColours.GetValueOrDefault(region.Name, "#FFFFFF")));
            var pivot = new Vector2(r.GetProperty("pivotX").GetSingle(), r.GetProperty("pivotY").GetSingle());
            world.Sprites.Add(Name, new Sprite(region.Name, texture, rect, pivot));
        }

        texture.MarkChanged();
    }

    /// <summary>Fills the ellipse inscribed in <paramref name="rect"/>, with a one-pixel soft edge.</summary>
    private static void Ellipse(Texture texture, RectF rect, Color colour)
    {
        var pixels = texture.Pixels!;
        var centre = rect.Center;
        var radii = rect.Size / 2f;
        for (var y = (int)rect.Y; y < (int)rect.YMax; y++)
        {
            for (var x = (int)rect.X; x < (int)rect.XMax; x++)
            {
                var d = (new Vector2(x + 0.5f, y + 0.5f) - centre) / radii;
                var edge = (1f - d.Length()) * MathF.Min(radii.X, radii.Y);
                var alpha = Math.Clamp(edge, 0f, 1f);
                var i = ((y * texture.Width) + x) * 4;
                pixels[i] = (byte)(colour.R * 255);
                pixels[i + 1] = (byte)(colour.G * 255);
                pixels[i + 2] = (byte)(colour.B * 255);
                pixels[i + 3] = (byte)(alpha * 255);
            }
        }
    }

    private static string Resource(string name)
    {
        using var stream = typeof(DemoRig).Assembly.GetManifestResourceStream($"Rosette.Demos.Rig.{name}")
            ?? throw new InvalidOperationException($"The demo resource {name} is missing from the program");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Every three seconds a new hair skin over the "Normal" look.</summary>
    private sealed class HairChanger : Component
    {
        private static readonly string[] Hair = ["Hair/Long", "Hair/Short"];
        private int worn;

        protected override void OnStarted() => InvokeRepeating(Change, 3f, 3f);

        private void Change()
        {
            var rig = Owner.GetComponent<SkeletonAnimation>()!;
            var look = new Skin("look");
            look.AddSkin(rig.SkeletonData.FindSkin("Normal"));
            look.AddSkin(rig.SkeletonData.FindSkin(Hair[worn++ % Hair.Length]));
            rig.Skeleton.SetSkin(look);
            rig.Skeleton.SetSlotsToSetupPose();
        }
    }
}
