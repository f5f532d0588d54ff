using Rosette.Engine.Rendering;

namespace Rosette.Game.Play.Surfaces;

/// <summary>A sprite's region in whole texture pixels (top-left origin), clamped to its texture and at least one pixel.</summary>
internal readonly record struct PixelRegion(int X, int Y, int Width, int Height)
{
    public static PixelRegion Of(Sprite sprite)
    {
        var t = sprite.Texture;
        var r = sprite.Region;
        if (r.Width <= 0 || r.Height <= 0) return new PixelRegion(0, 0, Math.Max(t.Width, 1), Math.Max(t.Height, 1));
        var x = Math.Clamp((int)r.X, 0, Math.Max(t.Width - 1, 0));
        var y = Math.Clamp((int)r.Y, 0, Math.Max(t.Height - 1, 0));
        var w = Math.Clamp((int)MathF.Round(r.Width), 1, Math.Max(t.Width - x, 1));
        var h = Math.Clamp((int)MathF.Round(r.Height), 1, Math.Max(t.Height - y, 1));
        return new PixelRegion(x, y, w, h);
    }
}
