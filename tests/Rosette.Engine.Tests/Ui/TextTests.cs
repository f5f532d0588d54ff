/*
 * Checks rich text from parsing through line layout to drawing and link lookup, using fixed font
 * metrics so that expected widths can be worked out by hand. RichText.Parse turns a tagged string
 * into coloured, linkable runs, and TextLayout.Build places such runs on lines. The later tests go
 * through the Text and WorldText components instead: they set properties, run a frame and read the
 * world's draw list. Links are looked up by canvas point for Text and by world point for
 * WorldText.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;

namespace Rosette.Engine.Tests.Ui;

public sealed class TextTests
{
    private static readonly Color Ink = Color.FromHex("#202020");

    /// <summary>
    /// Colours nest: after the inner tag closes, "d" is red again and "e" is back to the ink
    /// colour. An unclosed tag colours the rest of the string, while a closing tag with nothing
    /// open, a colour that is not hex, and bare angle brackets stay in the text as typed.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|#202020FF")]
    [InlineData("He<color=#00000000>llo</color>", "He|#202020FF llo|#00000000")]
    [InlineData("a<color=#FF0000>b<color=#00FF00>c</color>d</color>e", "a|#202020FF b|#FF0000FF c|#00FF00FF d|#FF0000FF e|#202020FF")]
    [InlineData("<color=#12345678>open", "open|#12345678")]
    [InlineData("x</color>y", "x</color>y|#202020FF")]
    [InlineData("<color=red>no</color>", "<color=red>no</color>|#202020FF")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0|#202020FF")]
    public void Colour_tags_become_coloured_runs(string source, string expected)
    {
        var runs = new List<TextRun>();
        RichText.Parse(source, Ink, runs);
        Assert.Equal(expected, string.Join(" ", runs.Select(r => r.Text + "|" + r.Color.ToHex())));
    }

    [Fact]
    public void Link_tags_mark_their_runs()
    {
        var runs = new List<TextRun>();
        RichText.Parse("Read <link=\"ID1\">terms</link> and <link=ID2><color=#0000FF>privacy</color></link>.", Ink, runs);
        // Five runs are expected: "Read ", "terms", " and ", "privacy" and ".". The colour tag
        // opening directly inside the second link must not add an empty run, and the id reads the
        // same with or without quotes.
        Assert.Equal([null, "ID1", null, "ID2", null], runs.Select(r => r.LinkId));
        Assert.Equal("Read terms and privacy.", RichText.StripTags("Read <link=\"ID1\">terms</link> and <link=ID2><color=#0000FF>privacy</color></link>."));
    }

    // The headless metrics: a character is half the size wide, a space 0.3 of it; lines are 1.2 apart.
    [Theory]
    [InlineData("aaaa bbbb cccc", 50f, new[] { "aaaa bbbb", "cccc" })]
    [InlineData("aaaa bbbb cccc", 0f, new[] { "aaaa bbbb cccc" })]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaa", 50f, new[] { "aaaaaaaaaa", "aaaaaaaaaa", "aaaaa" })]
    [InlineData("one\n\ntwo", 0f, new[] { "one", "", "two" })]
    [InlineData("aaaa     bbbb", 50f, new[] { "aaaa", "bbbb" })]
    public void Lines_wrap_between_words_and_break_long_words(string text, float wrapWidth, string[] lines)
    {
        // At size 10 a letter is 5 wide and a space 3. "aaaa bbbb" takes 43 of the 50, and " cccc"
        // would bring it to 66, so it wraps. An unbroken word is cut after 10 letters. Five spaces
        // make 55 with their two words, so the line breaks there and the spaces vanish. A wrap
        // width of 0 means no wrapping.
        var layout = new TextLayout();
        layout.Build([new TextRun(text, Ink)], new FixedFontMetrics(), "", 10f, wrapWidth, TextAlignment.Left, wrapWidth);

        // Runs are regrouped by line number up to LineCount, so a blank line counts even if it
        // holds no run: it comes out as "".
        var laid = Enumerable.Range(0, layout.LineCount)
            .Select(line => string.Concat(layout.Runs.Where(r => r.Line == line).Select(r => r.Text)))
            .ToArray();
        Assert.Equal(lines, laid);
        Assert.Equal(12f * lines.Length, layout.Height, 3);
    }

    [Fact]
    public void Typed_text_keeps_its_line_breaks_while_the_rest_is_transparent()
    {
        var layout = new TextLayout();
        var metrics = new FixedFontMetrics();
        var typed = new List<TextRun>();
        RichText.Parse("Hello <color=#00000000>lovely world</color>", Ink, typed);
        // With 40 to fill, "Hello" (25) and "lovely" (30) cannot share a line, nor can "lovely"
        // and "world", so three lines result. The transparent part has to take up its full width,
        // or words would jump as they are revealed.
        layout.Build(typed, metrics, "", 10f, 40f, TextAlignment.Center, 40f);

        var full = new TextLayout();
        full.Build([new TextRun("Hello lovely world", Ink)], metrics, "", 10f, 40f, TextAlignment.Center, 40f);

        Assert.Equal(full.LineWidths, layout.LineWidths);
        // Centring depends on the width of the line, so an equal X shows that the visible word
        // already stands where it will in the finished text.
        Assert.Equal(full.Runs.Select(r => (r.Line, r.X)).First(), layout.Runs.Select(r => (r.Line, r.X)).First());
        Assert.Equal(["Hello", "lovely", "world"], layout.Runs.Select(r => r.Text));
        Assert.Equal([Ink, Color.Clear, Color.Clear], layout.Runs.Select(r => r.Color));
    }

    [Fact]
    public void A_text_element_draws_one_command_per_visible_run_at_the_drawn_size()
    {
        var ui = new UiScene(1440, 2560);
        var rect = ui.Box("Caption", null, new Vector2(360f, 640f), new Vector2(400f, 100f));
        var text = rect.Owner.AddComponent<Text>();
        text.Color = Ink;
        text.FontSize = 20f;
        text.Alignment = TextAlignment.Right;
        text.Content = "Hi <color=#FF0000>there</color><color=#00000000> hidden</color>";

        ui.Host.RunFrames(1);

        var commands = ui.World.DrawList.Commands.ToArray().Where(c => c.Kind == DrawKind.Text).ToList();
        // The transparent run gives no command, yet the space before the colour tag stays in the
        // first run.
        Assert.Equal(["Hi ", "there"], commands.Select(c => c.Text));
        // Font size 20 in canvas units becomes 40 pixels, as the 1440-pixel screen doubles the
        // canvas.
        Assert.All(commands, c => Assert.Equal(40f, c.FontSize));
        // Right-aligned: the line ends at the box's right edge (screen x 1120 at scale 2), trailing hidden run included.
        var lineWidth = new FixedFontMetrics().Measure("Hi there hidden", "", 40f).X;
        // Thirteen letters at 20 and two spaces at 12 make 284, so the first run starts at 836.
        Assert.Equal(1120f - lineWidth, commands[0].P0.X, 2);
        // Draw lists count y downwards from the top: the box's top is at canvas y 690.
        Assert.Equal(2560f - (690f * 2f), commands[0].P0.Y, 2);
    }

    [Fact]
    public void A_label_shown_again_and_again_with_other_texts_draws_them_without_copying_them()
    {
        // A recycled slot's title: laid out anew at each change, warm after the first of each.
        var ui = new UiScene(720, 1280);
        var text = ui.Box("Title", null, new Vector2(360f, 640f), new Vector2(400f, 60f)).Owner.AddComponent<Text>();
        text.Alignment = TextAlignment.Center;
        string[] titles = ["Morning Fresh-up", "Spa Mask", "Blow-Dry & Glasses"];
        void Show(int times)
        {
            // Neighbouring titles differ, and 30 is a multiple of 3, so the second call also
            // starts with a changed text. No frame can pass by showing the same content again.
            for (int i = 0; i < times; i++)
            {
                text.Content = titles[i % titles.Length];
                ui.Host.RunFrames(1);
            }
        }

        Show(30);
        // The counter covers the current thread. The draw list is copied and searched after the
        // second reading, because ToArray allocates and would spoil the count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Show(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var drawn = ui.World.DrawList.Commands.ToArray().Single(c => c.Kind == DrawKind.Text);
        // Index 29 % 3 = 2 is the last title shown. Assert.Same asks for the very same string
        // object, so an equal copy would fail.
        Assert.Same(titles[29 % titles.Length], drawn.Text);
        Assert.Equal(0L, allocated);
    }

    // A 200 x 40 box at scale 1; a character is half the size wide, a line 1.2 the size tall.
    [Theory]
    [InlineData("Short", false, 30f)]
    [InlineData("Picnic at sunset by the sea", false, 16f)]
    [InlineData("Picnic at sunset by the sea", true, 16.4f)]
    [InlineData("An endlessly long name that no ribbon of any width could ever hold", false, 8f)]
    public void A_text_that_shrinks_to_fit_is_drawn_no_larger_than_its_box_and_no_smaller_than_its_least_size(string content, bool wrap, float drawnSize)
    {
        var ui = new UiScene(720, 1280);
        var rect = ui.Box("Ribbon", null, new Vector2(360f, 640f), new Vector2(200f, 40f));
        var text = rect.Owner.AddComponent<Text>();
        text.FontSize = 30f;
        text.Wrap = wrap;
        text.ShrinkToFit = true;
        text.MinFontSize = 8f;
        // The picnic text is 12.5 sizes wide on one line (22 letters, 5 spaces), so 200 / 12.5
        // gives 16. Wrapped onto two lines it is 2.4 sizes tall, which allows up to 40 / 2.4 =
        // 16.67, within the tolerance of 16.4. "Short" is 75 by 36 at size 30 and needs no
        // shrinking.
        text.Content = content;

        ui.Host.RunFrames(1);

        var sizes = ui.World.DrawList.Commands.ToArray().Where(c => c.Kind == DrawKind.Text).Select(c => c.FontSize).Distinct().ToList();
        Assert.Equal(drawnSize, Assert.Single(sizes), 0.5f);
        // At the least size the long name is still about 245 wide, so text held at 8 may leave the
        // box and is not measured.
        if (drawnSize > 8f)
            Assert.True(text.Layout.Width <= 200.01f && text.Layout.Height <= 40.01f, $"{text.Layout.Width} x {text.Layout.Height} leaves the box");
    }

    [Fact]
    public void A_link_is_found_under_the_pointer()
    {
        var ui = new UiScene(720, 1280);
        var rect = ui.Box("Policy", null, new Vector2(360f, 640f), new Vector2(600f, 100f));
        var text = rect.Owner.AddComponent<Text>();
        text.FontSize = 20f;
        text.Content = "See <link=ID1>terms</link> or <link=ID2>privacy</link>";

        var left = 60f;
        var top = 690f;
        var metrics = new FixedFontMetrics();
        // Two units past the prefix lands inside the next letter, which is 10 wide at size 20, and
        // not on a run's edge.
        float At(string prefix) => left + metrics.Measure(prefix, "", 20f).X + 2f;

        // No frame runs after Content is set, so the lookup cannot depend on a drawn frame.
        Assert.Equal("ID1", text.FindLinkAt(new Vector2(At("See "), top - 5f)));
        Assert.Equal("ID2", text.FindLinkAt(new Vector2(At("See terms or "), top - 5f)));
        Assert.Null(text.FindLinkAt(new Vector2(At("See terms "), top - 5f)));
        // The line is 24 tall, so 50 below the top is inside the box but under the text.
        Assert.Null(text.FindLinkAt(new Vector2(At("See "), top - 50f)));
    }

    [Fact]
    public void World_text_draws_under_the_camera_and_finds_links_at_world_points()
    {
        var host = new Rosette.Engine.Hosting.GameHost();
        host.World.CreateObject("Camera").AddComponent<Camera>();
        var caption = host.World.CreateObject("Caption");
        caption.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        var text = caption.AddComponent<WorldText>();
        text.BoxSize = new Vector2(4f, 1f);
        text.FontSize = 0.2f;
        text.Alignment = TextAlignment.Left;
        text.VerticalAlignment = VerticalAlignment.Top;
        text.Content = "He<color=#00000000>llo <link=ID1>there</link></color>";

        host.RunFrames(1);

        var command = Assert.Single(host.World.DrawList.Commands.ToArray(), c => c.Kind == DrawKind.Text);
        Assert.Equal("He", command.Text);
        var ppu = host.World.MainCamera!.PixelsPerUnit;
        Assert.Equal(0.2f * ppu, command.FontSize, 3);
        // The box is 4 by 1 around (1, 2), so its top-left corner is at world (-1, 2.5). The
        // camera looks at the origin from the middle of a 720 x 1280 screen, and screen y runs
        // downwards.
        Assert.Equal(360f + ((1f - 2f) * ppu), command.P0.X, 2);
        Assert.Equal(640f - ((2f + 0.5f) * ppu), command.P0.Y, 2);

        // "Hello " is 5 × 0.1 + 0.06 = 0.56 units wide: the link starts there, on the first line.
        Assert.Equal("ID1", text.FindLinkAt(new Vector2(-1f + 0.6f, 2.45f)));
        Assert.Null(text.FindLinkAt(new Vector2(-1f + 0.3f, 2.45f)));
        // The first line reaches from 2.5 down to 2.26, so 2.1 is below it. The hit at 2.45 also
        // shows that a transparent link can still be found.
        Assert.Null(text.FindLinkAt(new Vector2(-1f + 0.6f, 2.1f)));
    }
}
