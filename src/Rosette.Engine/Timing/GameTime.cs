namespace Rosette.Engine.Timing;

/// <summary>
/// The clock of one world. Scaled time drives components, waits, tweens and fixed steps, so a time
/// scale of 0 freezes all of them; unscaled time keeps running for what must move during a pause.
/// </summary>
public sealed class GameTime
{
    /// <summary>Seconds of game time between two fixed steps.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Fixed steps run in one frame at most; the rest of a long hitch is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    /// <summary>The longest frame the game is told about, so that a stall does not teleport anything.</summary>
    public const float MaxFrameDelta = 1f / 3f;

    private float timeScale = 1f;

    /// <summary>The frame's scaled length in seconds.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>The frame's real length in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the world started.</summary>
    public double TimeSinceStart { get; private set; }
    /// <summary>Real seconds since the world started.</summary>
    public double UnscaledTimeSinceStart { get; private set; }
    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }
    internal double FixedAccumulator { get; set; }

    /// <summary>Multiplier of scaled time; never negative.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Advance(double unscaledDelta)
    {
        var dt = (float)Math.Clamp(unscaledDelta, 0d, MaxFrameDelta);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * timeScale;
        UnscaledTimeSinceStart += dt;
        TimeSinceStart += DeltaTime;
        FixedAccumulator += DeltaTime;
        FrameCount++;
    }
}
