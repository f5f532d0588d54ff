/*
 * Answers the events and prefs verbs of the command line from a data folder. Run sorts the
 * arguments into options and plain words, resolves the folder, and passes control to the one
 * method that fits the verb and the word count. Results go to the output writer and complaints to
 * the error writer, so piped output holds data only. The returned number is the exit code of the
 * process.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Rosette.Engine.Storage;
using Rosette.Game.Services.Analytics;
using Rosette.Hosting;

namespace Rosette.Commands;

/// <summary>
/// The verbs that look into a data folder without running the game: the latest analytics events
/// and one value of the key-value store. Both only read; neither creates nor repairs a file.
/// </summary>
internal static class DataCommands
{
    /// <summary>
    /// The usage text below spells this number out, so change both together.
    /// </summary>
    public const int DefaultTail = 20;

    public const string Usage = """
        Usage: Rosette events [--tail N] [--data-dir DIR]
                 the latest N (default 20) analytics events of both back ends, newest last:
                 time (UTC), back end, event name, parameters, separated by tabs
               Rosette prefs get KEY [--data-dir DIR]
                 the value stored under KEY in the key-value store (exit 1 when absent)
        """;

    /// <summary>Whether <paramref name="args"/> names one of these verbs.</summary>
    public static bool IsVerb(IReadOnlyList<string> args) => args.Count > 0 && args[0] is "events" or "prefs";

    /// <summary>
    /// Expects a verb in args[0], as IsVerb checks; an empty list would fail on the index.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        string? dataDir = null;
        int? tail = null;
        var words = new List<string>();
        for (var i = 1; i < args.Count; i++)
        {
            switch (args[i])
            {
                // The guard needs a following argument, so a trailing "--data-dir" drops to the
                // unknown-option case. The increment consumes the value, even one that starts with
                // "--"; when the option is repeated, the last one wins.
                case "--data-dir" when i + 1 < args.Count:
                    dataDir = args[++i];
                    break;
                case "--tail" when args[0] == "events" && i + 1 < args.Count:
                    // NumberStyles.None takes digits only, so "+5" and "-5" fail to parse, as does
                    // a number too large for an int; "0" parses and is caught by the second test.
                    if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count <= 0)
                        return BadOptions(errors, $"--tail wants a positive whole number, not '{args[i]}'");
                    tail = count;
                    break;
                case var option when option.StartsWith("--", StringComparison.Ordinal):
                    return BadOptions(errors, $"unknown option or missing value '{option}'");
                default:
                    words.Add(args[i]);
                    break;
            }
        }

        var folder = DataFolders.Resolve(dataDir);
        // The word count is part of the match: "prefs get" without a key has one word and ends in
        // the usage text, as does "events" with any extra word.
        return (args[0], words.Count) switch
        {
            ("events", 0) => Events(folder, tail ?? DefaultTail, output, errors),
            ("prefs", 2) when words[0] == "get" => PrefsGet(folder, words[1], output, errors),
            _ => BadOptions(errors, $"'{string.Join(' ', args)}' is not a command"),
        };
    }

    private static int Events(string folder, int tail, TextWriter output, TextWriter errors)
    {
        var path = Path.Combine(folder, DataFolderServices.EventStoreFile);
        if (!File.Exists(path))
        {
            errors.WriteLine($"Rosette: no event store in {folder}");
            return ExitCodes.NotFound;
        }

        // Declared outside the try so that only the read is guarded: the rows are fetched before
        // the first is printed, and a failed read prints none.
        IReadOnlyList<EventRow> rows;
        try
        {
            rows = EventStoreReader.ReadLatest(path, tail);
        }
        catch (SqliteException e)
        {
            errors.WriteLine($"Rosette: {path} cannot be read as an event store: {e.Message}");
            return ExitCodes.NotFound;
        }

        // Rows are printed in the order the reader returns them.
        foreach (var row in rows)
            output.WriteLine($"{row.RecordedAt}\t{row.Backend}\t{row.Name}\t{row.Parameters}");
        return ExitCodes.Success;
    }

    private static int PrefsGet(string folder, string key, TextWriter output, TextWriter errors)
    {
        if (!FileKeyValueStore.TryPeek(folder, key, out var value))
        {
            errors.WriteLine($"Rosette: no value stored under \"{key}\" in {folder}");
            return ExitCodes.NotFound;
        }

        output.WriteLine(value);
        return ExitCodes.Success;
    }

    /// <summary>
    /// Returns the exit code so that a caller can report and leave in one statement.
    /// </summary>
    private static int BadOptions(TextWriter errors, string message)
    {
        errors.WriteLine($"Rosette: {message}");
        errors.WriteLine();
        errors.WriteLine(Usage);
        return ExitCodes.BadOptions;
    }
}
