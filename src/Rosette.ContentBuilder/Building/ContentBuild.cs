using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Rosette.Engine.Assets;

namespace Rosette.ContentBuilder.Building;

/// <summary>
/// Runs build steps, skipping those whose inputs match the stamp of the last build. Steps that read only
/// sources run side by side; those that read built content run after them, side by side again.
/// </summary>
public sealed class ContentBuild(BuildContext context)
{
    public const string StampFile = "build-stamp.json";

    readonly Lock gate = new();

    public BuildSummary Run(IReadOnlyList<IBuildStep> steps)
    {
        var clock = Stopwatch.StartNew();
        Directory.CreateDirectory(context.OutDir);
        var stampPath = context.Output(StampFile);
        var stamp = BuildStamp.Load(stampPath);
        RemoveStaleSteps(stamp, steps);

        var run = new Tally();
        var indexed = steps.Select((step, index) => (Step: step, Index: index)).ToList();
        foreach (var stage in new[] { false, true })
            RunStage([.. indexed.Where(s => s.Step.ReadsBuiltContent == stage)], steps.Count, stamp, stampPath, run);
        stamp.Save(stampPath);
        // Every file the game may hand to a native loader, with what it must be (the stamp changes on every build).
        BuiltFileList.Write(context.OutDir, run.Written, StampFile);
        return new BuildSummary(run.Ran, run.Skipped, clock.Elapsed);
    }

    void RunStage(IReadOnlyList<(IBuildStep Step, int Index)> stage, int total, BuildStamp stamp, string stampPath, Tally tally)
    {
        try
        {
            Parallel.ForEach(stage, item => RunStep(item.Step, $"[{item.Index + 1}/{total}] {item.Step.Key}", stamp, stampPath, tally));
        }
        catch (AggregateException e)
        {
            // The first failure reads as it would have in a one-at-a-time build (a broken SVG names its file).
            ExceptionDispatchInfo.Capture(e.Flatten().InnerExceptions.OfType<ContentException>().FirstOrDefault() ?? e.InnerExceptions[0]).Throw();
        }
    }

    void RunStep(IBuildStep step, string prefix, BuildStamp stamp, string stampPath, Tally tally)
    {
        var hash = BuildStamp.HashInputs(step.Key, step.Inputs(context), context.ContentDir);
        lock (gate)
        {
            if (stamp.IsCurrent(step.Key, hash, context.OutDir))
            {
                tally.Skipped++;
                context.Progress.WriteLine($"{prefix}: up to date");
                return;
            }
        }
        var stepClock = Stopwatch.StartNew();
        var result = step.Run(context);
        var outputs = result.Outputs.Select(o => Path.GetRelativePath(context.OutDir, o).Replace('\\', '/')).ToList();
        lock (gate)
        {
            // What the step wrote last time and no longer writes (a page fewer) must not linger.
            if (stamp.Steps.TryGetValue(step.Key, out var previous))
                foreach (var gone in previous.Outputs.Except(outputs))
                    File.Delete(Path.Combine(context.OutDir, gone));
            stamp.Steps[step.Key] = new StampEntry { Hash = hash, Outputs = outputs };
            tally.Written.AddRange(outputs);
            stamp.Save(stampPath);
            tally.Ran++;
            context.Progress.WriteLine($"{prefix}: {result.Summary} ({stepClock.Elapsed.TotalSeconds:0.00} s)");
        }
    }

    // A step that no longer exists (an art folder removed) leaves no outputs behind.
    void RemoveStaleSteps(BuildStamp stamp, IReadOnlyList<IBuildStep> steps)
    {
        var keys = steps.Select(s => s.Key).ToHashSet();
        foreach (var (key, entry) in stamp.Steps.Where(e => !keys.Contains(e.Key)).ToList())
        {
            foreach (var output in entry.Outputs)
                File.Delete(Path.Combine(context.OutDir, output));
            stamp.Steps.Remove(key);
            context.Progress.WriteLine($"removed the outputs of {key}");
        }
    }

    sealed class Tally
    {
        public int Ran;
        public int Skipped;
        public List<string> Written { get; } = [];
    }
}
