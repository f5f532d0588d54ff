/*
 * Checks the two halves of drawing accented text: Compose joins a letter and its combining marks
 * into one character, and For lists the code points to load. They depend on each other, since a
 * composed letter can be drawn only if its single code point is in the list.
 */
using Rosette.Backend.Raylib.Text;

namespace Rosette.Backend.Raylib.Tests;

public sealed class FontCodepointsTests
{
    [Theory]
    [InlineData("e\u0301", "\u00E9")]          // é written as e + combining acute
    [InlineData("Vie\u0323\u0302t", "Vi\u1EC7t")] // Vietnamese ệ from e + dot below + circumflex
    [InlineData("plain", "plain")]
    public void Text_is_drawn_in_composed_form(string written, string drawn)
    {
        Assert.Equal(drawn, FontCodepoints.Compose(written));
    }

    [Fact]
    public void The_letters_of_every_shipped_language_are_loaded()
    {
        var codepoints = FontCodepoints.For([]);

        // The string is walked one char at a time, which is enough because each of these letters
        // fits in one UTF-16 unit.
        foreach (var letter in "àâçéèêëîïôûùüÿœæ äöüß ñáíóú¿¡ ãõ ăâđêôơư ạảấầẩẫậắằẳẵặẹẻẽếềểễệỉịọỏốồổỗộớờởỡợụủứừửữựỳỵỷỹ €…—“”«»")
        {
            if (letter != ' ')
            {
                Assert.Contains((int)letter, codepoints);
            }
        }
    }

    [Fact]
    public void Code_points_of_the_texts_are_added_once_and_sorted()
    {
        var codepoints = FontCodepoints.For(["Ωmega Ω", "\u4E2D"]);

        Assert.Contains(0x03A9, codepoints);
        Assert.Contains(0x4E2D, codepoints);
        // Equal compares in order, so this one check covers both sorting and duplicates; Ω occurs
        // twice in the texts to provoke one.
        Assert.Equal(codepoints.Order().Distinct(), codepoints);
    }
}
