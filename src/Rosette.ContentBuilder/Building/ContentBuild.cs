using System.Diagnostics;
using Rosette.Engine.Assets;

namespace Rosette.ContentBuilder.Building;

/// <summary>Runs build steps in order, skipping those whose inputs match the stamp of the last build.</summary>
public sealed class ContentBuild(BuildContext context)
{
    public const string StampFile = "build-stamp.json";

    public BuildSummary Run(IReadOnlyList<IBuildStep> steps)
    {
        var clock = Stopwatch.StartNew();
        Directory.CreateDirectory(context.OutDir);
        var stampPath = context.Output(StampFile);
        var stamp = BuildStamp.Load(stampPath);
        RemoveStaleSteps(stamp, steps);

        int ran = 0, skipped = 0;
        var written = new List<string>();
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            var prefix = $"[{i + 1}/{steps.Count}] {step.Key}";
            var hash = BuildStamp.HashInputs(step.Key, step.Inputs(context), context.ContentDir);
            if (stamp.IsCurrent(step.Key, hash, context.OutDir))
            {
                skipped++;
                context.Progress.WriteLine($"{prefix}: up to date");
                continue;
            }
            var stepClock = Stopwatch.StartNew();
            var result = step.Run(context);
            var outputs = result.Outputs.Select(o => Path.GetRelativePath(context.OutDir, o).Replace('\\', '/')).ToList();
            // What the step wrote last time and no longer writes (a page fewer) must not linger.
            if (stamp.Steps.TryGetValue(step.Key, out var previous))
                foreach (var gone in previous.Outputs.Except(outputs))
                    File.Delete(Path.Combine(context.OutDir, gone));
            stamp.Steps[step.Key] = new StampEntry { Hash = hash, Outputs = outputs };
            written.AddRange(outputs);
            stamp.Save(stampPath);
            ran++;
            context.Progress.WriteLine($"{prefix}: {result.Summary} ({stepClock.Elapsed.TotalSeconds:0.00} s)");
        }
        stamp.Save(stampPath);
        // Every file the game may hand to a native loader, with what it must be (the stamp changes on every build).
        BuiltFileList.Write(context.OutDir, written, StampFile);
        return new BuildSummary(ran, skipped, clock.Elapsed);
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
}
