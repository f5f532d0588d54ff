using System.Text;

namespace Rosette.Backend.Raylib.Text;

/// <summary>
/// The code points the UI font is rasterised with: the Latin ranges every shipped language draws from
/// (English, French, German, Spanish, Portuguese, Vietnamese and the other Latin-script languages),
/// common punctuation and symbols, plus every code point of the given texts in composed form.
/// </summary>
public static class FontCodepoints
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // ASCII
        (0x00A0, 0x024F), // Latin-1 supplement, Latin extended A and B (ơ, ư, ă, đ …)
        (0x0300, 0x036F), // combining marks, for text that has no composed form
        (0x1E00, 0x1EFF), // Latin extended additional (Vietnamese tones)
        (0x2010, 0x203A), // dashes, quotes, bullets, ellipsis
        (0x20AC, 0x20AC), // euro sign
        (0x2122, 0x2122), // trade mark sign
    ];

    /// <summary>The sorted, distinct code points for the base ranges and <paramref name="texts"/>.</summary>
    public static int[] For(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        foreach (var (first, last) in Ranges)
        {
            for (var c = first; c <= last; c++)
            {
                set.Add(c);
            }
        }

        foreach (var text in texts)
        {
            foreach (var rune in Compose(text).EnumerateRunes())
            {
                if (!Rune.IsControl(rune))
                {
                    set.Add(rune.Value);
                }
            }
        }

        return [.. set];
    }

    /// <summary>
    /// <paramref name="text"/> in composed form (NFC): the font is drawn one code point at a time with
    /// no shaping, so "e" followed by a combining accent must become the single letter "é".
    /// </summary>
    public static string Compose(string text) =>
        text.IsNormalized(NormalizationForm.FormC) ? text : text.Normalize(NormalizationForm.FormC);
}
