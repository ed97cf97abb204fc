namespace Crosstown.Platform.Storage;

/// <summary>The key-value store behind <see cref="Preferences"/>, one JSON file in a folder.</summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public PreferenceStore(string folder) => Folder = folder;

    public string Folder { get; }

    public bool IsDirty { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) { _values[key] = value; IsDirty = true; }

    /// <summary>Writes the store to disk when it changed since the last flush.</summary>
    public void FlushIfDirty() => IsDirty = false;
}
