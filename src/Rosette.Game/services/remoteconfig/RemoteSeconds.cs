using System.Globalization;

namespace Rosette.Game.Services.RemoteConfig;

/// <summary>Reads a remote pacing value: seconds as a decimal number with a full stop, whatever the player's language.</summary>
public static class RemoteSeconds
{
    /// <summary>The longest pacing a remote value may set (a day); anything longer is taken as a mistake.</summary>
    public const float Max = 86_400f;

    /// <summary>The number in <paramref name="text"/> when it is a finite number of seconds from 0 to <see cref="Max"/>.</summary>
    public static bool TryParse(string text, out float seconds)
    {
        seconds = 0f;
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value) || value < 0f || value > Max)
            return false;
        seconds = value;
        return true;
    }
}
