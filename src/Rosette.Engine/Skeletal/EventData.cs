namespace Rosette.Engine.Skeletal;

/// <summary>A named event an animation can raise, with the default values of its payload.</summary>
public sealed class EventData
{
    internal EventData(string name, int intValue, float floatValue, string? stringValue)
    {
        Name = name;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    /// <summary>Unique name of the event, e.g. "1" or "confetti".</summary>
    public string Name { get; }

    /// <summary>Default integer payload.</summary>
    public int Int { get; }

    /// <summary>Default number payload.</summary>
    public float Float { get; }

    /// <summary>Default text payload, or null.</summary>
    public string? String { get; }
}
