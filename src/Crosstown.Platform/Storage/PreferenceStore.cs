using System.Globalization;
using Crosstown.Platform.Diagnostics;

namespace Crosstown.Platform.Storage;

/// <summary>
/// The key-value store behind <see cref="Preferences"/>: int, float and string values in one JSON file in a
/// folder. Writes stay in memory until <see cref="FlushIfDirty"/> (the host calls it at the end of every frame
/// and at exit), which writes a temporary file, forces it to disk and renames it over the old one; the file it
/// replaces is kept as a backup. So a crash loses at most one frame of writes and never leaves a torn file.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The store's file name in its folder.</summary>
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly Func<string, DateTime> _stampOf;
    private bool _failing;
    private bool _mainDamaged;

    /// <summary>Opens the store in <paramref name="folder"/>, loading what is there.</summary>
    /// <param name="folder">The folder of the store's file; created on the first write when missing.</param>
    /// <param name="clock">The time stamp given to a damaged file when it is moved aside; its last write time when null.</param>
    public PreferenceStore(string folder, Func<DateTime>? clock = null)
    {
        Folder = folder;
        _stampOf = clock is null ? File.GetLastWriteTimeUtc : _ => clock();
        Load();
    }

    public string Folder { get; }

    /// <summary>The store's file.</summary>
    public string FilePath => Path.Combine(Folder, FileName);

    /// <summary>The previous good file, used when the main one is missing or damaged.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>Where a write is prepared before it is renamed over <see cref="FilePath"/>.</summary>
    public string TempPath => FilePath + ".tmp";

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

    private void Write()
    {
        Directory.CreateDirectory(Folder);
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            PreferenceFile.Write(stream, _values);
            stream.Flush(flushToDisk: true);
        }

        if (File.Exists(FilePath) && !_mainDamaged)
        {
            // Renames the new file over the old one and keeps the old one as the backup.
            File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
        }
        else
        {
            // A damaged main file that could not be moved aside must not become the backup.
            File.Move(TempPath, FilePath, overwrite: true);
            _mainDamaged = false;
        }
    }

    private void Load()
    {
        // A leftover temporary file is an interrupted write: the main file still holds the last complete one.
        if (TryRead(FilePath, out var error))
        {
            return;
        }

        if (error is not null)
        {
            var aside = MoveAside(FilePath);
            _mainDamaged = aside is null;
            Log.Error($"The preferences file {FilePath} is damaged ({error}); it was moved to {aside ?? "(could not be moved)"}.");
        }

        if (!File.Exists(BackupPath))
        {
            if (error is not null)
            {
                Log.Warning("Starting from default preferences.");
            }

            return;
        }

        if (TryRead(BackupPath, out var backupError))
        {
            Log.Warning($"Restored the preferences from the backup {BackupPath}.");
            return;
        }

        Log.Error($"The preferences backup {BackupPath} is damaged too ({backupError}); starting from default preferences.");
    }

    /// <summary>True when the file existed and was read; <paramref name="error"/> says why a present file was not.</summary>
    private bool TryRead(string path, out string? error)
    {
        error = null;
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }

        try
        {
            var read = PreferenceFile.Read(bytes);
            _values.Clear();
            foreach (var (k, v) in read)
            {
                _values[k] = v;
            }

            return true;
        }
        catch (FormatException e)
        {
            error = e.Message;
            return false;
        }
    }

    private string? MoveAside(string path)
    {
        try
        {
            var stamp = _stampOf(path).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var target = $"{path}.damaged-{stamp}";
            for (var n = 2; File.Exists(target); n++)
            {
                target = $"{path}.damaged-{stamp}-{n}";
            }

            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
