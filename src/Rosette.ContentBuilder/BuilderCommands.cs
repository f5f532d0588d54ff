/*
 * Turns the command-line arguments into one operation and an exit code: 0 for success, 1 for
 * broken content rules or a ContentException, 2 for a wrong command line or an ArgumentException.
 * Run splits the arguments, settles the folders and dispatches to one handler, whose return value
 * becomes the exit code. Build passes through Validate first, so no step runs while an issue
 * stands. Results and usage go to the output writer, errors to the log.
 */
using Microsoft.Extensions.Logging;
using Rosette.ContentBuilder.Building;
using Rosette.ContentBuilder.Levels;
using Rosette.ContentBuilder.Sheets;
using Rosette.ContentBuilder.Validation;

namespace Rosette.ContentBuilder;

/// <summary>The command line: build, validate, contact-sheet and write-levels.</summary>
public sealed class BuilderCommands(ILogger log, TextWriter output)
{
    const string Usage = """
        usage: Rosette.ContentBuilder build [--content DIR] [--out DIR]
               Rosette.ContentBuilder validate [--content DIR]
               Rosette.ContentBuilder contact-sheet OUT.png [--content DIR]
               Rosette.ContentBuilder write-levels [--content DIR] [--out FILE]
                 (the level description; default FILE: TextAssetManager/Level.txt of the content)
        """;

    public int Run(string[] args)
    {
        if (args.Length == 0)
        {
            output.WriteLine(Usage);
            return 2;
        }
        try
        {
            // The first argument is the command, so it is left out here. Parsing sits inside the
            // try so that an option without a value ends as exit code 2.
            var options = ParseOptions(args.Skip(1).ToArray(), out var positional);
            var root = RepositoryRoot.Find();
            var content = Path.GetFullPath(options.GetValueOrDefault("--content") ?? Path.Combine(root, "content"));
            // This command branches off before the output folder is worked out, because its --out
            // names a file and not a folder. With a stray positional argument it falls through to
            // the usage text below.
            if (args[0] == "write-levels" && positional.Count == 0)
                return WriteLevels(content, Path.GetFullPath(options.GetValueOrDefault("--out") ?? Path.Combine(content, LevelDescriptionWriter.DefaultFile)));
            var outDir = Path.GetFullPath(options.GetValueOrDefault("--out") ?? Path.Combine(root, "build", "content"));
            var context = new BuildContext(content, outDir, log, output);
            // A contact-sheet call without exactly one path fails its guard and ends in the usage
            // text, just like an unknown command.
            return args[0] switch
            {
                "build" => Build(context),
                "validate" => Validate(context) ? 0 : 1,
                "contact-sheet" when positional.Count == 1 => ContactSheet(context, positional[0]),
                _ => Fail(Usage),
            };
        }
        catch (ContentException e)
        {
            log.LogError("{Message}", e.Message);
            return 1;
        }
        catch (ArgumentException e)
        {
            log.LogError("{Message}", e.Message);
            return 2;
        }
    }

    int Build(BuildContext context)
    {
        if (!Validate(context)) return 1;
        // The plan is made only after validation, since creating it already loads art folders and
        // the package list.
        var summary = new ContentBuild(context).Run(BuildPlan.Create(context));
        output.WriteLine($"content built into {context.OutDir}: {summary.Ran} step(s) ran, {summary.Skipped} up to date, {summary.Elapsed.TotalSeconds:0.00} s");
        return 0;
    }

    bool Validate(BuildContext context)
    {
        var issues = ContentValidator.Validate(context.ContentDir);
        foreach (var issue in issues)
            log.LogError("{Issue}", issue.ToString());
        output.WriteLine(issues.Count == 0
            ? $"content rules hold ({ContentValidator.Rules.Count} rule families checked)"
            : $"{issues.Count} content rule(s) broken");
        return issues.Count == 0;
    }

    int ContactSheet(BuildContext context, string path)
    {
        var (looks, props) = new ContactSheet(context.ContentDir).Write(Path.GetFullPath(path));
        output.WriteLine($"contact sheet written to {path}: {looks} heroine looks, {props} tools and targets");
        return 0;
    }

    int WriteLevels(string content, string outFile)
    {
        var levels = LevelDescriptionWriter.Write(content, outFile);
        output.WriteLine($"level description of {levels} level(s) written to {outFile}");
        return 0;
    }

    int Fail(string message)
    {
        output.WriteLine(message);
        return 2;
    }

    /// <summary>
    /// Splits arguments into named options and the rest: OUT.png --content c gives positional
    /// [OUT.png] and options {--content: c}. An option given twice keeps its last value.
    /// </summary>
    static Dictionary<string, string> ParseOptions(string[] args, out List<string> positional)
    {
        var options = new Dictionary<string, string>();
        positional = [];
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                if (i + 1 >= args.Length) throw new ArgumentException($"{args[i]} needs a value");
                // The increment consumes the value, so the loop does not also count it as
                // positional.
                options[args[i]] = args[++i];
            }
            else positional.Add(args[i]);
        }
        return options;
    }
}
