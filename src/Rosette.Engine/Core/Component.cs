using System.Collections;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Input;
using Rosette.Engine.Routines;
using Rosette.Engine.Timing;

namespace Rosette.Engine.Core;

/// <summary>
/// A behaviour attached to a scene object. The lifecycle, in order:
/// <list type="number">
/// <item><see cref="OnCreated"/> — once, when the object is first active in the hierarchy;</item>
/// <item><see cref="OnEnabled"/> — each time the component becomes enabled on an active object;</item>
/// <item><see cref="OnStarted"/> — once, at the start of the first frame the component is enabled,
/// before its first fixed step or frame;</item>
/// <item><see cref="OnFixedStep"/> every 0.02 s of game time, <see cref="OnFrame"/> and
/// <see cref="OnLateFrame"/> every frame, while enabled on an active object;</item>
/// <item><see cref="OnDisabled"/> — when disabled, deactivated or before destruction;</item>
/// <item><see cref="OnDestroyed"/> — once, at the end of the frame in which destruction was requested.</item>
/// </list>
/// Routines started on a component stop when its object is deactivated or destroyed.
/// </summary>
public abstract class Component
{
    [NotCopied] private SceneObject? owner;
    [NotCopied] private bool enabled = true;
    [NotCopied] private ILogger? log;
    [NotCopied] internal List<Routine>? routines;
    [NotCopied] internal bool created;
    [NotCopied] internal bool started;
    [NotCopied] internal bool running;
    [NotCopied] internal bool startPending;

    /// <summary>The object this component is attached to; reading it before attachment is an error.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
    /// <summary>The owner's transform.</summary>
    public Transform Transform => Owner.Transform;
    /// <summary>The world the owner lives in.</summary>
    public World World => Owner.World;
    /// <summary>The world's clock: scaled and unscaled deltas, time since start, frame count.</summary>
    public GameTime Time => Owner.World.Time;
    /// <summary>The world's touches.</summary>
    public TouchInput Input => Owner.World.Input;
    /// <summary>True once the component (or its owner) has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>A logger named after the component's type.</summary>
    protected ILogger Log => log ??= World.CreateLogger(GetType());

    /// <summary>Whether the component takes part in the frame; a disabled one receives no frame or fixed-step callbacks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner is null || !owner.ActiveInHierarchy) return;
            if (value) World.Lifecycle.Activate(this);
            else World.Lifecycle.Deactivate(this);
        }
    }

    /// <summary>Enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => running;

    /// <summary>Once, when the component first becomes active in the world.</summary>
    protected internal virtual void OnCreated() { }
    /// <summary>Each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnabled() { }
    /// <summary>Once, before the first frame or fixed step the component takes part in.</summary>
    protected internal virtual void OnStarted() { }
    /// <summary>At each fixed step (50 a second of game time).</summary>
    protected internal virtual void OnFixedStep() { }
    /// <summary>Once a frame.</summary>
    protected internal virtual void OnFrame() { }
    /// <summary>Once a frame, after every component's <see cref="OnFrame"/>.</summary>
    protected internal virtual void OnLateFrame() { }
    /// <summary>Each time the component stops being enabled and active.</summary>
    protected internal virtual void OnDisabled() { }
    /// <summary>Once, when the component or its owner is destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => World.Routines.Start(this, body);

    /// <summary>Stops <paramref name="routine"/> where it waits; null does nothing.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines()
    {
        if (routines is null) return;
        for (var i = routines.Count - 1; i >= 0; i--) routines[i].Stop();
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action action, float delay) => World.Invocations.Schedule(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="every"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float every) =>
        World.Invocations.Schedule(this, action, delay, Math.Max(every, 0.0001f));

    /// <summary>Cancels the scheduled calls of <paramref name="action"/> on this component.</summary>
    public void CancelInvoke(Action action) => World.Invocations.Cancel(this, action);
    /// <summary>Cancels every call scheduled on this component.</summary>
    public void CancelInvoke() => World.Invocations.Cancel(this, null);
    /// <summary>Whether <paramref name="action"/> is scheduled on this component.</summary>
    public bool IsInvoking(Action action) => World.Invocations.IsScheduled(this, action);

    /// <summary>The first component of type <typeparamref name="T"/> on the owner, or null.</summary>
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    internal void Attach(SceneObject to) => owner = to;

    /// <summary>A shallow copy with the engine's own bookkeeping reset; the cloner fixes the fields.</summary>
    internal Component CopyForInstantiate()
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = null;
        copy.log = null;
        copy.routines = null;
        copy.created = copy.started = copy.running = copy.startPending = false;
        copy.IsDestroyed = false;
        copy.enabled = enabled;
        return copy;
    }
}
