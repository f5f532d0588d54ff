/*
 * Parses a JSON template and builds its objects depth first, each with its components before its
 * children. ReadComponent passes members to SetMember, and Assign either converts the value at
 * once or, for a "ref" object, queues a fixup. Read runs the queue after the whole tree stands, so
 * a reference may point forward. A place string travels down through the calls, and Fail puts it
 * in the message.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Templates;

/// <summary>
/// Builds a template tree from its JSON form (see docs/templates.md). Members of components are set
/// by name; references to objects and components inside the template are resolved once the whole
/// tree exists.
/// </summary>
internal sealed class TemplateReader(World world, string templatePath)
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    /// <summary>
    /// Never cleared, so a reader is good for one Read; a second would run the first one's fixups
    /// again.
    /// </summary>
    private readonly List<Action<SceneObject>> fixups = [];

    public SceneObject Read(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, Options);
            var root = ReadObject(doc.RootElement, null, "");
            foreach (var fix in fixups) fix(root);
            return root;
        }
        catch (JsonException e)
        {
            // Resources catches this type alone, logs the message and treats the template as
            // absent.
            throw new TemplateFormatException($"Template '{templatePath}' is not valid JSON: {e.Message}", e);
        }
    }

    /// <summary>
    /// The place grows by name: a child "Arm" of the root "Robot" is reported as "Robot/Arm". A
    /// value that is no object fails under its parent's place, as it has no name yet.
    /// </summary>
    private SceneObject ReadObject(JsonElement e, SceneObject? parent, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Fail(where, "an object is expected");
        var name = e.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";
        var here = where.Length == 0 ? name : where + "/" + name;
        var obj = world.CreateTemplate(name, parent);
        // Nothing but a literal false switches the object off; a missing or other value leaves it
        // as created.
        if (e.TryGetProperty("active", out var active) && active.ValueKind == JsonValueKind.False) obj.SetActive(false);
        if (e.TryGetProperty("layer", out var layer)) obj.Layer = layer.GetInt32();
        if (e.TryGetProperty("tag", out var tag)) obj.Tag = tag.GetString() ?? "";
        if (e.TryGetProperty("position", out var pos)) obj.Transform.LocalPosition = ReadVector3(pos, here, 0f);
        if (e.TryGetProperty("rotation", out var rot)) obj.Transform.LocalRotation = rot.GetSingle();
        // The last argument is the z for a two-number vector: a scale of [2, 3] becomes (2, 3, 1),
        // while a position of [2, 3] becomes (2, 3, 0).
        if (e.TryGetProperty("scale", out var scale)) obj.Transform.LocalScale = ReadVector3(scale, here, 1f);
        if (e.TryGetProperty("components", out var comps))
            foreach (var c in comps.EnumerateArray()) ReadComponent(c, obj, here);
        if (e.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray()) ReadObject(child, obj, here);
        return obj;
    }

    private void ReadComponent(JsonElement e, SceneObject obj, string where)
    {
        var typeName = e.TryGetProperty("type", out var t) ? t.GetString() : null;
        var type = typeName is null ? null : world.ComponentTypes.Find(typeName);
        if (type is null) throw Fail(where, $"unknown component type '{typeName}'");
        var component = (Component)Activator.CreateInstance(type)!;
        // Attached before its members are set, so property setters run on a component that already
        // belongs to the object.
        obj.AttachComponent(component);
        foreach (var member in e.EnumerateObject())
        {
            if (member.Name == "type") continue;
            SetMember(component, type, member.Name, member.Value, $"{where}:{typeName}.{member.Name}");
        }
    }

    /// <summary>
    /// Names match by exact case, and non-public members count. A writable field wins over a
    /// property of the same name; a readonly field is passed over. Private members declared in a
    /// base class are not found.
    /// </summary>
    private void SetMember(object target, Type type, string name, JsonElement value, string where)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        if (type.GetField(name, flags) is { } field && !field.IsInitOnly)
        {
            // The write is handed over as a delegate so that Assign can carry it out later.
            Assign(field.FieldType, value, where, v => field.SetValue(target, v));
            return;
        }
        if (type.GetProperty(name, flags) is { CanWrite: true } prop)
        {
            Assign(prop.PropertyType, value, where, v => prop.SetValue(target, v));
            return;
        }
        throw Fail(where, $"{type.Name} has no member '{name}'");
    }

    /// <summary>Converts a value, or defers it when it refers to something in the tree.</summary>
    private void Assign(Type type, JsonElement value, string where, Action<object?> set)
    {
        // All three conditions must hold; a reference member given anything else goes to Convert,
        // which accepts just null for it.
        if (IsReferenceType(type) && value.ValueKind == JsonValueKind.Object && value.TryGetProperty("ref", out var path))
        {
            var componentName = value.TryGetProperty("component", out var cn) ? cn.GetString() : null;
            var refPath = path.GetString() ?? "";
            // The member keeps its starting value until Read runs the queue; the place is captured
            // so a failure then still names this member.
            fixups.Add(root => set(Resolve(root, refPath, type, componentName, where)));
            return;
        }
        set(Convert(type, value, where));
    }

    private object? Convert(Type type, JsonElement v, string where)
    {
        if (v.ValueKind == JsonValueKind.Null) return null;
        // An int? is converted as an int; null has already been dealt with above.
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable is not null) type = nullable;
        try
        {
            if (type == typeof(string)) return v.GetString();
            if (type == typeof(bool)) return v.GetBoolean();
            if (type == typeof(int)) return v.GetInt32();
            if (type == typeof(long)) return v.GetInt64();
            if (type == typeof(float)) return v.GetSingle();
            if (type == typeof(double)) return v.GetDouble();
            // Text must match the enum name's case; a number is taken as the underlying value
            // without checking that a name exists for it.
            if (type.IsEnum)
                return v.ValueKind == JsonValueKind.String ? Enum.Parse(type, v.GetString()!, ignoreCase: false) : Enum.ToObject(type, v.GetInt32());
            // Goes through the three-number reader, so [1, 2, 5] is accepted and the 5 dropped.
            if (type == typeof(Vector2)) { var v3 = ReadVector3(v, where, 0f); return new Vector2(v3.X, v3.Y); }
            if (type == typeof(Vector3)) return ReadVector3(v, where, 0f);
            if (type == typeof(Color)) return ReadColor(v, where);
            if (type == typeof(Sprite))
                return world.Sprites.Get(v.GetString() ?? "") ?? throw Fail(where, $"sprite '{v.GetString()}' does not exist");
            if (type.IsArray) return ReadArray(type.GetElementType()!, v, where);
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var list = (IList)Activator.CreateInstance(type)!;
                var items = ReadArray(type.GetGenericArguments()[0], v, where);
                foreach (var item in items) list.Add(item);
                return list;
            }
            // Reference types are kept out, so a component member given an object without "ref"
            // fails below instead of being created as a loose record.
            if (v.ValueKind == JsonValueKind.Object && !IsReferenceType(type)) return ReadRecord(type, v, where);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or OverflowException)
        {
            // Wrong kinds and ranges, such as 1.5 for an int, gain the template's name and place
            // here. A TemplateFormatException from a nested value is not in the filter and keeps
            // its own, more exact place.
            throw Fail(where, $"'{v.GetRawText()}' is not a {type.Name}: {e.Message}");
        }
        throw Fail(where, $"cannot make a {type.Name} from '{v.GetRawText()}'");
    }

    private Array ReadArray(Type elementType, JsonElement v, string where)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Fail(where, "an array is expected");
        var array = Array.CreateInstance(elementType, v.GetArrayLength());
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            // A deferred element is set after the loop has ended, when i would already be the
            // array's length, so the lambda needs its own index.
            var index = i++;
            Assign(elementType, item, $"{where}[{index}]", x => array.SetValue(x, index));
        }
        return array;
    }

    private object ReadRecord(Type type, JsonElement v, string where)
    {
        // A struct is filled boxed; references inside a struct are not supported, records are classes.
        var record = Activator.CreateInstance(type) ?? throw Fail(where, $"{type.Name} cannot be created");
        // Members may be records themselves; the place then grows by dots, as in
        // "Robot:Mover.path.speed".
        foreach (var m in v.EnumerateObject()) SetMember(record, type, m.Name, m.Value, $"{where}.{m.Name}");
        return record;
    }

    private object? Resolve(SceneObject root, string path, Type type, string? componentName, string where)
    {
        var obj = path is "" or "." ? root : root.Find(path) ?? throw Fail(where, $"no object at '{path}' in the template");
        if (type == typeof(SceneObject)) return obj;
        if (type == typeof(Transform)) return obj.Transform;
        // A component name that is not registered falls back to the member's own type.
        var wanted = componentName is null ? type : world.ComponentTypes.Find(componentName) ?? type;
        // The first match in component order wins, subclasses included. It must fit the member's
        // type as well as the named one, or the later write would fail.
        foreach (var c in obj.Components)
            if (wanted.IsInstanceOfType(c) && type.IsInstanceOfType(c)) return c;
        throw Fail(where, $"'{path}' has no {wanted.Name}");
    }

    private static bool IsReferenceType(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    /// <summary>
    /// In the object form a missing x or y is 0 and a missing z is zDefault: {"y": 4} as a position
    /// gives (0, 4, 0).
    /// </summary>
    private Vector3 ReadVector3(JsonElement v, string where, float zDefault)
    {
        if (v.ValueKind == JsonValueKind.Array)
        {
            var n = v.GetArrayLength();
            if (n is < 2 or > 3) throw Fail(where, "a vector is [x, y] or [x, y, z]");
            return new Vector3(v[0].GetSingle(), v[1].GetSingle(), n == 3 ? v[2].GetSingle() : zDefault);
        }
        if (v.ValueKind == JsonValueKind.Object)
            return new Vector3(Get(v, "x"), Get(v, "y"), v.TryGetProperty("z", out var z) ? z.GetSingle() : zDefault);
        throw Fail(where, "a vector is [x, y] or [x, y, z]");
    }

    private static float Get(JsonElement v, string name) => v.TryGetProperty(name, out var p) ? p.GetSingle() : 0f;

    private Color ReadColor(JsonElement v, string where)
    {
        if (v.ValueKind == JsonValueKind.String && Color.TryFromHex(v.GetString(), out var c)) return c;
        // Three numbers give an opaque colour: [1, 0.5, 0] gets 1 as its fourth value. A string
        // that is not valid hex skips this and fails below.
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() is 3 or 4)
            return new Color(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle(), v.GetArrayLength() == 4 ? v[3].GetSingle() : 1f);
        throw Fail(where, $"'{v.GetRawText()}' is not a colour (\"#RRGGBB[AA]\" or [r, g, b, a])");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after ?? and the
    /// compiler sees that the path ends.
    /// </summary>
    private TemplateFormatException Fail(string where, string what) =>
        new(string.Create(CultureInfo.InvariantCulture, $"Template '{templatePath}' at '{where}': {what}"));
}
