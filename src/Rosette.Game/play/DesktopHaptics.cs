namespace Rosette.Game.Play;

/// <summary>
/// Desktop machines have no vibration motor: this layer keeps the last pattern asked for and whether it
/// still runs, and does nothing else, so the game's vibration logic can be seen and tested.
/// </summary>
public sealed class DesktopHaptics : IHaptics
{
    public long[] LastTimings { get; private set; } = [];
    public int[] LastAmplitudes { get; private set; } = [];
    public int LastRepeat { get; private set; } = -1;
    public int Requests { get; private set; }

    /// <summary>True from a repeating pattern until it is cancelled.</summary>
    public bool IsRepeating { get; private set; }

    public void Vibrate(long[] timingsMs, int[] amplitudes, int repeat)
    {
        LastTimings = timingsMs;
        LastAmplitudes = amplitudes;
        LastRepeat = repeat;
        Requests++;
        IsRepeating = repeat >= 0;
    }

    public void Cancel() => IsRepeating = false;
}
