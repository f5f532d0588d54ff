/*
 * Reads members of already parsed JSON and turns every mismatch into a SkeletonDataException that
 * names the source, the member's path and the reason. Callers pass the path of the element they
 * hold, and the readers append the member name to it. The member readers use TryGetProperty, which
 * throws InvalidOperationException on anything but an object, so the element's kind must be
 * checked first, as RequireKind or RequireKnownMembers does. Numbers, whole numbers and arrays
 * treat only an absent member as optional, while strings, colours and curves also accept null.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Rosette.Engine.Skeletal;

/// <summary>Typed reads of JSON members that fail with the member's path in the message.</summary>
internal sealed class SkeletonJson(string sourceName)
{
    /// <summary>
    /// Builds the exception without throwing it; callers write "throw Fail(...)", which lets the
    /// compiler see that the path ends there.
    /// </summary>
    public SkeletonDataException Fail(string path, string reason) => new($"{sourceName}: {path}: {reason}");

    /// <summary>
    /// Compares exact kinds. JSON true and false are two separate kinds, so this cannot ask for
    /// "either boolean".
    /// </summary>
    public void RequireKind(JsonElement element, JsonValueKind kind, string path)
    {
        if (element.ValueKind != kind)
        {
            throw Fail(path, $"expected {Describe(kind)}, found {Describe(element.ValueKind)}");
        }
    }

    /// <summary>Fails on a member that is not in <paramref name="allowed"/>: typos in content must not pass silently.</summary>
    public void RequireKnownMembers(JsonElement element, string path, params string[] allowed)
    {
        RequireKind(element, JsonValueKind.Object, path);
        // Ordinal comparison matches JSON names exactly: "Name" and "name" count as two members.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            if (Array.IndexOf(allowed, member.Name) < 0)
            {
                throw Fail(path, $"unknown member \"{member.Name}\" (allowed: {string.Join(", ", allowed)})");
            }

            if (!seen.Add(member.Name))
            {
                throw Fail(path, $"member \"{member.Name}\" appears twice");
            }
        }
    }

    /// <summary>Fails when the object names a member twice (a later copy would silently win otherwise).</summary>
    public void RequireUniqueMembers(JsonElement element, string path)
    {
        RequireKind(element, JsonValueKind.Object, path);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            if (!seen.Add(member.Name))
            {
                throw Fail(path, $"member \"{member.Name}\" appears twice");
            }
        }
    }

    /// <summary>
    /// Absent, null, non-string and empty values all fail; a null is reported as "expected a
    /// string, found null".
    /// </summary>
    public string RequireString(JsonElement element, string name, string path)
    {
        if (!element.TryGetProperty(name, out var value))
        {
            throw Fail(path, $"missing \"{name}\"");
        }

        RequireKind(value, JsonValueKind.String, $"{path}.{name}");
        var text = value.GetString()!;
        if (text.Length == 0)
        {
            throw Fail($"{path}.{name}", "must not be empty");
        }

        return text;
    }

    /// <summary>A string member that may be absent or null.</summary>
    public string? OptionalString(JsonElement element, string name, string path)
    {
        if (!element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        // An empty string passes here, unlike in RequireString, so callers must cope with one.
        RequireKind(value, JsonValueKind.String, $"{path}.{name}");
        return value.GetString();
    }

    /// <summary>
    /// The fallback stands in only for an absent member; an explicit null fails the number check in
    /// OptionalFloat.
    /// </summary>
    public float Float(JsonElement element, string name, string path, float fallback)
    {
        var value = OptionalFloat(element, name, path);
        return value ?? fallback;
    }

    public float? OptionalFloat(JsonElement element, string name, string path)
    {
        if (!element.TryGetProperty(name, out var value))
        {
            return null;
        }

        RequireKind(value, JsonValueKind.Number, $"{path}.{name}");
        var number = value.GetDouble();
        // Checked as a double before the cast, because 1e39 fits a double but would become
        // infinity as a float.
        if (!double.IsFinite(number) || Math.Abs(number) > float.MaxValue)
        {
            throw Fail($"{path}.{name}", "number out of range");
        }

        return (float)number;
    }

    public int Int(JsonElement element, string name, string path, int fallback)
    {
        if (!element.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        RequireKind(value, JsonValueKind.Number, $"{path}.{name}");
        // False for a fraction such as 1.5 and for a value beyond the int range such as
        // 3000000000.
        if (!value.TryGetInt32(out var number))
        {
            throw Fail($"{path}.{name}", "expected a whole number within 32 bits");
        }

        return number;
    }

    /// <summary>A member holding an array, or an empty array when absent.</summary>
    public JsonElement.ArrayEnumerator OptionalArray(JsonElement element, string name, string path)
    {
        if (!element.TryGetProperty(name, out var value))
        {
            // A default enumerator has no elements, so a foreach over it simply ends at once.
            return default;
        }

        RequireKind(value, JsonValueKind.Array, $"{path}.{name}");
        return value.EnumerateArray();
    }

    /// <summary>A colour "#RRGGBB" or "#RRGGBBAA" as red, green, blue, alpha in 0..1.</summary>
    public Vector4 Color(JsonElement element, string name, string path, Vector4 fallback)
    {
        var text = OptionalString(element, name, path);
        if (text is null)
        {
            return fallback;
        }

        // An empty string is not null, so it reaches the parser and fails instead of giving the
        // fallback.
        if (!TryParseColor(text, out var color))
        {
            throw Fail($"{path}.{name}", $"\"{text}\" is not a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        }

        return color;
    }

    /// <summary>
    /// Reads the member "curve" of a key; absent or null means linear. The list of known names in
    /// the message is plain text and must be kept in step with EasingCurves.
    /// </summary>
    public Easing Curve(JsonElement element, string path)
    {
        var name = OptionalString(element, "curve", path);
        if (name is null)
        {
            return Easing.Linear;
        }

        if (!EasingCurves.TryParse(name, out var easing))
        {
            throw Fail($"{path}.curve",
                $"unknown curve \"{name}\" (known: linear, stepped, easeIn, easeOut, easeInOut, sineInOut, backOut)");
        }

        return easing;
    }

    private static bool TryParseColor(string text, out Vector4 color)
    {
        color = Vector4.One;
        // The length test comes first so that text[0] exists, and it limits the digits to eight,
        // which fit a uint. AllowHexSpecifier alone rejects signs and spaces.
        if ((text.Length != 7 && text.Length != 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            return false;
        }

        if (text.Length == 7)
        {
            // Six digits gain an opaque alpha: "#FF8000" becomes FF8000FF, which unpacks below to
            // about (1, 0.5, 0, 1).
            bits = (bits << 8) | 0xFF;
        }

        color = new Vector4((bits >> 24) & 0xFF, (bits >> 16) & 0xFF, (bits >> 8) & 0xFF, bits & 0xFF) / 255f;
        return true;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
