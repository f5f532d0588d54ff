using System.Numerics;
using Rosette.Engine.Skeletal;

namespace Rosette.Engine.Tests.Skeletal;

public class BoneTests
{
    [Fact]
    public void Child_bone_world_position_follows_a_rotated_and_scaled_parent()
    {
        var data = SkeletonData.Parse("""
            { "format": 1, "atlas": "a", "bones": [
              { "name": "root", "x": 10, "y": 20, "rotation": 90, "scaleX": 2, "scaleY": 3 },
              { "name": "child", "parent": "root", "x": 5, "y": 1, "rotation": 45 },
              { "name": "grandchild", "parent": "child", "x": 1 }
            ] }
            """);
        var skeleton = new Skeleton(data) { X = 100, Y = -50 };

        skeleton.UpdateWorldTransform();

        // The parent turns its x axis (scaled by 2) to +y and its y axis (scaled by 3) to −x:
        // (5, 1) lands at (10 − 3·1, 20 + 2·5), moved by the skeleton's own position.
        var child = skeleton.FindBone("child")!;
        AssertNear(new Vector2(107, -20), child.WorldPosition);
        // The grandchild's unit x goes through the child's 45° and the parent's non-uniform scale.
        var expected = new Vector2(107 - (3 * MathF.Sin(MathF.PI / 4)), -20 + (2 * MathF.Cos(MathF.PI / 4)));
        AssertNear(expected, skeleton.FindBone("grandchild")!.WorldPosition);

        child.Rotation = 0;
        child.X = 0;
        skeleton.UpdateWorldTransform();
        AssertNear(new Vector2(107, -50 + 20), skeleton.FindBone("child")!.WorldPosition);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
