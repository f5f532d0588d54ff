/*
 * Copies a tree in two passes that share one map from originals to copies. CopyTree first creates
 * the objects, transforms and components and records them; FixFields then walks the fields of the
 * copied components, and CopyValue swaps references through the map or copies the containers and
 * records it meets. The second pass must wait for the first, since a field may point to anything
 * in the tree. FixFields and CopyValue call each other for nested records.
 */
using System.Collections;
using System.Reflection;
using Rosette.Engine.Core;

namespace Rosette.Engine.Templates;

/// <summary>
/// Deep copies of scene-object trees. Components are copied field by field: references to objects,
/// components and transforms inside the copied tree point to their copies (references outside stay),
/// arrays, lists, dictionaries and [Serializable] records are copied, delegates are not carried over,
/// and [NotCopied] fields start as in a newly made instance (their initialisers run). Assets (sprites,
/// textures, data) are shared.
/// </summary>
internal static class ObjectCloner
{
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>
    /// Shared by all cloning calls, so Fields reads and fills it under a lock.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    /// <summary>Copies <paramref name="original"/>'s tree as a detached root: no scene, no parent, not yet running.</summary>
    public static SceneObject CloneDetached(World world, SceneObject original, bool asTemplate)
    {
        // Keys compare by reference, so two equal but separate records stay separate in the copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var root = CopyTree(world, original, null, asTemplate, map, pairs);
        // A component on the root may refer to one on a grandchild; by now both are in the map.
        foreach (var (from, to) in pairs) FixFields(to, from.GetType(), map);
        return root;
    }

    private static SceneObject CopyTree(World world, SceneObject source, SceneObject? parent, bool asTemplate,
        Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = world.NewDetachedObject(source.Name, asTemplate);
        copy.Layer = source.Layer;
        copy.Tag = source.Tag;
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.CopyLocalFrom(source.Transform);
        // The local values were just copied, so they must be kept as they are instead of being
        // recomputed from a world position.
        if (parent is not null) copy.Transform.SetParent(parent.Transform, keepWorld: false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            // A destroyed component gets no map entry, so a field that still refers to it keeps
            // the old reference.
            if (c.IsDestroyed) continue;
            var cc = c.CopyForInstantiate();
            map[c] = cc;
            pairs.Add((c, cc));
            copy.AttachComponent(cc);
        }
        for (var i = 0; i < source.Transform.ChildCount; i++)
            CopyTree(world, source.Transform.GetChild(i).Owner, copy, asTemplate, map, pairs);
        return copy;
    }

    /// <summary>
    /// Works on what the target already holds: the copy must arrive with the original's field
    /// values, and this replaces those that may not be shared.
    /// </summary>
    private static void FixFields(object target, Type type, Dictionary<object, object> map)
    {
        // Made at the first [NotCopied] field and reused for the others, so types without such
        // fields never run a constructor here.
        object? fresh = null;
        foreach (var field in Fields(type))
        {
            if (field.IsDefined(typeof(NotCopiedAttribute)))
            {
                fresh ??= NewInstance(type);
                // Without a public parameterless constructor there is no fresh instance, and the
                // field falls back to null or zero.
                field.SetValue(target, fresh is null ? Default(field.FieldType) : field.GetValue(fresh));
                continue;
            }
            // Value types not marked [Serializable] stay as they were copied and are not searched
            // for references.
            if (field.FieldType.IsValueType && !field.FieldType.IsDefined(typeof(SerializableAttribute))) continue;
            var value = field.GetValue(target);
            var copied = CopyValue(value, map);
            // A struct comes out of GetValue in a box, so changes inside it are lost unless it is
            // written back.
            if (!ReferenceEquals(copied, value) || field.FieldType.IsValueType) field.SetValue(target, copied);
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            // Something outside the copied tree has no entry, and the reference stays as it is.
            case SceneObject or Component or Transform:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate:
                return null;
        }
        // Two fields that share one list also share its copy, and a cycle ends here.
        if (map.TryGetValue(value, out var seen)) return seen;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            // Entered before the elements are copied, so an element that leads back to this array
            // finds the copy instead of recursing without end.
            map[value] = copy;
            for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            map[value] = copy;
            foreach (var item in source) copy.Add(CopyValue(item, map));
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var source = (IDictionary)value;
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            map[value] = copy;
            // Keys are copied too: a dictionary keyed by a component of the tree ends up keyed by
            // that component's copy.
            foreach (DictionaryEntry e in source) copy[CopyValue(e.Key, map)!] = CopyValue(e.Value, map);
            return copy;
        }
        // The shallow clone runs no constructor; FixFields then replaces the references it still
        // shares with the original.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !type.IsValueType)
        {
            var copy = MemberwiseCloneMethod.Invoke(value, null)!;
            map[value] = copy;
            FixFields(copy, type, map);
            return copy;
        }
        // Not put in the map, because a boxed struct has no identity that two fields could share.
        if (type.IsValueType && type.IsDefined(typeof(SerializableAttribute), inherit: false))
        {
            var boxed = MemberwiseCloneMethod.Invoke(value, null)!;
            FixFields(boxed, type, map);
            return boxed;
        }
        // Whatever matched no case, such as an asset or a class without [Serializable], is shared
        // with the original.
        return value;
    }

    /// <summary>A new instance whose field initialisers give the starting values of [NotCopied] fields.</summary>
    private static object? NewInstance(Type type) =>
        type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null ? Activator.CreateInstance(type) : null;

    private static object? Default(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    /// <summary>
    /// GetFields leaves out the private fields of base classes, so each level is asked for its own.
    /// The walk stops below Component, whose own fields stay as CopyForInstantiate left them.
    /// </summary>
    private static FieldInfo[] Fields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
                list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            cached = [.. list];
            FieldCache[type] = cached;
            return cached;
        }
    }
}
