namespace Rosette.Game.Play;

/// <summary>The device's vibration: a pattern of alternating off and on times with a strength per on time.</summary>
public interface IHaptics
{
    /// <summary>Plays <paramref name="timingsMs"/> / <paramref name="amplitudes"/>, repeating from entry <paramref name="repeat"/> (−1: once).</summary>
    void Vibrate(long[] timingsMs, int[] amplitudes, int repeat);

    /// <summary>Cancels every vibration of the app.</summary>
    void Cancel();
}
