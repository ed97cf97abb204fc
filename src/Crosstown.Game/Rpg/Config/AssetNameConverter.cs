using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orvik.Rpg.Halden.Configuration;

/// <summary>Writes a reference to a catalogue asset as the asset's name and reads it back as a name-only stand-in.</summary>
public sealed class AssetNameConverter<T> : JsonConverter<T>
    where T : class, IOrvikNamedAsset<T>
{
    public override bool HandleNull => true;

    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.Null => null,
            JsonTokenType.String => T.NameOnly(reader.GetString() ?? string.Empty),
            _ => throw new JsonException($"expected the name of a {typeof(T).Name} (a text) or null"),
        };

    public override void Write(Utf8JsonWriter writer, T? value, JsonSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNullValue();
        }
        else
        {
            writer.WriteStringValue(value.AssetName);
        }
    }
}
