namespace Rosette.ContentBuilder.Atlases;

/// <summary>The placed items and the size of every page.</summary>
public sealed record PackResult(IReadOnlyList<PackedRect> Rects, IReadOnlyList<(int Width, int Height)> Pages);
