/*
 * Gives lifecycle tests a component whose callbacks append "Label:event" entries in call order.
 * Handing several recorders the same Journal list shows how their callbacks interleave.
 */
using Rosette.Engine.Core;

namespace Rosette.Engine.Tests.Core;

/// <summary>Writes every lifecycle callback it receives into a shared journal.</summary>
public sealed class LifecycleRecorder : Component
{
    public List<string> Journal { get; set; } = [];
    /// <summary>
    /// Read at the moment of each callback, so entries written before it is set begin with a bare
    /// colon.
    /// </summary>
    public string Label { get; set; } = "";
    /// <summary>
    /// Counted apart from the journal, so clearing the journal does not reset it.
    /// </summary>
    public int Frames { get; private set; }
    public int FixedSteps { get; private set; }

    protected internal override void OnCreated() => Journal.Add($"{Label}:created");
    protected internal override void OnEnabled() => Journal.Add($"{Label}:enabled");
    protected internal override void OnStarted() => Journal.Add($"{Label}:started");
    protected internal override void OnFrame() { Frames++; Journal.Add($"{Label}:frame"); }
    protected internal override void OnFixedStep() { FixedSteps++; Journal.Add($"{Label}:fixed"); }
    protected internal override void OnDisabled() => Journal.Add($"{Label}:disabled");
    protected internal override void OnDestroyed() => Journal.Add($"{Label}:destroyed");
}
