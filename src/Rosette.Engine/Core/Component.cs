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

    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
    public Transform Transform => Owner.Transform;
    public World World => Owner.World;
    public GameTime Time => Owner.World.Time;
    public TouchInput Input => Owner.World.Input;
    public bool IsDestroyed { get; internal set; }

    /// <summary>A logger named after the component's type.</summary>
    protected ILogger Log => log ??= World.CreateLogger(GetType());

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

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStarted() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => World.Routines.Start(this, body);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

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

    public void CancelInvoke(Action action) => World.Invocations.Cancel(this, action);
    public void CancelInvoke() => World.Invocations.Cancel(this, null);
    public bool IsInvoking(Action action) => World.Invocations.IsScheduled(this, action);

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
