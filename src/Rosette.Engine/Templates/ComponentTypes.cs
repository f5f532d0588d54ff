using System.Reflection;
using Rosette.Engine.Core;

namespace Rosette.Engine.Templates;

/// <summary>Component types that data templates may name, found by their simple class name.</summary>
public sealed class ComponentTypes
{
    private readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);

    /// <summary>The types with the engine's own components registered.</summary>
    public ComponentTypes() => Register(typeof(Component).Assembly);

    /// <summary>Makes every concrete component type of an assembly nameable.</summary>
    public void Register(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(Component).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null) continue;
            byName[type.Name] = type;
            if (type.FullName is { } full) byName[full] = type;
        }
    }

    /// <summary>The component type of that name, or null.</summary>
    public Type? Find(string name) => byName.GetValueOrDefault(name);
}
