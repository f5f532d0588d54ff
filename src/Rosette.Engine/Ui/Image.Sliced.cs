using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Ui;

public sealed partial class Image
{
    /// <summary>
    /// Nine quads: corners at their own size, edges stretched along one axis, the middle along both.
    /// Borders shrink together when the rectangle is smaller than they are.
    /// </summary>
    private void DrawSliced(DrawList list, in CanvasView view, Texture texture, RectF source, RectF local, Color color)
    {
        var border = SliceBorder;
        // Local (canvas units) widths of the borders; texture regions count rows from the top.
        float left = border.X * CanvasUnitsPerPixel, bottom = border.Y * CanvasUnitsPerPixel;
        float right = border.Z * CanvasUnitsPerPixel, top = border.W * CanvasUnitsPerPixel;
        var shrinkX = left + right > local.Width && left + right > 0f ? local.Width / (left + right) : 1f;
        var shrinkY = bottom + top > local.Height && bottom + top > 0f ? local.Height / (bottom + top) : 1f;
        left *= shrinkX;
        right *= shrinkX;
        bottom *= shrinkY;
        top *= shrinkY;

        Span<float> xs = [local.X, local.X + left, local.XMax - right, local.XMax];
        Span<float> ys = [local.Y, local.Y + bottom, local.YMax - top, local.YMax];
        Span<float> us = [source.X, source.X + border.X, source.XMax - border.Z, source.XMax];
        Span<float> vs = [source.YMax, source.YMax - border.Y, source.Y + border.W, source.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var part = new RectF(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                if (part.Width <= 0f || part.Height <= 0f)
                    continue;
                var region = new RectF(us[column], vs[row + 1], us[column + 1] - us[column], vs[row] - vs[row + 1]);
                DrawQuad(list, view, texture, region, part, color);
            }
        }
    }
}
