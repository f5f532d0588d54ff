/*
 * Turns the command line into a LaunchOptions record, or into a single error message. Parse walks
 * the arguments once, replacing the record with a changed copy at each option, while the Parse
 * helpers check the text of a value and throw FormatException when it will not do. Parse catches
 * that exception, so the first mistake ends the walk and its message reaches the caller beside a
 * null result. Paths and addresses are checked for their form only; nothing is opened here. Usage
 * builds the help text separately, with the language codes its caller supplies.
 */
using System.Globalization;
using Rosette.Game.Services.Ads;

namespace Rosette.Options;

/// <summary>Reads the command line; any mistake is reported as a message for the usage text.</summary>
internal static class LaunchOptionsParser
{
    /// <summary>
    /// Half the default 540x960 in each direction. All the size limits are inclusive, so 270x480
    /// itself is accepted.
    /// </summary>
    public const int MinWidth = 270;
    public const int MinHeight = 480;
    /// <summary>
    /// Limits each side by itself: 8192x8192 passes, 8193x480 does not.
    /// </summary>
    public const int MaxSide = 8192;

    /// <summary>The usage text, its language line naming <paramref name="languages"/> (the built content's, "" when unknown).</summary>
    public static string Usage(IReadOnlyList<string> languages) =>
        UsageText.Replace(LanguagesPlaceholder, languages.Count > 0 ? "one of " + string.Join(", ", languages) : "a code of the built content, for example en-US", StringComparison.Ordinal);

    /// <summary>
    /// Must match the marker inside UsageText letter for letter; otherwise Replace finds nothing
    /// and the raw marker is printed to the player.
    /// </summary>
    private const string LanguagesPlaceholder = "{languages}";

    /// <summary>
    /// Not an interpolated string, so the braces of the language marker are plain text until Usage
    /// replaces them. The text is kept by hand: an option added to the switch in Parse, or a
    /// changed default, has to be written here too. Parse has no case for the events and prefs
    /// forms at the end and would refuse either word as an unknown option.
    /// </summary>
    private const string UsageText = """
        Usage: Rosette [options]
          --data-dir DIR      folder for the save record, pictures, cache and logs
                              (default: $XDG_DATA_HOME/Rosette or ~/.local/share/Rosette;
                              %APPDATA%\Rosette on Windows)
          --content-dir DIR   built content folder (default: build/content of the checkout)
          --content-url URL   content server address (default: an embedded local server)
          --size WxH          window size in pixels (default 540x960)
          --fullscreen        start in fullscreen (F11 toggles)
          --no-vsync          do not wait for the display between frames (for measuring)
          --lang CODE         language: {languages}
          --headless          no window: fixed 1/60 s frames as fast as possible
          --frames N          stop after N frames
          --script FILE       run automation commands from FILE
          --report FILE       write a JSON report when the run ends
          --ads-fill FILL     which rewarded-video and interstitial requests are filled:
                              always (default), never, alternate (every other one) or fail
                              (none will play)
          --banner-fill FILL  which banner, native and app-open requests are filled: always
                              (default), never or alternate
          --ads-seconds N     how long a rewarded video runs before its reward, in seconds
                              (default 5); an interstitial can be closed after as long, 3 s at most
          --no-consent-form   no consent form is configured: ads start without asking
          --no-daily-panel    the first menu leaves the daily calendar closed (scripted runs)
          --demo NAME         run a demo instead of the game: bare (empty loop), sprites
                              (representative frame), render (one of every draw command)
          --dev               developer panel on the gameplay screen (cash, unlocks, level by number)
          --help              show this text
               Rosette events [--tail N] [--data-dir DIR]
               Rosette prefs get KEY [--data-dir DIR]
        """;

    /// <summary>
    /// ParseDemo accepts exactly these spellings, lower case included, and lists them in its
    /// refusal.
    /// </summary>
    public static readonly string[] Demos = ["bare", "sprites", "render", "list", "rub", "tweens", "rig"];

    /// <summary>
    /// Shared by --ads-fill and --banner-fill. Keys are compared ordinally, so "Always" is refused,
    /// and a refusal lists them as the choices.
    /// </summary>
    private static readonly Dictionary<string, VideoFill> Fills = new(StringComparer.Ordinal)
    {
        ["always"] = VideoFill.Always,
        ["never"] = VideoFill.Never,
        ["alternate"] = VideoFill.EveryOther,
        ["fail"] = VideoFill.FailToShow,
    };

    /// <summary>Parses <paramref name="args"/>; on failure returns null and sets <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Starts from the record's own defaults, so an option that is not given keeps its default.
        var options = new LaunchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string Value()
            {
                // A following argument that starts with two dashes counts as the next option, so
                // "--data-dir --headless" reports a missing value instead of using "--headless" as
                // a folder. A single dash gets through: "--frames -5" is left for ParseFrames to
                // refuse.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{name} needs a value");
                }

