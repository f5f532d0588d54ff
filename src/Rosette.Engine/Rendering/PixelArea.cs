namespace Rosette.Engine.Rendering;

/// <summary>A rectangle of whole texture pixels, rows counted from the top; empty when it has no width or height.</summary>
public readonly record struct PixelArea(int X, int Y, int Width, int Height)
{
    /// <summary>Whether the area holds no pixel.</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>One past the last column.</summary>
    public int XMax => X + Width;

    /// <summary>One past the last row.</summary>
    public int YMax => Y + Height;

    /// <summary>The smallest area holding both; an empty one adds nothing.</summary>
    public PixelArea Union(PixelArea other)
    {
        if (IsEmpty)
        {
            return other.IsEmpty ? default : other;
        }

        if (other.IsEmpty)
        {
            return this;
        }

        int x = Math.Min(X, other.X), y = Math.Min(Y, other.Y);
        return new PixelArea(x, y, Math.Max(XMax, other.XMax) - x, Math.Max(YMax, other.YMax) - y);
    }

    /// <summary>The pixels in both; empty when they do not overlap.</summary>
    public PixelArea Intersect(PixelArea other)
    {
        int x = Math.Max(X, other.X), y = Math.Max(Y, other.Y);
        int w = Math.Min(XMax, other.XMax) - x, h = Math.Min(YMax, other.YMax) - y;
        return w > 0 && h > 0 ? new PixelArea(x, y, w, h) : default;
    }
}
