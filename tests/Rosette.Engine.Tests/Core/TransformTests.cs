/*
 * Covers two sides of the transform tree: converting between local and world space under a parent,
 * and sibling order with path lookup. Both work directly on a world without running a frame, so
 * results must be current as soon as a property is set.
 */
using System.Numerics;
using Rosette.Engine.Hosting;

namespace Rosette.Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void World_position_follows_rotated_scaled_parents()
    {
        var world = new GameHost().World;
        var parent = world.CreateObject("p");
        parent.Transform.LocalPosition = new Vector3(1, 1, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = world.CreateObject("c", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The child's (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2), then moved by
        // (1, 1) to give (1, 3).
        var p = child.Transform.Position;
        Assert.Equal(1f, p.X, 4);
        Assert.Equal(3f, p.Y, 4);
        Assert.Equal(90f, child.Transform.Rotation, 4);

        // This is the parent's own position, so the inverse conversion must give a local position
        // of zero.
        child.Transform.Position = new Vector3(1, 1, 0);
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
    }

    [Fact]
    public void Sibling_order_moves_and_find_walks_paths()
    {
        var world = new GameHost().World;
        var root = world.CreateObject("root");
        var a = world.CreateObject("a", root);
        var b = world.CreateObject("b", root);
        world.CreateObject("deep", b);

        a.Transform.SetAsLastSibling();
        Assert.Equal(0, b.Transform.SiblingIndex);
        Assert.Equal(1, a.Transform.SiblingIndex);
        Assert.Equal("deep", root.Find("b/deep")?.Name);
        Assert.Null(root.Find("b/none"));
    }
}