                // Moves the loop's own index, so the value is not read again as an option. With
                // "--frames 10 --dev", i goes from 0 to 1 here and the loop's increment then takes
                // it to 2. An arm must therefore call Value only once per value.
                return args[++i];
            }

            try
            {
                // When an option is repeated, the last one wins. The two --ads arms build on the
                // Mediation already set, so they combine in either order, and it stays null when
                // neither is given. --help only sets a flag: the walk goes on, and a later mistake
                // still turns the result into an error.
                options = name switch
                {
                    "--data-dir" => options with { DataDir = ParsePath(name, Value()) },
                    "--content-dir" => options with { ContentDir = ParsePath(name, Value()) },
                    "--content-url" => options with { ContentUrl = ParseUrl(Value()) },
                    "--size" => ParseSize(options, Value()),
                    "--fullscreen" => options with { Fullscreen = true },
                    "--no-vsync" => options with { VSync = false },
                    "--dev" => options with { Developer = true },
                    "--no-consent-form" => options with { ConsentForm = false },
                    "--no-daily-panel" => options with { DailyPanelAtStart = false },
                    "--banner-fill" => options with { BannerFill = ParseFill(name, Value()) },
                    "--lang" => options with { Language = ParseLanguage(Value()) },
                    "--headless" => options with { Headless = true },
                    "--frames" => options with { Frames = ParseFrames(Value()) },
                    "--script" => options with { ScriptFile = ParsePath(name, Value()) },
                    "--report" => options with { ReportFile = ParsePath(name, Value()) },
                    "--demo" => options with { Demo = ParseDemo(Value()) },
                    "--ads-fill" => options with { Mediation = (options.Mediation ?? new()) with { Fill = ParseFill(name, Value()) } },
                    "--ads-seconds" => options with { Mediation = (options.Mediation ?? new()) with { VideoSeconds = ParseVideoSeconds(Value()) } },
                    "--help" or "-h" => options with { ShowHelp = true },
                    _ => throw new FormatException($"unknown option '{name}'"),
                };
            }
            catch (FormatException e)
            {
                // Only FormatException is caught, so a new helper has to report bad input with
                // that type or its exception escapes Parse. The options gathered so far are
                // discarded.
                error = e.Message;
                return null;
            }
        }

        return options;
    }

    private static LaunchOptions ParseSize(LaunchOptions options, string text)
    {
        // "540x960" gives two parts; "540" gives one and "1x2x3" three, both refused. In "540x"
        // the second part is empty and fails as a number.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            throw new FormatException($"--size wants WIDTHxHEIGHT, not '{text}'");
        }

        // Signs, spaces and numbers too large for an int have already failed above, so this sees
        // only plain whole numbers.
        if (width < MinWidth || height < MinHeight || width > MaxSide || height > MaxSide)
        {
            throw new FormatException($"--size must be between {MinWidth}x{MinHeight} and {MaxSide}x{MaxSide}");
        }

        return options with { Width = width, Height = height };
    }

    /// <summary>
    /// NumberStyles.None admits digits alone: "+5", "1e3" and "1,000" are refused, as are 0 and a
    /// number beyond int.
    /// </summary>
    private static int ParseFrames(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
            ? frames
            : throw new FormatException($"--frames wants a positive whole number, not '{text}'");

    /// <summary>
    /// The scheme test matters because "localhost:8080" can parse as an absolute address whose
    /// scheme is "localhost". The text is returned as typed, not in the form Uri would normalise it
    /// to.
    /// </summary>
    private static string ParseUrl(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? text
            : throw new FormatException($"--content-url wants an http or https address, not '{text}'");

    // An empty path would quietly mean the default folder, or the working folder.
    private static string ParsePath(string name, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new FormatException($"{name} wants a path, not an empty value") : text;

    private static string ParseLanguage(string text)
    {
        // The empty name is the invariant culture, which is no language of the game.
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new FormatException("--lang wants a language code such as en-US, not an empty value");
        }

        try
        {
            // Returns the culture's own spelling, so "en-us" becomes "en-US". With predefinedOnly,
            // a well-formed but unknown code throws instead of yielding a made-up culture. Whether
            // the content ships the language is not checked here.
            return CultureInfo.GetCultureInfo(text, predefinedOnly: true).Name;
        }
        catch (CultureNotFoundException)
        {
            // Rethrown as FormatException because that is the type Parse catches.
            throw new FormatException($"--lang wants a language code such as en-US, not '{text}'");
        }
    }

    private static string ParseDemo(string text) =>
        Demos.Contains(text) ? text : throw new FormatException($"--demo wants one of {string.Join(", ", Demos)}, not '{text}'");

    /// <summary>
    /// The option's name is passed in so that the message names whichever fill option was mistyped.
    /// </summary>
    private static VideoFill ParseFill(string name, string text) =>
        Fills.TryGetValue(text, out var fill) ? fill : throw new FormatException($"{name} wants one of {string.Join(", ", Fills.Keys)}, not '{text}'");

    /// <summary>
    /// The style allows a decimal point but no sign or exponent: "2.5" and "0" pass, "-1" and "1e2"
    /// do not. The invariant culture keeps the point as separator whatever the system's locale. NaN
    /// fails the comparison and is refused.
    /// </summary>
    private static float ParseVideoSeconds(string text) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) && seconds <= 3600f
            ? seconds
            : throw new FormatException($"--ads-seconds wants a number of seconds from 0 to 3600, not '{text}'");
}
