/*
 * Checks what a manager arranges around its card: the masked draw command, the active display
 * object, the brush and the errors for incomplete set-ups. AddSurface already calls OnAwake, which
 * picks the display object and prepares the brush, so tests that change those fields afterwards
 * call it again. The draw test runs a frame and reads the world's draw list; the others look at
 * the objects and the log directly.
 */
using System.Numerics;
using Rosette.Engine.Rendering;
using Rosette.Game.Play.Surfaces;
using static Rosette.Game.Play.Surfaces.ScratchCard;

namespace Rosette.Game.Tests.Play.Surfaces;

public class SurfaceDisplayTests
{
    [Fact]
    public void The_picture_is_drawn_once_through_its_mask_in_the_sprite_renderers_place()
    {
        var f = new SurfaceFixture();
        var manager = f.PreparedSurface("s", 200, 100, ScratchMode.Erase);
        var renderer = manager.SpriteCard!.GetComponent<SpriteRenderer>()!;
        // Changed after the surface was prepared, so the masked draw has to follow the renderer's
        // present order and colour, not values taken at set-up.
        renderer.SortingOrder = 7;
        renderer.Color = renderer.Color.WithAlpha(0.5f);

        f.Host.RunFrames(1);

        var commands = f.World.DrawList.Commands.ToArray();
        var masked = Assert.Single(commands, c => c.Kind == DrawKind.MaskedQuad);
        // A plain quad as well would show the picture unmasked, and rubbing would seem to do
        // nothing.
        Assert.DoesNotContain(commands, c => c.Kind == DrawKind.Quad);
        Assert.Same(manager.Card!.RenderTexture, masked.Mask);
        Assert.Same(manager.ScratchSurfaceSprite!.Texture, masked.Texture);
        Assert.Equal(0.5f, masked.Color.A);
        // The picture is 1 x 0.5 units, so 100 x 50 screen pixels; half of that taken from the
        // centre (360, 640) gives (310, 615), and added gives (410, 665).
        Assert.Equal(new Vector2(310, 615), masked.P0); // top-left of a 100 x 50 pixel picture at the centre
        Assert.Equal(new Vector2(410, 665), masked.P2);
        Assert.Equal(7, manager.Card.ScratchSurface!.SortingOrder);
    }

    [Fact]
    public void Only_the_display_object_of_the_render_type_is_active()
    {
        var f = new SurfaceFixture();
        var manager = f.AddSurface("s", 20, 20, ScratchMode.Erase);
        manager.MeshCard = f.World.CreateObject("MeshCard", manager.Owner);
        manager.ImageCard = f.World.CreateObject("ImageCard", manager.Owner);

        // Second call: the mesh and image objects did not exist when AddSurface made the first.
        manager.OnAwake();

        Assert.Equal((false, true, false), (manager.MeshCard.ActiveSelf, manager.SpriteCard!.ActiveSelf, manager.ImageCard.ActiveSelf));
        Assert.Same(manager.SpriteCard.Transform, manager.Card!.Surface);
    }

    [Fact]
    public void Without_a_brush_picture_the_card_gets_a_soft_round_brush_blending_by_its_mode()
    {
        var f = new SurfaceFixture();
        // With no brush passed, the card's Eraser is null when OnAwake runs, which is what makes
        // the manager build its own.
        var manager = f.AddSurface("s", 20, 20, ScratchMode.Restore);

        var brush = manager.Card!.Eraser!;
        Assert.Same(manager.eraserMaterial, brush);
        Assert.Equal((ScratchCardManager.FallbackBrushSize, ScratchCardManager.FallbackBrushSize), (brush.Width, brush.Height));
        // Restoring lowers the mask value, hence the subtracting blend.
        Assert.Equal(ScratchBrush.ReverseSubtract, brush.BlendOpValue);
        // In rows of 128 this index is the brush's centre, fully covered; index 0 is a corner,
        // outside the round shape.
        Assert.Equal(255, brush.Coverage[(64 * 128) + 64]);
        Assert.Equal(0, brush.Coverage[0]);
    }

    [Fact]
    public void A_readable_brush_picture_gives_its_alpha_as_coverage()
    {
        var f = new SurfaceFixture();
        var manager = f.AddSurface("s", 20, 20, ScratchMode.Erase);
        var texture = SurfaceFixture.Picture(8, 4, (x, y) => (byte)((y * 8) + x));

        // Each alpha tells its own place, y * 8 + x. The region starts at (4, 2) and is 4 x 2, so
        // row 2 gives 20 to 23 and row 3 gives 28 to 31; reading the whole texture or the wrong
        // rows would show at once.
        manager.SetEraseTexture(new Sprite("brush", texture, new Rosette.Engine.Core.RectF(4, 2, 4, 2), new Vector2(0.5f, 0.5f)));

        Assert.Equal([20, 21, 22, 23, 28, 29, 30, 31], manager.Card!.Eraser!.Coverage);
    }

    [Fact]
    public void A_manager_without_a_card_reports_it_and_builds_nothing()
    {
        var f = new SurfaceFixture();
        // Made by hand, because AddSurface would supply a card. The whole start sequence must then
        // run without throwing, name the owner in the log and leave the display object as it was.
        var manager = f.World.CreateObject("Target").AddComponent<ScratchCardManager>();
        manager.SpriteCard = f.World.CreateObject("SpriteCard", manager.Owner);

        manager.OnAwake();
        manager.OnStart();
        manager.SetUp(manager.Transform, 0.2f);

        Assert.Contains(f.Logs.Errors, e => e.Contains("Target") && e.Contains("no card"));
        Assert.True(manager.SpriteCard.ActiveSelf);
    }

    [Theory]
    [InlineData(ScratchCardManager.ScratchCardRenderType.MeshRenderer, "MeshCard")]
    [InlineData(ScratchCardManager.ScratchCardRenderType.SpriteRenderer, "SpriteCard")]
    public void A_display_object_without_a_sprite_renderer_is_named_in_an_error(ScratchCardManager.ScratchCardRenderType kind, string display)
    {
        var f = new SurfaceFixture();
        var manager = f.AddSurface("s", 20, 20, ScratchMode.Erase);
        // Bare objects replace the fixture's picture child, so neither has a sprite renderer, and
        // the quoted name in the error must be that of the chosen render type.
        manager.SpriteCard = f.World.CreateObject("SpriteCard", manager.Owner);
        manager.MeshCard = f.World.CreateObject("MeshCard", manager.Owner);
        manager.RenderType = kind;

        manager.OnAwake();

        Assert.Contains(f.Logs.Errors, e => e.Contains($"'{display}'"));
    }

    [Fact]
    public void Resetting_the_surface_colour_makes_the_picture_opaque_white_again()
    {
        var f = new SurfaceFixture();
        var manager = f.PreparedSurface("s", 20, 20, ScratchMode.Erase);
        var renderer = manager.SpriteCard!.GetComponent<SpriteRenderer>()!;
        // Alpha is changed along with the tint, so a reset that restored the colour but left the
        // picture faded would fail.
        renderer.Color = new Rosette.Engine.Core.Color(1f, 0.5f, 0.5f, 0.2f);

        manager.ResetSurfaceColor();

        Assert.Equal(Rosette.Engine.Core.Color.White, renderer.Color);
    }
}
