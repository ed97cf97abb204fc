namespace Crosstown.Platform.Serialization;

/// <summary>
/// Records by name (stats, skills...): a dictionary with ordinal keys that <see cref="Json"/> writes as one JSON
/// object, member name = key, so it round-trips with its records' concrete types.
/// </summary>
public sealed class RecordDictionary<TValue> : Dictionary<string, TValue>
{
    public RecordDictionary()
        : base(StringComparer.Ordinal)
    {
    }

    public RecordDictionary(IEnumerable<KeyValuePair<string, TValue>> entries)
        : base(entries, StringComparer.Ordinal)
    {
    }

    /// <summary>The value under <paramref name="key"/>, or <paramref name="fallback"/> when there is none.</summary>
    public TValue? GetOr(string key, TValue? fallback = default) => TryGetValue(key, out var v) ? v : fallback;
}
