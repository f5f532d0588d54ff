using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Animation;

/// <summary>
/// Plays named states of property curves on its object and the object's children. One state plays at a
/// time; <see cref="Play"/> starts a state from its beginning. It advances after the frame's late-frame
/// pass while enabled on an active object (on scaled time unless <see cref="UnscaledTime"/>); a state
/// played while disabled starts when the component is enabled again.
/// </summary>
public sealed class StateAnimation : Component
{
    [NotCopied] private List<Binding>? bindings;
    [NotCopied] private AnimationState? current;
    [NotCopied] private float time;
    [NotCopied] private bool pendingStart;

    /// <summary>The states that can be played.</summary>
    public List<AnimationState> States { get; set; } = [];

    /// <summary>The state played when the component starts, if any.</summary>
    public string DefaultState { get; set; } = "";

    /// <summary>True to run on unscaled time, so a time scale of 0 does not stop it.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Called with the state's name when a state reaches its end (for a looping state, at the end of
    /// every loop).</summary>
    public Action<string>? StateCompleted { get; set; }

    /// <summary>The state playing or last played; null before any.</summary>
    public string? CurrentState => current?.Name;

    /// <summary>Seconds into the current state.</summary>
    public float StateTime => time;

    /// <summary>True while a state plays: it loops, or it has not reached its end yet.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Adds a state and returns it, to add its curves.</summary>
    public AnimationState AddState(string name, bool loop = false)
    {
        var state = new AnimationState(name, loop);
        States.Add(state);
        return state;
    }

    /// <summary>Plays <paramref name="state"/> from its start; false (and a log line) when there is no such state.</summary>
    public bool Play(string state)
    {
        var found = Find(state);
        if (found is null)
        {
            Log.LogWarning("'{Object}' has no animation state '{State}'", Owner.Name, state);
            return false;
        }
        current = found;
        time = 0f;
        IsPlaying = true;
        Bind();
        if (IsActiveAndEnabled)
        {
            Apply();
            pendingStart = false;
        }
        else
        {
            pendingStart = true;
        }
        return true;
    }

    /// <summary>Stops where it is; the properties keep their current values.</summary>
    public void Stop() => IsPlaying = false;

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        if (pendingStart && current is not null)
        {
            pendingStart = false;
            Apply();
        }
    }

    /// <inheritdoc />
    protected internal override void OnStarted()
    {
        if (current is null && DefaultState.Length > 0)
        {
            Play(DefaultState);
        }
    }

    /// <inheritdoc />
    protected internal override void OnLateFrame()
    {
        if (!IsPlaying || current is null)
        {
            return;
        }
        var state = current;
        var length = state.Length;
        time += UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (time < length)
        {
            Apply();
            return;
        }
        if (state.Loop && length > 0f)
        {
            time %= length;
        }
        else
        {
            time = length;
            IsPlaying = false;
        }
        Apply();
        StateCompleted?.Invoke(state.Name);
    }

    private AnimationState? Find(string name)
    {
        foreach (var state in States)
        {
            if (state.Name == name)
            {
                return state;
            }
        }
        return null;
    }

    private void Bind()
    {
        // Paths are looked up once per play, so a frame of animation allocates nothing.
        bindings ??= [];
        bindings.Clear();
        foreach (var curve in current!.Curves)
        {
            var target = curve.Path.Length == 0 ? Owner : Owner.Find(curve.Path);
            if (target is null)
            {
                Log.LogWarning("Animation state '{State}' of '{Object}' drives a missing child '{Path}'", current.Name, Owner.Name, curve.Path);
            }
            var colored = curve.Property == AnimatedProperty.ColorAlpha ? target?.GetComponent<IHasColor>() : null;
            bindings.Add(new Binding(curve, target, colored));
        }
    }

    private void Apply()
    {
        if (bindings is null)
        {
            return;
        }
        foreach (var (curve, target, colored) in bindings)
        {
            if (target is null || target.IsDestroyed)
            {
                continue;
            }
            var value = curve.Evaluate(time);
            var transform = target.Transform;
            switch (curve.Property)
            {
                case AnimatedProperty.LocalPositionX:
                    transform.LocalPosition = transform.LocalPosition with { X = value };
                    break;
                case AnimatedProperty.LocalPositionY:
                    transform.LocalPosition = transform.LocalPosition with { Y = value };
                    break;
                case AnimatedProperty.LocalScale:
                    transform.LocalScale = transform.LocalScale with { X = value, Y = value };
                    break;
                case AnimatedProperty.LocalScaleX:
                    transform.LocalScale = transform.LocalScale with { X = value };
                    break;
                case AnimatedProperty.LocalScaleY:
                    transform.LocalScale = transform.LocalScale with { Y = value };
                    break;
                case AnimatedProperty.LocalRotation:
                    transform.LocalRotation = value;
                    break;
                case AnimatedProperty.ColorAlpha when colored is not null:
                    colored.Color = colored.Color.WithAlpha(value);
                    break;
                case AnimatedProperty.Active:
                    target.SetActive(value >= 0.5f);
                    break;
            }
        }
    }

    private readonly record struct Binding(PropertyCurve Curve, SceneObject? Target, IHasColor? Colored);
}
