/*
 * Converts the player's bindings between JSON and a dictionary keyed by input name. Read loads the
 * value into a document and passes each entry to TryRead, which checks only its shape; whether the
 * texts name real keys or buttons is decided later, in BindingOverrides. Write produces the same
 * shape that TryRead accepts, using the property names of BindingOverride for both directions, so
 * renaming one of those changes the file format.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Crosstown.Platform.Diagnostics;

namespace Crosstown.Platform.Device;

/// <summary>
/// Reads the bindings section of the settings file without ever failing the whole file: an entry that is not an
/// object of two string lists is left out (its name keeps the game's default) and logged once by name.
/// </summary>
public sealed class BindingTableConverter : JsonConverter<Dictionary<string, BindingOverride>>
{
    public override Dictionary<string, BindingOverride> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var table = new Dictionary<string, BindingOverride>(StringComparer.Ordinal);
        // ParseValue consumes the complete value, so the reader ends in the right place for the
        // rest of the file even when entries are left out.
        using var document = JsonDocument.ParseValue(ref reader);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"The settings file's bindings are not a table ({document.RootElement.ValueKind}); every input keeps its default binding.");
            return table;
        }

        foreach (var entry in document.RootElement.EnumerateObject())
        {
            if (TryRead(entry.Value, out var binding))
            {
                // Assigning by index lets a later valid entry with the same name replace the
                // earlier one, where Add would throw.
                table[entry.Name] = binding;
            }
            else
            {
                Log.Error($"The settings file's binding of '{entry.Name}' is damaged; '{entry.Name}' keeps its default binding.");
            }
        }

        return table;
    }

    public override void Write(Utf8JsonWriter writer, Dictionary<string, BindingOverride> value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        // Ordinal sorting makes equal tables give the same text, whatever order the names were
        // added in.
        foreach (var (name, binding) in value.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            writer.WritePropertyName(name);
            writer.WriteStartObject();
            WriteList(writer, nameof(BindingOverride.Keys), binding.Keys);
            WriteList(writer, nameof(BindingOverride.Pad), binding.Pad);
            writer.WriteEndObject();
        }

        writer.WriteEndObject();
    }

    private static void WriteList(Utf8JsonWriter writer, string name, List<string> values)
    {
        writer.WritePropertyName(name);
        writer.WriteStartArray();
        foreach (var v in values)
        {
            writer.WriteStringValue(v);
        }

        writer.WriteEndArray();
    }

    /// <summary>
    /// After false the binding may be partly filled, and Read drops it. A missing property leaves
    /// its list empty and is still accepted, so {} yields two empty lists, which clear the name's
    /// keys and pad buttons when applied.
    /// </summary>
    private static bool TryRead(JsonElement element, out BindingOverride binding)
    {
        binding = new BindingOverride();
        if (element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        foreach (var part in element.EnumerateObject())
        {
            // The match is case-sensitive, and one unknown property, such as "keys", refuses the
            // entire entry.
            var list = part.Name switch
            {
                nameof(BindingOverride.Keys) => binding.Keys,
                nameof(BindingOverride.Pad) => binding.Pad,
                _ => null,
            };
            if (list is null || part.Value.ValueKind != JsonValueKind.Array)
            {
                return false;
            }

            foreach (var item in part.Value.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String)
                {
                    return false;
                }

                // GetString cannot give null here, because the item was just checked to be a
                // string.
                list.Add(item.GetString()!);
            }
        }

        return true;
    }
}
