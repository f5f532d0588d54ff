using System.Numerics;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using Rosette.Engine.Assets;

namespace Rosette.Backend.Raylib.Text;

/// <summary>
/// The UI font, rasterised once at a large size and scaled when drawn. Text is drawn and measured one
/// code point at a time in composed form, so measuring and drawing always agree.
/// </summary>
public sealed class RaylibFont : IDisposable
{
    /// <summary>The pixel size the glyphs are rasterised at; smaller text is scaled down from it.</summary>
    public const int RasterSize = 64;

    private readonly Font font;
    /// <summary>Texels drawn around each glyph's box: enough for bilinear sampling of its soft edge.</summary>
    private const float EdgeTexels = 1f;

    private readonly Dictionary<int, GlyphQuad> glyphs = [];

    private RaylibFont(Font font, string source, Rectangle? whiteTexel)
    {
        this.font = font;
        Source = source;
        WhiteTexel = whiteTexel;
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>The atlas the glyphs are drawn from.</summary>
    internal Texture2D Texture => font.Texture;

    /// <summary>A point of <see cref="Texture"/> (pixels) that is solid white, for plain-colour quads; null for the built-in font.</summary>
    internal Rectangle? WhiteTexel { get; }

    /// <summary>The file the font was loaded from, or "built-in".</summary>
    public string Source { get; }

    /// <summary>Number of glyphs loaded.</summary>
    public int GlyphCount => font.GlyphCount;

    /// <summary>
    /// Loads the UI font from the content's fonts/ folder (a regular face first) with every code point
    /// of the content's localisation table and of <paramref name="extraTexts"/>. Falls back to the
    /// native built-in font (ASCII only) with an error line when no font file can be read. A font file
    /// that is not the one the content build wrote never reaches the native loader.
    /// </summary>
    public static RaylibFont Load(string contentRoot, BuiltFileList builtFiles, ILogger logger, IEnumerable<string>? extraTexts = null)
    {
        var codepoints = FontCodepoints.For(LocalisedTexts.Read(contentRoot, logger).Concat(extraTexts ?? []));
        foreach (var path in Candidates(contentRoot).Where(builtFiles.IsIntact))
        {
            if (FontAtlas.Load(path, RasterSize, codepoints) is var (loaded, white) && RL.IsFontValid(loaded))
            {
                logger.LogInformation("Font {Path} loaded with {Count} glyphs", path, loaded.GlyphCount);
                return new RaylibFont(loaded, path, white);
            }
        }

        logger.LogError("No UI font found in {Content}/fonts: text uses the built-in font (ASCII only)", contentRoot);
        return new RaylibFont(RL.GetFontDefault(), "built-in", null);
    }

    /// <summary>Width in pixels of <paramref name="text"/> (one line) drawn at <paramref name="size"/> pixels.</summary>
    public float MeasureWidth(string text, float size)
    {
        return MeasureComposed(FontCodepoints.Compose(text), size);
    }

    /// <summary>Advance in pixels of one code point at <paramref name="size"/> pixels.</summary>
    public float Advance(int codepoint, float size) => Glyph(codepoint).Advance * size / font.BaseSize;

    /// <summary>Distance between two baselines at <paramref name="size"/> pixels.</summary>
    public float LineHeight(float size) => size * 1.25f;

    /// <summary>Draws one line of composed text with its top-left corner at <paramref name="topLeft"/> (window pixels, y down).</summary>
    public void DrawLine(ReadOnlySpan<char> composed, Vector2 topLeft, float size, Color tint)
    {
        var scale = size / font.BaseSize;
        var x = topLeft.X;
        var width = (float)font.Texture.Width;
        var height = (float)font.Texture.Height;
        // One batch of quads from the atlas; glyph boxes are looked up once per code point, not per draw.
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        foreach (var rune in composed.EnumerateRunes())
        {
            var glyph = Glyph(rune.Value);
            if (glyph.Source.Width > 0 && rune.Value != ' ')
            {
                var left = x + ((glyph.OffsetX - EdgeTexels) * scale);
                var top = topLeft.Y + ((glyph.OffsetY - EdgeTexels) * scale);
                var right = left + (glyph.Source.Width * scale);
                var bottom = top + (glyph.Source.Height * scale);
                var u0 = glyph.Source.X / width;
                var v0 = glyph.Source.Y / height;
                var u1 = (glyph.Source.X + glyph.Source.Width) / width;
                var v1 = (glyph.Source.Y + glyph.Source.Height) / height;
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(left, top);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(left, bottom);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(right, bottom);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(right, top);
            }

            x += glyph.Advance * scale;
        }

        Rlgl.End();
    }

    /// <summary>Width of one line of composed text.</summary>
    public float MeasureComposed(ReadOnlySpan<char> composed, float size)
    {
        var width = 0f;
        foreach (var rune in composed.EnumerateRunes())
        {
            width += Glyph(rune.Value).Advance;
        }

        return width * size / font.BaseSize;
    }

    public void Dispose()
    {
        if (Source != "built-in")
        {
            RL.UnloadFont(font);
        }
    }

    private unsafe GlyphQuad Glyph(int codepoint)
    {
        if (!glyphs.TryGetValue(codepoint, out var glyph))
        {
            // The native look-up is a linear search over every glyph: done once per code point here.
            var index = RL.GetGlyphIndex(font, codepoint);
            var info = font.Glyphs[index];
            var box = font.Recs[index];
            var source = box.Width > 0 && box.Height > 0
                ? new Rectangle(box.X - EdgeTexels, box.Y - EdgeTexels, box.Width + (2 * EdgeTexels), box.Height + (2 * EdgeTexels))
                : default;
            glyph = new GlyphQuad(source, info.OffsetX, info.OffsetY, info.AdvanceX != 0 ? info.AdvanceX : box.Width);
            glyphs[codepoint] = glyph;
        }

        return glyph;
    }

    /// <summary>Where a glyph lies in the atlas (with its edge texels) and how it is placed and advanced, in raster pixels.</summary>
    private readonly record struct GlyphQuad(Rectangle Source, float OffsetX, float OffsetY, float Advance);

    private static IEnumerable<string> Candidates(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, "fonts");
        if (!Directory.Exists(folder))
        {
            yield break;
        }

        // A regular face first, then any other face of the folder.
        var regular = Directory.EnumerateFiles(folder, "*-Regular.ttf").Order(StringComparer.Ordinal);
        var others = Directory.EnumerateFiles(folder, "*.ttf").Order(StringComparer.Ordinal);
        foreach (var file in regular.Concat(others).Distinct())
        {
            yield return file;
        }
    }
}
