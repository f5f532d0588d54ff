/*
 * Turns the text of an automation script into the ordered command list that the script runner
 * plays. Parse walks the lines and hands each non-skipped one to ParseLine, which picks the
 * command by its first word and lets small helpers check and convert the values. The helpers
 * report bad input by throwing FormatException without a position; Parse catches it and adds the
 * line. One bad line therefore fails the whole script before any command has run.
 */
using System.Globalization;
using System.Numerics;

namespace Rosette.Automation;

/// <summary>Reads automation scripts: one command a line, blank lines and lines starting with # are skipped.</summary>
internal static class ScriptParser
{
    /// <summary>
    /// Seconds allowed when a wait-scene, wait-button or wait-object line gives no time-out of its
    /// own.
    /// </summary>
    public const double DefaultSceneTimeout = 10;

    /// <summary>Parses the whole script; throws <see cref="FormatException"/> naming the first bad line.</summary>
    public static IReadOnlyList<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Trim also drops the carriage return that a Windows line ending leaves after the
            // split on the newline.
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            try
            {
                commands.Add(ParseLine(i + 1, line));
            }
            catch (FormatException e)
            {
                // The line is echoed to the terminal: its control bytes are shown, not obeyed.
                throw new FormatException(TerminalText.Escape($"script line {i + 1} ('{line}'): {e.Message}"));
            }
        }

        return commands;
    }

    private static ScriptCommand ParseLine(int number, string line)
    {
        // The verb is matched by exact case. Commands that use rest keep inner spaces in a name,
        // while those that use words do not: "tap-button Play Again" names "Play Again", but
        // "wait-button Play Again" takes "Again" as the time-out and is refused.
        var space = line.IndexOfAny([' ', '\t']);
        var verb = space < 0 ? line : line[..space];
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        var words = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        return verb switch
        {
            "wait" => new ScriptCommand.Wait(number, Seconds(Exactly(words, 1)[0])),
            "tap" => new ScriptCommand.Tap(number, Point(Exactly(words, 2), 0)),
            "press" => new ScriptCommand.Press(number, Point(Exactly(words, 2), 0)),
            "move" => new ScriptCommand.Move(number, Point(Exactly(words, 2), 0)),
            "release" => Nothing(words, new ScriptCommand.Release(number)),
            "drag" => Drag(number, Exactly(words, 5)),
            "tap-button" => new ScriptCommand.TapButton(number, Name(rest)),
            "wait-scene" => WaitScene(number, words),
            "wait-button" => WaitFor(number, words, (name, timeout) => new ScriptCommand.WaitButton(number, name, timeout)),
            "wait-object" => WaitFor(number, words, (name, timeout) => new ScriptCommand.WaitObject(number, name, timeout)),
            "screenshot" => new ScriptCommand.Screenshot(number, Name(rest)),
            "focus-lost" => Nothing(words, new ScriptCommand.Focus(number, false)),
            "focus-gained" => Nothing(words, new ScriptCommand.Focus(number, true)),
            "measure" => Nothing(words, new ScriptCommand.Measure(number)),
            "quit" => Nothing(words, new ScriptCommand.Quit(number)),
            _ => throw new FormatException($"unknown command '{verb}'"),
        };
    }

    /// <summary>
    /// Needs the five words its caller has checked: "drag 10 20 30 40 0.5" goes from (10, 20) to
    /// (30, 40) in half a second.
    /// </summary>
    private static ScriptCommand Drag(int number, string[] words) =>
        new ScriptCommand.Drag(number, Point(words, 0), Point(words, 2), Seconds(words[4]));

    private static ScriptCommand WaitScene(int number, string[] words) => words.Length switch
    {
        1 => new ScriptCommand.WaitScene(number, words[0], DefaultSceneTimeout),
        2 => new ScriptCommand.WaitScene(number, words[0], Seconds(words[1])),
        _ => throw new FormatException("wants a scene name and an optional time-out in seconds"),
    };

    /// <summary>
    /// The make callback supplies the command type, so both waits share one rule for the optional
    /// time-out.
    /// </summary>
    private static ScriptCommand WaitFor(int number, string[] words, Func<string, double, ScriptCommand> make) => words.Length switch
    {
        1 => make(words[0], DefaultSceneTimeout),
        2 => make(words[0], Seconds(words[1])),
        _ => throw new FormatException("wants a name and an optional time-out in seconds"),
    };

    private static string[] Exactly(string[] words, int count) =>
        words.Length == count ? words : throw new FormatException($"wants {count} value(s), got {words.Length}");

    private static ScriptCommand Nothing(string[] words, ScriptCommand command) =>
        words.Length == 0 ? command : throw new FormatException("takes no values");

    private static string Name(string rest) =>
        rest.Length > 0 ? rest : throw new FormatException("wants a name");

    /// <summary>
    /// Callers check the word count first; a short array would raise an index error, which Parse
    /// does not turn into a script error.
    /// </summary>
    private static Vector2 Point(string[] words, int at) => new(Number(words[at]), Number(words[at + 1]));

    /// <summary>
    /// The invariant culture makes "0.5" read alike on every machine. A value too large for a
    /// float, such as 1e40, parses as infinity and is refused with NaN.
    /// </summary>
    private static float Number(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"'{word}' is not a number");

    /// <summary>
    /// Zero is allowed and completes a wait at once; infinity is refused because such a wait would
    /// never end.
    /// </summary>
    private static double Seconds(string word) =>
        double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= 0 && double.IsFinite(value)
            ? value
            : throw new FormatException($"'{word}' is not a duration in seconds");
}
