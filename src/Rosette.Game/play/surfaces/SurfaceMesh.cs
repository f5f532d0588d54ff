using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Game.Play.Surfaces;

/// <summary>
/// A list of textured quads, four vertices each, kept between uses: clearing it keeps its storage,
/// so a stroke of any length grows it once and then paints without allocating.
/// </summary>
public sealed class SurfaceMesh
{
    private Vector3[] vertices;
    private Vector2[] uv;
    private Color[] colors;
    private int[] triangles;

    public SurfaceMesh(int quadCapacity = 1)
    {
        var n = Math.Max(quadCapacity, 1);
        vertices = new Vector3[n * 4];
        uv = new Vector2[n * 4];
        colors = new Color[n * 4];
        triangles = new int[n * 6];
    }

    public int QuadCount { get; private set; }
    public int VertexCount => QuadCount * 4;
    public ReadOnlySpan<Vector3> Vertices => vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector2> Uv => uv.AsSpan(0, VertexCount);
    public ReadOnlySpan<Color> Colors => colors.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Triangles => triangles.AsSpan(0, QuadCount * 6);

    public void Clear() => QuadCount = 0;

    /// <summary>
    /// Appends a quad with corners top-left, top-right, bottom-right, bottom-left, texture coordinates
    /// (0,1), (1,1), (1,0), (0,0), white vertices and the triangles (n, n+1, n+2), (n+2, n+3, n).
    /// </summary>
    public void AddQuad(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft)
    {
        if (VertexCount + 4 > vertices.Length) Grow();
        var n = VertexCount;
        vertices[n] = new Vector3(topLeft, 0f);
        vertices[n + 1] = new Vector3(topRight, 0f);
        vertices[n + 2] = new Vector3(bottomRight, 0f);
        vertices[n + 3] = new Vector3(bottomLeft, 0f);
        uv[n] = new Vector2(0f, 1f);
        uv[n + 1] = new Vector2(1f, 1f);
        uv[n + 2] = new Vector2(1f, 0f);
        uv[n + 3] = new Vector2(0f, 0f);
        colors[n] = colors[n + 1] = colors[n + 2] = colors[n + 3] = Color.White;
        var t = QuadCount * 6;
        triangles[t] = n;
        triangles[t + 1] = n + 1;
        triangles[t + 2] = n + 2;
        triangles[t + 3] = n + 2;
        triangles[t + 4] = n + 3;
        triangles[t + 5] = n;
        QuadCount++;
    }

    private void Grow()
    {
        var quads = Math.Max(QuadCount * 2, 4);
        Array.Resize(ref vertices, quads * 4);
        Array.Resize(ref uv, quads * 4);
        Array.Resize(ref colors, quads * 4);
        Array.Resize(ref triangles, quads * 6);
    }
}
