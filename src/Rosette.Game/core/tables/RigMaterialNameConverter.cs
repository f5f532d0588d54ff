using System.Text.Json;
using System.Text.Json.Serialization;

namespace Rosette.Game.Core;

/// <summary>Reads a material given by name in the tables as the run's shared material of that name.</summary>
public sealed class RigMaterialNameConverter(RigMaterials materials) : JsonConverter<RigMaterial>
{
    public override RigMaterial Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String && reader.GetString() is { Length: > 0 } name
            ? materials.Get(name)
            : throw new JsonException("a material is given by its name");

    public override void Write(Utf8JsonWriter writer, RigMaterial value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.Name);
}
