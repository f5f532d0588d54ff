using Rosette.Engine.Core;

namespace Rosette.Engine.Ui;

/// <summary>A stretch of text drawn in one colour; <see cref="LinkId"/> names the link it belongs to, if any.</summary>
public readonly record struct TextRun(string Text, Color Color, string? LinkId = null);
