namespace Rosette.Engine.Core;

/// <summary>
/// A component field that instantiation does not copy from the original: the copy starts with the
/// value a newly made component has (its initialiser, else the default) — for caches and run-time
/// state that must start fresh in every copy.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
