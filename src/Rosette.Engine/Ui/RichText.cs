using Rosette.Engine.Core;

namespace Rosette.Engine.Ui;

/// <summary>
/// Splits text with colour and link tags into runs: "&lt;color=#RRGGBB&gt;" or "&lt;color=#RRGGBBAA&gt;"
/// … "&lt;/color&gt;" (nested tags restore the outer colour when they close) and "&lt;link=ID&gt;" …
/// "&lt;/link&gt;" (quotes around the value allowed). Tags that are not understood, and closing tags
/// without an opening one, are shown as written, so a mistake stays visible; a tag left open lasts
/// to the end of the text.
/// </summary>
public static class RichText
{
    /// <summary>Appends the runs of <paramref name="source"/> to <paramref name="runs"/>, text outside colour tags in <paramref name="baseColor"/>.</summary>
    public static void Parse(string source, Color baseColor, List<TextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(runs);
        // Text without a tag is one run of itself: a label laid out again builds nothing to find that out.
        if (!source.Contains('<'))
        {
            if (source.Length > 0)
                runs.Add(new TextRun(source, baseColor));
            return;
        }

        ParseTags(source, baseColor, runs);
    }

    // Apart from the plain case, whose caller then makes none of the parser's closure and buffers.
    private static void ParseTags(string source, Color baseColor, List<TextRun> runs)
    {
        var colors = new Stack<Color>();
        var links = new Stack<string>();
        var pending = new System.Text.StringBuilder();
        var color = baseColor;
        string? link = null;

        void Flush()
        {
            if (pending.Length == 0)
                return;
            runs.Add(new TextRun(pending.ToString(), color, link));
            pending.Clear();
        }

        var i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<')
            {
                var close = source.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = source.AsSpan(i + 1, close - i - 1);
                    if (TryApply(tag, ref color, ref link, colors, links, baseColor, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            pending.Append(source[i]);
            i++;
        }
        Flush();
    }

    /// <summary>
    /// Runs in their drawn colours for a text tinted <paramref name="color"/>: untagged text takes the
    /// tint, tagged runs keep their own colour faded by the tint's alpha (so a fade-out fades them
    /// too). Without <paramref name="readTags"/> the whole text is one run, tags shown as written.
    /// </summary>
    public static void ParseTinted(string source, Color color, bool readTags, List<TextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        if (!readTags)
        {
            runs.Add(new TextRun(source, color));
            return;
        }
        var first = runs.Count;
        var marker = new Color(-1f, -1f, -1f, -1f);
        Parse(source, marker, runs);
        for (var i = first; i < runs.Count; i++)
        {
            var run = runs[i];
            runs[i] = run with { Color = run.Color == marker ? color : run.Color with { A = run.Color.A * color.A } };
        }
    }

    /// <summary>The text without its tags, as it is shown.</summary>
    public static string StripTags(string source)
    {
        var runs = new List<TextRun>();
        Parse(source, Color.White, runs);
        return string.Concat(runs.Select(r => r.Text));
    }

    private static bool TryApply(ReadOnlySpan<char> tag, ref Color color, ref string? link, Stack<Color> colors,
        Stack<string> links, Color baseColor, Action flush)
    {
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count == 0)
                return false;
            flush();
            colors.Pop();
            color = colors.Count > 0 ? colors.Peek() : baseColor;
            return true;
        }
        if (tag.Equals("/link", StringComparison.OrdinalIgnoreCase))
        {
            if (links.Count == 0)
                return false;
            flush();
            links.Pop();
            link = links.Count > 0 ? links.Peek() : null;
            return true;
        }
        if (TryValue(tag, "color", out var colorText))
        {
            if (!Color.TryFromHex(colorText, out var parsed) || !colorText.StartsWith('#'))
                return false;
            flush();
            colors.Push(parsed);
            color = parsed;
            return true;
        }
        if (TryValue(tag, "link", out var id) && id.Length > 0)
        {
            flush();
            links.Push(id);
            link = id;
            return true;
        }
        return false;
    }

    private static bool TryValue(ReadOnlySpan<char> tag, string name, out string value)
    {
        value = "";
        if (tag.Length <= name.Length + 1 || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase) || tag[name.Length] != '=')
            return false;
        var raw = tag[(name.Length + 1)..].Trim();
        if (raw.Length >= 2 && raw[0] is '"' or '\'' && raw[^1] == raw[0])
            raw = raw[1..^1];
        value = raw.ToString();
        return true;
    }
}
