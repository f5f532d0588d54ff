using System.Numerics;
using System.Text;
using Microsoft.Extensions.Logging;
using Raylib_cs;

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
    private readonly Dictionary<int, (int Index, float Advance)> glyphs = [];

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
    /// Loads the UI font from the content's fonts/ folder, else from the fonts/ folder beside the
    /// program, with every code point of the content's localisation table and of
    /// <paramref name="extraTexts"/>. Falls back to the native built-in font (ASCII only) with an
    /// error line when no font file can be read.
    /// </summary>
    public static RaylibFont Load(string contentRoot, ILogger logger, IEnumerable<string>? extraTexts = null)
    {
        var codepoints = FontCodepoints.For(LocalisedTexts.Read(contentRoot, logger).Concat(extraTexts ?? []));
        foreach (var path in Candidates(contentRoot))
        {
            if (FontAtlas.Load(path, RasterSize, codepoints) is var (loaded, white) && RL.IsFontValid(loaded))
            {
                logger.LogInformation("Font {Path} loaded with {Count} glyphs", path, loaded.GlyphCount);
                return new RaylibFont(loaded, path, white);
            }
        }

        logger.LogError("No UI font found in {Content}/fonts or beside the program: text uses the built-in font", contentRoot);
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
        var at = topLeft;
        foreach (var rune in composed.EnumerateRunes())
        {
            if (rune.Value != ' ')
            {
                RL.DrawTextCodepoint(font, rune.Value, at, size, tint);
            }

            at.X += Glyph(rune.Value).Advance * scale;
        }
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

    private unsafe (int Index, float Advance) Glyph(int codepoint)
    {
        if (!glyphs.TryGetValue(codepoint, out var glyph))
        {
            var index = RL.GetGlyphIndex(font, codepoint);
            var info = font.Glyphs[index];
            var advance = info.AdvanceX != 0 ? info.AdvanceX : font.Recs[index].Width;
            glyph = (index, advance);
            glyphs[codepoint] = glyph;
        }

        return glyph;
    }

    private static IEnumerable<string> Candidates(string contentRoot)
    {
        foreach (var folder in new[] { Path.Combine(contentRoot, "fonts"), Path.Combine(AppContext.BaseDirectory, "fonts") })
        {
            if (!Directory.Exists(folder))
            {
                continue;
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
}
