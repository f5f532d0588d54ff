/*
 * Checks circle queries against the colliders of a fresh world, with a layer mask choosing which
 * objects count. One test varies distance, layer, enabled state and active state. The other asks
 * the same question of a turned box and of a polygon with the same outline, which must agree.
 */
using System.Numerics;
using Rosette.Engine.Hosting;
using Rosette.Engine.Physics;

namespace Rosette.Engine.Tests.Physics;

public class OverlapTests
{
    [Fact]
    public void Overlap_finds_only_enabled_colliders_on_the_masked_layers()
    {
        var world = new GameHost().World;
        var onLayer8 = world.CreateObject("target");
        onLayer8.Layer = 8;
        onLayer8.Transform.LocalPosition = new Vector3(2, 0, 0);
        var circle = onLayer8.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        var onLayer3 = world.CreateObject("other");
        onLayer3.Layer = 3;
        // This box reaches from -5 to 5 on both axes and so covers the probes below; the mask has
        // to keep it out of the results.
        onLayer3.AddComponent<BoxCollider2D>().Size = new Vector2(10, 10);

        // The centres are 0.6 apart and the radii add up to 0.5 + 0.2 = 0.7, so they touch. At x =
        // 3 the distance is 1 and they do not.
        Assert.Same(circle, world.Physics.OverlapCircle(new Vector2(2.6f, 0), 0.2f, LayerMask.GetMask(8)));
        Assert.Null(world.Physics.OverlapCircle(new Vector2(3f, 0), 0.2f, LayerMask.GetMask(8)));
        Assert.Null(world.Physics.OverlapCircle(new Vector2(2f, 0), 0.1f, LayerMask.GetMask(9)));

        circle.Enabled = false;
        Assert.Null(world.Physics.OverlapCircle(new Vector2(2f, 0), 0.1f, LayerMask.GetMask(8)));
        onLayer3.SetActive(false);
        Assert.Null(world.Physics.OverlapCircle(Vector2.Zero, 0.1f, LayerMask.Everything));
    }

    [Theory]
    [InlineData(0f, 0f, true)]      // centre inside the rotated box
    [InlineData(0f, 1.9f, true)]    // inside along the long axis after the turn
    [InlineData(1.9f, 0f, false)]   // outside along the short axis
    [InlineData(1.2f, 0f, true)]    // edge within the radius
    public void Boxes_and_polygons_turn_with_their_object(float x, float y, bool hit)
    {
        var world = new GameHost().World;
        var obj = world.CreateObject("box");
        // After the quarter turn the 4 by 2 box spans -1 to 1 in x and -2 to 2 in y. The probe at
        // x = 1.2 is 0.2 from the edge, within its radius of 0.25.
        obj.Transform.LocalRotation = 90;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(4, 2);
        var poly = world.CreateObject("poly");
        poly.Layer = 1;
        poly.Transform.LocalRotation = 90;
        poly.AddComponent<PolygonCollider2D>().Points = [new(-2, -1), new(2, -1), new(2, 1), new(-2, 1)];

        Assert.Equal(hit, world.Physics.OverlapCircle(new Vector2(x, y), 0.25f, LayerMask.GetMask(0)) is not null);
        Assert.Equal(hit, world.Physics.OverlapCircle(new Vector2(x, y), 0.25f, LayerMask.GetMask(1)) is not null);
    }
}
