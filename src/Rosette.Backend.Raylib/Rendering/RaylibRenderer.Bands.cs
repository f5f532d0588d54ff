using System.Numerics;
using Raylib_cs;
using Rosette.Engine.Rendering;
using EngineTexture = Rosette.Engine.Rendering.Texture;
using RectF = Rosette.Engine.Core.RectF;

namespace Rosette.Backend.Raylib.Rendering;

public sealed partial class RaylibRenderer
{
    /// <summary>
    /// A quad from a page held in bands: cut where its region crosses from one band into the next, each piece
    /// drawn from its band (with the mask, when given, mapped over the whole quad as in one texture).
    /// </summary>
    private void DrawBanded(EngineTexture texture, TextureCache.Banded page, in DrawCommand command, Texture2D? mask)
    {
        var layout = page.Layout;
        var source = command.Source;
        if (source.Width <= 0 || source.Height <= 0)
        {
            source = new RectF(0, 0, texture.Width, texture.Height);
        }

        // Regions are measured in the page's full size; the copy held may be the half-size one.
        var rowsPerUnit = layout.Height / (float)texture.Height;
        float top = source.Y * rowsPerUnit, bottom = source.YMax * rowsPerUnit;
        float u0 = source.X / texture.Width, u1 = source.XMax / texture.Width;
        var c = ToNative(command.Color);
        for (var band = layout.BandAt(top); band < layout.Count && layout.OwnedStart(band) < bottom; band++)
        {
            float from = Math.Max(top, layout.OwnedStart(band)), to = Math.Min(bottom, layout.OwnedEnd(band));
            if (to <= from || page.Textures[band].Id == 0)
            {
                continue;
            }

            float heldStart = layout.HeldStart(band), heldRows = layout.HeldRows(band);
            float t0 = (from - top) / (bottom - top), t1 = (to - top) / (bottom - top);
            if (mask is { } maskGpu)
            {
                maskShader.Begin(maskGpu, new Vector4(u0, (top - heldStart) / heldRows, u1, (bottom - heldStart) / heldRows));
            }

            Rlgl.SetTexture(page.Textures[band].Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Piece(command, t0, t1, u0, u1, (from - heldStart) / heldRows, (to - heldStart) / heldRows);
            Rlgl.End();
            if (mask is not null)
            {
                MaskShader.End();
            }
        }
    }

    // The part of the quad between t0 and t1 down its height, sampling rows v0 to v1 of its band.
    private static void Piece(in DrawCommand command, float t0, float t1, float u0, float u1, float v0, float v1)
    {
        var topLeft = Vector2.Lerp(command.P0, command.P3, t0);
        var topRight = Vector2.Lerp(command.P1, command.P2, t0);
        var bottomRight = Vector2.Lerp(command.P1, command.P2, t1);
        var bottomLeft = Vector2.Lerp(command.P0, command.P3, t1);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
    }
}
