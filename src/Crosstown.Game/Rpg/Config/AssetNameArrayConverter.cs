using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orvik.Rpg.Halden.Configuration;

/// <summary>A list of references to catalogue assets, written as their names.</summary>
public sealed class AssetNameArrayConverter<T> : JsonConverter<T[]>
    where T : class, IOrvikNamedAsset<T>
{
    public override T[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return [];
        }

        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"expected a list of {typeof(T).Name} names");
        }

        var names = new List<T>();
        // The loop ends on the closing bracket, where the serializer expects a converter to leave
        // the reader. A null or a number inside the list throws instead of being skipped.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.String)
            {
                throw new JsonException($"expected the name of a {typeof(T).Name} (a text)");
            }

            names.Add(T.NameOnly(reader.GetString() ?? string.Empty));
        }

        return [.. names];
    }

    public override void Write(Utf8JsonWriter writer, T[] value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var asset in value)
        {
            writer.WriteStringValue(asset.AssetName);
        }

        writer.WriteEndArray();
    }
}
