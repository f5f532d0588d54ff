namespace Rosette.Engine.Skeletal;

/// <summary>
/// One event key of an animation: the event raised when playback passes <see cref="Time"/>, with its payload.
/// Instances are created with the skeleton data and reused for every notice, so receivers must not keep
/// state in them.
/// </summary>
public sealed class Event
{
    internal Event(EventData data, float time, int intValue, float floatValue, string? stringValue)
    {
        Data = data;
        Time = time;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    /// <summary>The declared event this key raises.</summary>
    public EventData Data { get; }

    /// <summary>The event's name (same as <c>Data.Name</c>).</summary>
    public string Name => Data.Name;

    /// <summary>Time of the key within its animation, in seconds.</summary>
    public float Time { get; }

    /// <summary>Integer payload (the key's own or the declared default).</summary>
    public int Int { get; }

    /// <summary>Number payload (the key's own or the declared default).</summary>
    public float Float { get; }

    /// <summary>Text payload (the key's own or the declared default), or null.</summary>
    public string? String { get; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
