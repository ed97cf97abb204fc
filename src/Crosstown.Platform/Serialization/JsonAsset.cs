using System.Text.Json;

namespace Crosstown.Platform.Serialization;

/// <summary>
/// Loads configuration assets (catalogues, tuning records, missions...). Stricter than <see cref="Json"/>: an
/// unknown member, a wrong type or a number where an enum name belongs is an error naming the file, the JSON
/// path and what was expected there, because in an asset those are always our own mistakes.
/// </summary>
public static class JsonAsset
{
    /// <summary>Reads <paramref name="json"/> as a <typeparamref name="T"/>; throws <see cref="JsonAssetException"/> when it does not fit.</summary>
    /// <param name="fileName">Named in the error, e.g. "Data/Items.json".</param>
    public static T Load<T>(string json, string fileName)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Json.StrictOptions)
                ?? throw new JsonAssetException(fileName, "$", $"{JsonExpectation.Describe(typeof(T))}, found null");
        }
        catch (JsonException e)
        {
            var path = string.IsNullOrEmpty(e.Path) ? "$" : e.Path;
            throw new JsonAssetException(fileName, path, Explain(typeof(T), e, path), e);
        }
    }

    /// <summary>Like <see cref="Load{T}"/>, but false with the message in <paramref name="error"/> instead of throwing.</summary>
    public static bool TryLoad<T>(string json, string fileName, out T value, out string error)
    {
        try
        {
            value = Load<T>(json, fileName);
            error = string.Empty;
            return true;
        }
        catch (JsonAssetException e)
        {
            value = default!;
            error = e.Message;
            return false;
        }
    }

    private static string Explain(Type root, JsonException e, string path)
    {
        var message = e.Message;
        var unknownAt = message.IndexOf("could not be mapped to any .NET member", StringComparison.Ordinal);
        if (unknownAt >= 0 && message.StartsWith("The JSON property '", StringComparison.Ordinal))
        {
            var start = "The JSON property '".Length;
            var end = message.IndexOf('\'', start);
            var member = end > start ? message[start..end] : "?";
            var owner = JsonExpectation.TypeAt(root, ParentOf(path, member));
            return $"unknown member '{member}'; expected one of {JsonExpectation.Members(owner)}";
        }

        var expected = JsonExpectation.TypeAt(root, path);
        var where = e.LineNumber is { } line ? $" (line {line + 1})" : string.Empty;
        return expected is null
            ? $"{FirstSentence(message)}{where}"
            : $"expected {JsonExpectation.Describe(expected)}{where}";
    }

    // The path of an unknown member ends in that member; its owner is the path before it.
    private static string ParentOf(string path, string member)
    {
        foreach (var tail in new[] { "." + member, "['" + member + "']" })
        {
            if (path.EndsWith(tail, StringComparison.Ordinal))
            {
                return path[..^tail.Length];
            }
        }

        return path;
    }

    private static string FirstSentence(string message)
    {
        var dot = message.IndexOf(". ", StringComparison.Ordinal);
        return dot > 0 ? message[..dot] : message;
    }
}
