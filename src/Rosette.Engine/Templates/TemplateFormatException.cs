namespace Rosette.Engine.Templates;

/// <summary>A data template that cannot be read; the message names the template and the place.</summary>
public sealed class TemplateFormatException(string message, Exception? inner = null) : Exception(message, inner);
