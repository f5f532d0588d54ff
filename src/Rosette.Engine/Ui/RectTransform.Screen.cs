using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Engine.Ui;

public sealed partial class RectTransform
{
    /// <summary>
    /// The rectangle's corners in screen pixels (origin bottom-left, y up): bottom-left, top-left,
    /// top-right, bottom-right.
    /// </summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        SyncChain();
        var rect = LocalRect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(rect.X, rect.Y), m);
        corners[1] = Vector2.Transform(new Vector2(rect.X, rect.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(rect.XMax, rect.Y), m);
    }

    /// <summary>The screen-pixel bounds of the rectangle (origin bottom-left, y up).</summary>
    public RectF ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return RectF.FromMinMax(min, max);
        }
    }

    /// <summary>A screen point (pixels, y up) in this element's units, relative to its pivot.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        SyncChain();
        return Transform.InverseTransformPoint(screen);
    }

    /// <summary>A point of this element (its units, relative to its pivot) in screen pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        SyncChain();
        return Transform.TransformPoint(local);
    }

    /// <summary>Whether a screen point (pixels, y up) falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => LocalRect.Contains(ScreenToLocal(screen));
}
