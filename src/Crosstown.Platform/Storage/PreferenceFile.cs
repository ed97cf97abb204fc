/*
 * Turns the preference dictionary into JSON and back; PreferenceStore hands Write and Read to its
 * SaveFile, which calls them on save and load. Write goes over the same dictionary once per kind,
 * so each value lands in the section of its type. Read parses the whole file and merges the
 * sections into one dictionary, whatever their order. Content it rejects is reported as a
 * FormatException, which SaveFile takes as the sign of a damaged file, so it moves that file aside
 * and tries the backup.
 */
using System.Globalization;
using System.Text.Json;

namespace Crosstown.Platform.Storage;

/// <summary>
/// The on-disk form of the preferences: one JSON object per type, so a value comes back with the type it was
/// stored with. <c>{ "version": 1, "ints": { .. }, "floats": { .. }, "strings": { .. } }</c>.
/// </summary>
internal static class PreferenceFile
{
    private const int Version = 1;

    public static void Write(Stream stream, Dictionary<string, PreferenceValue> values)
    {
        // Disposing the writer pushes its buffered JSON into the stream but leaves the stream
        // open, so SaveFile can still force it to disk afterwards.
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("version", Version);
        WriteKind(w, values, PreferenceKind.Int, "ints");
        WriteKind(w, values, PreferenceKind.Float, "floats");
        WriteKind(w, values, PreferenceKind.String, "strings");
        w.WriteEndObject();
    }

    /// <summary>Reads a whole file; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static Dictionary<string, PreferenceValue> Read(byte[] bytes)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            // SaveFile catches only FormatException around this call, so a JsonException let
            // through would end the load instead of leading to the backup.
            throw new FormatException($"not valid JSON ({e.Message})", e);
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the top level is not an object");
            }

            foreach (var section in root.EnumerateObject())
            {
                switch (section.Name)
                {
                    // Accepted whatever its value; without this case the default branch would
                    // reject every file Write makes.
                    case "version":
                        break;
                    case "ints":
                        // A number such as 1.5 or 3000000000 does not fit an int, so it gives null
                        // and ReadSection throws.
                        ReadSection(section.Value, "ints", values, static v =>
                            v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? PreferenceValue.Of(i) : null);
                        break;
                    case "floats":
                        ReadSection(section.Value, "floats", values, ReadFloat);
                        break;
                    case "strings":
                        ReadSection(section.Value, "strings", values, static v =>
                            v.ValueKind == JsonValueKind.String ? PreferenceValue.Of(v.GetString()!) : null);
                        break;
                    default:
                        throw new FormatException($"unknown section '{section.Name}'");
                }
            }
        }

        return values;
    }

    /// <summary>
    /// Null means the element is no float, which ReadSection turns into an error.
    /// </summary>
    private static PreferenceValue? ReadFloat(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f))
        {
            return PreferenceValue.Of(f);
        }

        // Infinities and NaN have no JSON number form; they are written as text.
        if (v.ValueKind == JsonValueKind.String
            && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f))
        {
            return PreferenceValue.Of(f);
        }

        return null;
    }

    /// <summary>
    /// One bad entry rejects the whole file. The sections share one dictionary, so a name that
    /// occurs twice keeps the value read last.
    /// </summary>
    private static void ReadSection(
        JsonElement section,
        string name,
        Dictionary<string, PreferenceValue> values,
        Func<JsonElement, PreferenceValue?> read)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"'{name}' is not an object");
        }

        foreach (var p in section.EnumerateObject())
        {
            values[p.Name] = read(p.Value) ?? throw new FormatException($"'{name}.{p.Name}' has the wrong type ({p.Value.ValueKind})");
        }
    }

    /// <summary>
    /// The section is written even when no value has this kind, as an empty object that Read
    /// accepts.
    /// </summary>
    private static void WriteKind(Utf8JsonWriter w, Dictionary<string, PreferenceValue> values, PreferenceKind kind, string name)
    {
        w.WriteStartObject(name);
        foreach (var (key, v) in values)
        {
            if (v.Kind != kind)
            {
                continue;
            }

            switch (kind)
            {
                case PreferenceKind.Int:
                    w.WriteNumber(key, v.Int);
                    break;
                // Must stay ahead of the unguarded Float case: WriteNumber throws on NaN and
                // infinities, which go out as text such as "NaN" for ReadFloat to parse.
                case PreferenceKind.Float when float.IsFinite(v.Float):
                    w.WriteNumber(key, v.Float);
                    break;
                case PreferenceKind.Float:
                    w.WriteString(key, v.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    w.WriteString(key, v.Text);
                    break;
            }
        }

        w.WriteEndObject();
    }
}
