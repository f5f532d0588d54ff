/*
 * Checks the draw commands that line renderers leave in the world's draw list after a frame. One
 * test compares the points and width of a closed line with what the camera view gives, in local
 * and in world space. The other changes a shared material and expects both lines to follow.
 */
using System.Numerics;
using Rosette.Engine.Hosting;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Tests.Rendering;

public sealed class LineRendererTests
{
    private readonly GameHost host = new();
    private readonly Camera camera;

    public LineRendererTests()
    {
        camera = host.World.CreateObject("camera").AddComponent<Camera>();
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 0f)]
    public void Points_are_drawn_from_local_or_world_space(bool worldSpace, float offset)
    {
        var target = host.World.CreateObject("target");
        target.Transform.Position = new Vector3(3f, 0f, 0f);
        var line = target.AddComponent<LineRenderer>();
        line.UseWorldSpace = worldSpace;
        line.Width = 0.5f;
        line.SetPoints([new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f)]);
        // Closing the loop repeats the first point at the end, so three points become four in the
        // command.
        line.Loop = true;

        host.RunFrames(1);

        var command = host.World.DrawList.Commands.ToArray().Single(c => c.Kind == DrawKind.Line);
        var view = camera.CreateView();
        Vector2[] expected = [new(offset, 0f), new(offset + 1f, 0f), new(offset + 1f, 1f), new(offset, 0f)];
        // PointCount says how many entries of Points belong to this line, so the comparison stops
        // there.
        Assert.Equal(expected.Select(view.ToScreen), command.Points!.Take(command.PointCount));
        Assert.Equal(0.5f * camera.PixelsPerUnit, command.LineWidth, 3);
    }

    [Fact]
    public void Lines_sharing_a_material_scroll_together()
    {
        var material = new Material(new Texture("dash", 32, 4));
        for (var i = 0; i < 2; i++)
        {
            var line = host.World.CreateObject("outline " + i).AddComponent<LineRenderer>();
            line.SharedMaterial = material;
            line.SetPoints([Vector2.Zero, Vector2.One]);
        }

        // Set once on the material after both lines have been set up, so each must read it when
        // drawn. The command carries the x part, 0.25.
        material.TextureOffset = new Vector2(0.25f, 1f);
        host.RunFrames(1);

        var lines = host.World.DrawList.Commands.ToArray().Where(c => c.Kind == DrawKind.Line).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.All(lines, c => Assert.Equal((0.25f, "dash"), (c.TextureOffset, c.Texture!.Name)));
    }
}
