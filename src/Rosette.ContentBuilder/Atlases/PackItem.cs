namespace Rosette.ContentBuilder.Atlases;

/// <summary>A rectangle to place: its name and size in pixels.</summary>
public readonly record struct PackItem(string Name, int Width, int Height);
