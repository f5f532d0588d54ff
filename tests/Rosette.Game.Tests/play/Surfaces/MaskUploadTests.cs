using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Game.Play.Surfaces;
using static Rosette.Game.Play.Surfaces.ScratchCard;

namespace Rosette.Game.Tests.Play.Surfaces;

/// <summary>What a renderer uploads of a rubbed mask, frame by frame, as the window's renderer takes it.</summary>
public sealed class MaskUploadTests
{
    // 200 x 100 picture pixels at 200 a unit, centred on the origin; the camera shows 100 screen pixels a unit.
    private static Vector3 World(float x, float y) => new((x - 100f) / 200f, (y - 50f) / 200f, 0f);

    private static (SurfaceFixture F, UploadRecorder Uploads, ScratchCardManager Manager, Transform Tip) RubbedSurface(ScratchBrush brush)
    {
        var uploads = new UploadRecorder();
        var f = new SurfaceFixture(uploads);
        var manager = f.AddSurface("rubbed", 200, 100, ScratchMode.Erase, brush: brush);
        var tip = f.World.CreateObject("tip").Transform;
        manager.SetUp(tip, 1f);
        manager.SetProcessing(true);
        f.Host.RunFrames(2);
        uploads.Areas.Clear();
        return (f, uploads, manager, tip);
    }

    [Fact]
    public void A_painted_frame_uploads_only_the_rectangle_of_the_pixels_it_changed()
    {
        var (f, uploads, manager, tip) = RubbedSurface(ScratchBrush.SoftRound(20, 20));
        var mask = manager.Card!.RenderTexture!;
        Assert.True(mask.IsSingleValued);
        tip.Position = World(50, 50);
        f.Host.Touch.Press(0, new Vector2(360, 640));
        f.Host.RunFrames(1);
        uploads.Areas.Clear();

        var before = mask.Pixels!.ToArray();
        f.Host.RunFrames(1); // the stroke's first stamp
        tip.Position = World(80, 60);
        var middle = mask.Pixels!.ToArray();
        f.Host.RunFrames(1); // a stroke on from it

        Assert.Equal([Changed(before, middle, mask.Width), Changed(middle, mask.Pixels!, mask.Width)], uploads.Areas);
        Assert.All(uploads.Areas, a => Assert.True(a.Width < mask.Width && a.Height < mask.Height, $"{a} is not a part of the mask"));
    }

    [Fact]
    public void A_stroke_over_pixels_already_rubbed_away_uploads_nothing()
    {
        var (f, uploads, manager, tip) = RubbedSurface(SurfaceFixture.HardBrush(10));
        var mask = manager.Card!.RenderTexture!;
        tip.Position = World(50, 50);
        f.Host.Touch.Press(0, new Vector2(360, 640));
        f.Host.RunFrames(2);
        tip.Position = World(90, 50);
        f.Host.RunFrames(1);
        tip.Position = World(85, 50); // this stroke starts with a stamp at 90, new ground
        f.Host.RunFrames(1);
        Assert.Equal(3, uploads.Areas.Count);
        var version = mask.Version;

        for (var i = 0; i < 6; i++)
        {
            tip.Position = World(i % 2 == 0 ? 55 : 85, 50); // each stroke starts where the last one ended
            f.Host.RunFrames(1);
            Assert.False(manager.Card.IsScratched);
        }

        Assert.Equal(3, uploads.Areas.Count);
        Assert.Equal(version, mask.Version);
    }

    /// <summary>The smallest rectangle (rows from the top) holding every pixel that differs.</summary>
    private static PixelArea Changed(byte[] before, byte[] after, int width)
    {
        var area = default(PixelArea);
        for (var i = 0; i < before.Length; i += 4)
            if (before[i] != after[i])
                area = area.Union(new PixelArea(i / 4 % width, i / 4 / width, 1, 1));
        return area;
    }

    /// <summary>A renderer that, like the window's, uploads a mask when its version moved, and records the area it took.</summary>
    private sealed class UploadRecorder : IRenderer
    {
        private readonly Dictionary<Texture, int> uploaded = [];

        public List<PixelArea> Areas { get; } = [];

        public IFontMetrics Fonts { get; } = new FixedFontMetrics();

        public void Render(DrawList list)
        {
            foreach (ref readonly var command in list.Commands)
            {
                if (command is not { Kind: DrawKind.MaskedQuad, Mask: { } mask }) continue;
                if (uploaded.TryGetValue(mask, out var version) && version == mask.Version) continue;
                var area = mask.TakeChangedArea();
                if (uploaded.ContainsKey(mask)) Areas.Add(area);
                uploaded[mask] = mask.Version;
            }
        }
    }
}
