namespace Rosette.Hosting;

/// <summary>Runs the game or a demo scene; composed once the engine core is merged.</summary>
internal static class GameRun
{
    public static void Execute(RunContext context) =>
        context.Outcome.Fail(ExitCodes.Crashed, "only --demo bare runs until the engine core is merged");
}
