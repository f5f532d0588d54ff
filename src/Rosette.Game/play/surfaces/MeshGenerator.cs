using System.Numerics;

namespace Rosette.Game.Play.Surfaces;

/// <summary>Ready-made meshes for surfaces and brush stamps.</summary>
public static class MeshGenerator
{
    /// <summary>
    /// A quad with corners (0, size.y), (size.x, size.y), (size.x, 0), (0, 0), each minus
    /// <paramref name="offset"/>, texture coordinates (0,1), (1,1), (1,0), (0,0), white vertices and
    /// two triangles.
    /// </summary>
    public static SurfaceMesh GenerateQuad(Vector2 size, Vector2 offset)
    {
        var mesh = new SurfaceMesh();
        mesh.AddQuad(new Vector2(0f, size.Y) - offset, size - offset, new Vector2(size.X, 0f) - offset, -offset);
        return mesh;
    }
}
