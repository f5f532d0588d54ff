using System.Numerics;
using Raylib_cs;
using Rosette.Engine.Rendering;

namespace Rosette.Backend.Raylib.Rendering;

public sealed partial class RaylibRenderer
{
    /// <summary>
    /// A strip as one quad per segment, <see cref="DrawCommand.LineWidth"/> pixels wide. A textured
    /// strip repeats its texture along the length (one tile is as long as the line is wide, times the
    /// texture's aspect), shifted by <see cref="DrawCommand.TextureOffset"/> tiles.
    /// </summary>
    private void DrawLineStrip(in DrawCommand command, Vector2[] points)
    {
        var width = command.LineWidth > 0 ? command.LineWidth : 1f;
        uint textureId;
        var tile = width;
        var vTop = 0f;
        var vBottom = 1f;
        var fixedU = float.NaN;
        if (command.Texture is { } texture && textures.Get(texture) is { } gpu)
        {
            textureId = gpu.Texture.Id;
            RL.SetTextureWrap(gpu.Texture, TextureWrap.Repeat);
            tile = width * gpu.Texture.Width / Math.Max(1, gpu.Texture.Height);
        }
        else if (font.WhiteTexel is { } white)
        {
            // A plain line samples the white block of the font atlas, batching with text.
            textureId = font.Texture.Id;
            fixedU = white.X / font.Texture.Width;
            vTop = vBottom = white.Y / font.Texture.Height;
        }
        else
        {
            textureId = Rlgl.GetTextureIdDefault();
        }

        var c = ToNative(command.Color);
        var along = 0f;
        var count = Math.Min(command.PointCount, points.Length);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 0; i + 1 < count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var segment = b - a;
            var length = segment.Length();
            if (length <= float.Epsilon)
            {
                continue;
            }

            var normal = new Vector2(-segment.Y, segment.X) / length * (width / 2f);
            var ua = float.IsNaN(fixedU) ? (along / tile) + command.TextureOffset : fixedU;
            along += length;
            var ub = float.IsNaN(fixedU) ? (along / tile) + command.TextureOffset : fixedU;
            // Same winding as sprite quads (the left side first), or the face is culled.
            Rlgl.TexCoord2f(ua, vTop);
            Rlgl.Vertex2f(a.X - normal.X, a.Y - normal.Y);
            Rlgl.TexCoord2f(ua, vBottom);
            Rlgl.Vertex2f(a.X + normal.X, a.Y + normal.Y);
            Rlgl.TexCoord2f(ub, vBottom);
            Rlgl.Vertex2f(b.X + normal.X, b.Y + normal.Y);
            Rlgl.TexCoord2f(ub, vTop);
            Rlgl.Vertex2f(b.X - normal.X, b.Y - normal.Y);
        }

        Rlgl.End();
    }
}
