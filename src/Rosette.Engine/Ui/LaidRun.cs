using Rosette.Engine.Core;

namespace Rosette.Engine.Ui;

/// <summary>A run placed on a line: <see cref="X"/> from the box's left edge, in the units it was laid out in.</summary>
public readonly record struct LaidRun(int Line, float X, float Width, string Text, Color Color, string? LinkId);
