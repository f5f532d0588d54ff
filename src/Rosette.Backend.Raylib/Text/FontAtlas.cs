using Raylib_cs;

namespace Rosette.Backend.Raylib.Text;

/// <summary>
/// Rasterises a font into one atlas with a small solid white block below the glyphs. Plain-colour
/// quads (UI panels, untextured lines) are drawn from that block, so they share the text's texture
/// and a canvas of labelled buttons stays one batch instead of switching texture at every widget.
/// </summary>
internal static unsafe class FontAtlas
{
    private const int Padding = 4;
    private const int WhiteBlock = 4;

    /// <summary>The loaded font and the white block's rectangle (atlas pixels), or null when the file cannot be read as a font.</summary>
    public static (Font Font, Rectangle White)? Load(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            glyphs = RL.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        var top = atlas.Height;
        RL.ImageResizeCanvas(&atlas, atlas.Width, atlas.Height + WhiteBlock + Padding, 0, 0, new Color(0, 0, 0, 0));
        RL.ImageDrawRectangle(&atlas, 0, top + Padding, WhiteBlock, WhiteBlock, Color.White);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = RL.LoadTextureFromImage(atlas),
        };
        RL.UnloadImage(atlas);
        // The block's middle texel: bilinear sampling there reads only white.
        return (font, new Rectangle(WhiteBlock / 2f, top + Padding + (WhiteBlock / 2f), 0, 0));
    }
}
