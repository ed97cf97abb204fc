using Crosstown.Platform.Diagnostics;

namespace Crosstown.Platform.Storage;

/// <summary>
/// The key-value store behind <see cref="Preferences"/>: int, float and string values in one JSON file in a
/// folder. Writes stay in memory until <see cref="FlushIfDirty"/> (the host calls it at the end of every frame
/// and at exit), which saves through its <see cref="SaveFile{T}"/>: a crash loses at most one frame of writes,
/// never leaves a torn file, and the file it replaces is kept as a backup.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The store's file name in its folder.</summary>
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly SaveFile<Dictionary<string, PreferenceValue>> _file;
    private bool _failing;

    /// <summary>Opens the store in <paramref name="folder"/>, loading what is there.</summary>
    /// <param name="folder">The folder of the store's file; created on the first write when missing.</param>
    /// <param name="clock">The time stamp given to a damaged file when it is moved aside; its last write time when null.</param>
    public PreferenceStore(string folder, Func<DateTime>? clock = null)
    {
        Folder = folder;
        _file = new SaveFile<Dictionary<string, PreferenceValue>>(Path.Combine(folder, FileName), "preferences file", PreferenceFile.Write, PreferenceFile.Read, clock);
        Load();
    }

    public string Folder { get; }

    /// <summary>The store's file.</summary>
    public string FilePath => _file.FilePath;

    /// <summary>The previous good file, used when the main one is missing or damaged.</summary>
    public string BackupPath => _file.BackupPath;

    /// <summary>Where a write is prepared before it is renamed over <see cref="FilePath"/>.</summary>
    public string TempPath => _file.TempPath;

    /// <summary>True when there are writes not yet on disk.</summary>
    public bool IsDirty { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a text; false when the store refuses it (a missing key or value).</summary>
    public bool SetString(string key, string value)
    {
        if (key is null || value is null)
        {
            return false;
        }

        Set(key, PreferenceValue.Of(value));
        return true;
    }

    public bool HasKey(string key) => key is not null && _values.ContainsKey(key);

    public void DeleteKey(string key) => IsDirty |= key is not null && _values.Remove(key);

    public void DeleteAll()
    {
        IsDirty |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>
    /// Writes the store to disk when it changed since the last flush. A failed write is logged once, keeps the
    /// changes pending and is tried again at the next flush.
    /// </summary>
    public void FlushIfDirty()
    {
        if (!IsDirty)
        {
            return;
        }

        try
        {
            Write();
            IsDirty = false;
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
            {
                Log.Error($"Could not save the preferences to {FilePath}: {e.Message}");
            }

            _failing = true;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _values[key] = value;
        IsDirty = true;
    }

    private void Write() => _file.Save(_values);

    private void Load()
    {
        var read = _file.Load();
        if (read is null)
        {
            return;
        }

        foreach (var (k, v) in read)
        {
            _values[k] = v;
        }
    }
}
