namespace Rosette.ContentBuilder.Atlases;

/// <summary>Where one item landed: its page and top-left corner in that page's pixels.</summary>
public readonly record struct PackedRect(string Name, int Page, int X, int Y, int Width, int Height)
{
    public bool Overlaps(PackedRect other) =>
        Page == other.Page && X < other.X + other.Width && other.X < X + Width
        && Y < other.Y + other.Height && other.Y < Y + Height;
}
