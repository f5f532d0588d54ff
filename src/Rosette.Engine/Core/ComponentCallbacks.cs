/*
 * Finds by reflection which of the three per-frame callbacks a component type overrides and caches
 * the answer per type; Lifecycle.Activate uses it to choose the lists a component joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Rosette.Engine.Core;

/// <summary>Which per-frame callbacks a component type overrides, so idle types cost nothing per frame.</summary>
internal readonly record struct ComponentCallbacks(bool Frame, bool LateFrame, bool FixedStep)
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    public static ComponentCallbacks Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentCallbacks(
        Overrides(t, nameof(Component.OnFrame)),
        Overrides(t, nameof(Component.OnLateFrame)),
        Overrides(t, nameof(Component.OnFixedStep))));

    /// <summary>
    /// An override inherited from an intermediate base class counts too, as its DeclaringType is
    /// not Component.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType != typeof(Component);
}
