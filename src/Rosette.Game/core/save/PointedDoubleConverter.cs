using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Rosette.Game.Core;

/// <summary>Doubles in invariant form that always read as decimals: a whole value is written "1.0".</summary>
internal sealed class PointedDoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
            throw new JsonException("a decimal value must be a JSON number");
        // A number too large for a double reads as infinity, which the writer refuses: every later
        // save would then fail, so such a text does not read either.
        double value = reader.GetDouble();
        if (!double.IsFinite(value))
            throw new JsonException("a decimal value must be a finite number");
        return value;
    }

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
    {
        if (!double.IsFinite(value))
            throw new JsonException($"{value} cannot be written as a JSON number");
        string text = value.ToString("R", CultureInfo.InvariantCulture);
        if (text.IndexOfAny(['.', 'E', 'e']) < 0)
            text += ".0";
        writer.WriteRawValue(text, skipInputValidation: true);
    }
}
