namespace Rosette.Engine.Core;

/// <summary>
/// A component field that instantiation leaves at its default instead of copying from the original
/// (caches, run-time state that must start fresh in every copy).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
