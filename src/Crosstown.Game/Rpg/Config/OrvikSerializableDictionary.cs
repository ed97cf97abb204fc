namespace Orvik.Rpg.Halden.Utils;

/// <summary>
/// Records by name with ordinal keys, written as one JSON object whose member names are the keys. The three
/// role-playing dictionaries share it so a saved record reads back with exactly the names it was written with.
/// </summary>
public class OrvikSerializableDictionary<TValue> : Dictionary<string, TValue>
{
    public OrvikSerializableDictionary()
        : base(StringComparer.Ordinal)
    {
    }

    /// <summary>The value under <paramref name="key"/>, or <paramref name="fallback"/> when there is none.</summary>
    public TValue? GetOr(string key, TValue? fallback = default) => TryGetValue(key, out var v) ? v : fallback;
}
