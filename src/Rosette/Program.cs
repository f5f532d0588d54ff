/*
 * Routes the command line to a data command, the usage text or a run, and returns the exit code;
 * verbs are tested first because the option parser refuses a bare word.
 */
using Rosette.Commands;
using Rosette.Hosting;
using Rosette.Options;

namespace Rosette;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (DataCommands.IsVerb(args))
        {
            return DataCommands.Run(args, Console.Out, Console.Error);
        }

        var options = LaunchOptionsParser.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"Rosette: {error}");
            Console.Error.WriteLine();
            // A failed parse returns no options, so any --content-dir given is lost and null is
            // passed.
            Console.Error.WriteLine(LaunchOptionsParser.Usage(ShippedLanguages.Read(null)));
            return ExitCodes.BadOptions;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptionsParser.Usage(ShippedLanguages.Read(options.ContentDir)));
            return ExitCodes.Success;
        }

        return DesktopRun.Execute(options);
    }
}
