namespace Rosette.ContentBuilder.Building;

/// <summary>
/// One unit of incremental work: it is run again only when the hash of its inputs changed or one of the
/// outputs it wrote last time is gone.
/// </summary>
public interface IBuildStep
{
    /// <summary>Stable key in the build stamp, e.g. "atlas:ui".</summary>
    string Key { get; }

    /// <summary>The files whose bytes decide whether the step must run (absolute paths).</summary>
    IEnumerable<string> Inputs(BuildContext context);

    /// <summary>Does the work; returns the files written (absolute paths) and a one-line summary.</summary>
    StepResult Run(BuildContext context);

    /// <summary>
    /// Whether the step reads what other steps write (built atlases): such steps run after every step that
    /// reads only sources, which run side by side.
    /// </summary>
    bool ReadsBuiltContent => false;
}
