using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Engine.Rendering;

/// <summary>
/// Draws a strip of line segments through <see cref="Points"/> (in its object's local space, or in world
/// space with <see cref="UseWorldSpace"/>), <see cref="Width"/> world units wide, tinted by
/// <see cref="Color"/> and textured by its <see cref="SharedMaterial"/>, whose offset scrolls the pattern.
/// </summary>
public sealed class LineRenderer : Component, IDrawable, IHasColor
{
    [NotCopied] private Vector2[]? screenPoints;

    /// <summary>The points the line runs through, in order.</summary>
    public List<Vector2> Points { get; set; } = [];

    /// <summary>True when <see cref="Points"/> are world positions; false when they are local to the object.</summary>
    public bool UseWorldSpace { get; set; }

    /// <summary>True to close the line from the last point back to the first (an outline).</summary>
    public bool Loop { get; set; }

    /// <summary>Width in world units.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>Tint of the line.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Texture and texture offset, possibly shared with other lines; null draws the plain colour.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>Drawing order among world drawables.</summary>
    public int SortingOrder { get; set; }

    /// <inheritdoc />
    public DrawSpace Space => DrawSpace.World;

    /// <summary>Replaces the points.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        Points.Clear();
        foreach (var point in points)
        {
            Points.Add(point);
        }
    }

    /// <inheritdoc />
    public void Collect(DrawList list, in RenderView view)
    {
        var count = Points.Count;
        if (count < 2 || Color.A <= 0f || Width <= 0f)
        {
            return;
        }
        var closed = Loop && count > 2;
        var total = closed ? count + 1 : count;
        if (screenPoints is null || screenPoints.Length < total)
        {
            screenPoints = new Vector2[total];
        }
        var toWorld = UseWorldSpace ? Matrix3x2.Identity : Transform.LocalToWorld;
        for (var i = 0; i < count; i++)
        {
            screenPoints[i] = view.ToScreen(Vector2.Transform(Points[i], toWorld));
        }
        if (closed)
        {
            screenPoints[count] = screenPoints[0];
        }
        ref var command = ref list.Add(DrawKind.Line);
        command.Points = screenPoints;
        command.PointCount = total;
        command.LineWidth = Width * view.PixelsPerUnit;
        command.Color = Color;
        command.Texture = SharedMaterial?.Texture;
        command.TextureOffset = SharedMaterial?.TextureOffset.X ?? 0f;
    }
}
