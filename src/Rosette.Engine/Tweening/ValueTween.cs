namespace Rosette.Engine.Tweening;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/> through a getter and a setter. The start
/// value is read when the tween starts (after its delay), unless <see cref="From"/> gives it.
/// </summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T>? getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> interpolate;
    private bool hasStartValue;

    internal ValueTween(Func<T>? getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> interpolate)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.interpolate = interpolate;
        EndValue = endValue;
    }

    /// <summary>The value at the start of each forward loop (known once started or set by <see cref="From"/>).</summary>
    public T StartValue { get; private set; }

    /// <summary>The value the tween ends on.</summary>
    public T EndValue { get; }

    /// <summary>Starts from <paramref name="value"/> instead of the value read when the tween starts.
    /// Nothing is written before the tween starts.</summary>
    public ValueTween<T> From(T value)
    {
        StartValue = value;
        hasStartValue = true;
        return this;
    }

    private protected override void Begin()
    {
        if (!hasStartValue)
        {
            // The runner only builds value tweens without a start value when it has a getter.
            StartValue = getter!();
            hasStartValue = true;
        }
    }

    private protected override void Evaluate(int loop, double loopTime)
    {
        var t = (float)(loopTime / Duration);
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
        {
            t = 1f - t;
        }
        setter(interpolate(StartValue, EndValue, Easing.Evaluate(Ease, t)));
    }

    private protected override void EvaluateEnd(int lastLoop) =>
        setter(LoopType == LoopType.Yoyo && lastLoop % 2 == 1 ? StartValue : EndValue);
}
