/*
 * Builds a surface on a template, instantiates it twice and checks that the copies share the
 * prepared mode but neither brush nor mask. Each copy then goes through the start of a restore
 * step: OnAwake, SetUp, SetProcessing, and a fill that gives scratching something to take away.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Game.Play.Surfaces;
using static Rosette.Game.Play.Surfaces.ScratchCard;

namespace Rosette.Game.Tests.Play.Surfaces;

public class SurfaceCopyTests
{
    [Fact]
    public void Copies_of_a_level_template_keep_the_prepared_mode_and_paint_their_own_masks()
    {
        var f = new SurfaceFixture();
        var template = f.World.CreateTemplate("Target");
        var manager = template.AddComponent<ScratchCardManager>();
        var card = template.AddComponent<ScratchCard>();
        // This reference and the next must lead to each copy's own components after Instantiate;
        // if they still led to the template, both copies would paint one mask.
        manager.Card = card;
        manager.Progress = template.AddComponent<EraseProgress>();
        manager.SpriteCard = f.World.CreateTemplate("SpriteCard", template);
        manager.SpriteCard.AddComponent<SpriteRenderer>();
        manager.RenderType = ScratchCardManager.ScratchCardRenderType.SpriteRenderer;
        manager.ScratchSurfaceSprite = new Sprite("p", SurfaceFixture.Picture(40, 40), new RectF(0, 0, 40, 40), new Vector2(0.5f, 0.5f));
        // Nothing below sets the mode again, so the copies can only have it from the template.
        manager.SetMode(erase: false); // as the target does when the level is prepared

        var copies = new[] { f.World.Instantiate(template), f.World.Instantiate(template) }
            .Select(o => o.GetComponent<ScratchCardManager>()!).ToArray();
        foreach (var copy in copies)
        {
            copy.OnAwake();
            copy.SetUp(f.World.CreateObject("tip").Transform, 0.1f);
            copy.SetProcessing(true);
            copy.FillForRestore();
        }
        // Only the first copy is scratched; a shared mask would pull the second one's progress
        // below 1 as well.
        copies[0].Card!.ScratchHole(new Vector2(20, 20));
        copies[0].Progress!.UpdateProgress();
        copies[1].Progress!.UpdateProgress();

        Assert.All(copies, c => Assert.Equal(ScratchMode.Restore, c.Card!.Mode));
        Assert.All(copies, c => Assert.True(c.Card!.InputEnabled));
        Assert.NotSame(copies[0].Card!.Eraser, copies[1].Card!.Eraser);
        Assert.NotSame(copies[0].Card!.RenderTexture, copies[1].Card!.RenderTexture);
        Assert.True(copies[0].CurrentProgress < 1f);
        Assert.Equal(1f, copies[1].CurrentProgress);
    }
}
