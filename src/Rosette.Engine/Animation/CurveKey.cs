namespace Rosette.Engine.Animation;

/// <summary>One key of a property curve: the value at a time in seconds from the start of the state.</summary>
public record struct CurveKey(float Time, float Value);
