/*
 * Checks the geometry under the surfaces with exact values: the corner, texture and index order of
 * quads, and the mapping from a point to texture coordinates. The tests build meshes and triangles
 * directly and need no host.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Game.Play.Surfaces;

namespace Rosette.Game.Tests.Play.Surfaces;

public class GeometryTests
{
    [Fact]
    public void A_generated_quad_has_its_corners_minus_the_offset_and_two_triangles()
    {
        // The top left corner, for example, is (0, 2) minus (1, 1), which gives (-1, 1).
        var mesh = MeshGenerator.GenerateQuad(new Vector2(4, 2), new Vector2(1, 1));

        Assert.Equal([new(-1, 1, 0), new(3, 1, 0), new(3, -1, 0), new(-1, -1, 0)], mesh.Vertices.ToArray());
        Assert.Equal([new(0, 1), new(1, 1), new(1, 0), new(0, 0)], mesh.Uv.ToArray());
        Assert.Equal([0, 1, 2, 2, 3, 0], mesh.Triangles.ToArray());
        Assert.All(mesh.Colors.ToArray(), c => Assert.Equal(Color.White, c));
    }

    [Fact]
    public void A_reused_mesh_numbers_the_triangles_of_each_added_quad()
    {
        // Each quad adds four vertices, so the second one's indices are the first one's plus 4.
        var mesh = new SurfaceMesh(1);
        mesh.AddQuad(Vector2.Zero, Vector2.One, Vector2.One, Vector2.Zero);
        mesh.AddQuad(Vector2.Zero, Vector2.One, Vector2.One, Vector2.Zero);
        Assert.Equal([0, 1, 2, 2, 3, 0, 4, 5, 6, 6, 7, 4], mesh.Triangles.ToArray());

        mesh.Clear();
        Assert.Equal(0, mesh.Triangles.Length);
    }

    [Theory]
    [InlineData(-1f, -0.5f, 0f, 0f)]
    [InlineData(1f, 0.5f, 1f, 1f)]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(0.5f, -0.25f, 0.75f, 0.25f)] // outside the triangle, in its plane
    public void A_triangle_interpolates_texture_coordinates_over_its_plane(float x, float y, float u, float v)
    {
        // These corners make u = (x + 1) / 2 and v = y + 0.5, so (0.5, -0.25) maps to (0.75,
        // 0.25).
        var triangle = new Triangle(new(-1, -0.5f, 0), new(-1, 0.5f, 0), new(1, 0.5f, 0), new(0, 0), new(0, 1), new(1, 1));

        Assert.Equal(new Vector2(u, v), triangle.GetUV(new Vector3(x, y, 0)));
    }
}
