namespace Rosette.Game.Services.Analytics;

/// <summary>A typed parameter of a named analytics event: an integer, a decimal number or a text.</summary>
public readonly record struct EventParameter
{
    public string Name { get; }
    public object Value { get; }

    public EventParameter(string name, long value) => (Name, Value) = (name, value);
    public EventParameter(string name, double value) => (Name, Value) = (name, value);
    public EventParameter(string name, string value) => (Name, Value) = (name, value);
}
