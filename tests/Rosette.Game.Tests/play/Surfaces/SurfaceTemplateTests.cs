/*
 * Builds a rub surface from template JSON kept in memory and follows one scratch through to the
 * draw list. The atlases and the template go into the asset source, the host instantiates the
 * template, and the manager is then put in erase mode, built, set up with a brush and scratched
 * once. A frame runs before the mask, the progress and the draw commands are read.
 */
using System.Numerics;
using Rosette.Engine.Assets;
using Rosette.Engine.Hosting;
using Rosette.Engine.Rendering;
using Rosette.Game.Play.Surfaces;

namespace Rosette.Game.Tests.Play.Surfaces;

public class SurfaceTemplateTests
{
    // The surface of a rub target as the level templates write it (docs/surfaces.md).
    private const string Target = """
        {
          "name": "Dirt",
          "components": [
            { "type": "ScratchCardManager",
              "Card": { "ref": "", "component": "ScratchCard" },
              "Progress": { "ref": "", "component": "EraseProgress" },
              "SpriteCard": { "ref": "SpriteCard" },
              "RenderType": "SpriteRenderer",
              "ScratchSurfaceSprite": "face/dirt",
              "EraseTexture": "tools/brush",
              "ScratchSurfaceSpriteHasAlpha": true,
              "MaskProgressCutOffValue": 0.5 },
            { "type": "ScratchCard", "RenderTextureQuality": "Medium" },
            { "type": "EraseProgress", "Card": { "ref": "", "component": "ScratchCard" } }
          ],
          "children": [
            { "name": "SpriteCard", "components": [ { "type": "SpriteRenderer", "SortingOrder": 5 } ] }
          ]
        }
        """;

    [Fact]
    public void A_surface_read_from_a_level_template_builds_and_rubs()
    {
        var assets = new MemoryAssetSource();
        assets.Add("atlases/face.json", """{ "texture": "face.png", "width": 512, "height": 512, "regions": { "dirt": { "x": 0, "y": 0, "w": 256, "h": 128 } } }""");
        assets.Add("atlases/tools.json", """{ "texture": "tools.png", "width": 256, "height": 256, "regions": { "brush": { "x": 0, "y": 0, "w": 64, "h": 64 } } }""");
        assets.Add("templates/Surfaces/Dirt.json", Target);
        var host = new GameHost(assets: assets);
        // The template names its components by type string, so their assembly is registered before
        // the template is instantiated.
        host.World.ComponentTypes.Register(typeof(ScratchCardManager).Assembly);
        host.World.CreateObject("Camera").AddComponent<Camera>();

        var dirt = host.World.Instantiate(host.World.Resources.Load("Surfaces/Dirt")!);
        var manager = dirt.GetComponent<ScratchCardManager>()!;
        manager.SetMode(erase: true);
        manager.Build();
        // The scale of 0.5 takes the 64 pixel brush to 32, and the half size mask takes it to 16,
        // hence the progress limit below of 256 / 8192 = 0.03125.
        manager.SetUp(dirt.Transform, 0.5f);
        manager.Card!.ScratchHole(new Vector2(128, 64));
        host.RunFrames(1);

        var mask = manager.Card.RenderTexture!;
        // Medium quality halves the 256 x 128 region each way.
        Assert.Equal((128, 64), (mask.Width, mask.Height));
        // The eraser keeps the brush region's own size; the scale is not baked into it.
        Assert.Equal((64, 64), (manager.Card.Eraser!.Width, manager.Card.Eraser.Height));
        // The picture cannot be read headless, so the cut-off counts every pixel: 16 x 16 of 128 x 64, fully and partly covered.
        Assert.InRange(manager.CurrentProgress, 0.01f, 256f / (128 * 64));
        Assert.Contains(host.World.DrawList.Commands.ToArray(), c => c.Kind == DrawKind.MaskedQuad && c.Mask == mask);
    }
}
