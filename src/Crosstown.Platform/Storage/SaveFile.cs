using System.Globalization;
using System.Text.Json;
using Crosstown.Platform.Diagnostics;

namespace Crosstown.Platform.Storage;

/// <summary>
/// One file the player owns (preferences, inventory, settings, a character record), written the one safe way.
/// A save writes <see cref="TempPath"/> and forces it to disk; copies the previous good file to
/// <see cref="BackupTempPath"/>, forces that to disk and renames it over <see cref="BackupPath"/>; renames the
/// new file over <see cref="FilePath"/>; and flushes the folder, so the renames themselves are on disk. A
/// process killed at any moment leaves a main file that loads and, after the second save, a backup beside it.
/// Loading takes the main file, else the backup, else nothing (the caller's defaults). A damaged file
/// (not JSON, <c>null</c>, or not the shape <typeparamref name="T"/> needs) is moved aside with a time stamp
/// that never overwrites an earlier damaged copy, and logged with both paths.
/// </summary>
/// <typeparam name="T">What the file holds.</typeparam>
public sealed class SaveFile<T>
    where T : class
{
    private readonly Action<Stream, T> _write;
    private readonly Func<byte[], T> _read;
    private readonly Func<string, DateTime> _stampOf;

    // True when the main file on disk is known to be one that loads: read by Load or written by Save.
    private bool _mainGood;

    // True when a damaged main file could not be moved aside: it must never become the backup.
    private bool _mainDamaged;

    /// <summary>A save file with its own format.</summary>
    /// <param name="path">The main file.</param>
    /// <param name="description">What the file is, for the log ("preferences file", "inventory file").</param>
    /// <param name="write">Writes a value to a stream.</param>
    /// <param name="read">Reads a whole file; throws <see cref="FormatException"/> saying what is wrong with a damaged one.</param>
    /// <param name="clock">The time stamp given to a damaged file when it is moved aside; its last write time when null.</param>
    public SaveFile(string path, string description, Action<Stream, T> write, Func<byte[], T> read, Func<DateTime>? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        Description = description;
        _write = write;
        _read = read;
        _stampOf = clock is null ? File.GetLastWriteTimeUtc : _ => clock();
    }

    /// <summary>The main file.</summary>
    public string FilePath { get; }

    /// <summary>What the file is, as the log names it.</summary>
    public string Description { get; }

    /// <summary>The previous good file, used when the main one is missing or damaged.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>Where a save is prepared before it is renamed over <see cref="FilePath"/>.</summary>
    public string TempPath => FilePath + ".tmp";

    /// <summary>Where the backup is prepared before it is renamed over <see cref="BackupPath"/>.</summary>
    public string BackupTempPath => BackupPath + ".tmp";

    /// <summary>A save file holding <typeparamref name="T"/> as JSON through System.Text.Json.</summary>
    /// <param name="path">The main file.</param>
    /// <param name="description">What the file is, for the log.</param>
    /// <param name="options">The serializer options of the file's format; the defaults when null.</param>
    /// <param name="clock">The time stamp given to a damaged file; its last write time when null.</param>
    public static SaveFile<T> Json(string path, string description, JsonSerializerOptions? options = null, Func<DateTime>? clock = null) =>
        new(path, description, (stream, value) => JsonSerializer.Serialize(stream, value, options), bytes => ReadJson(bytes, options), clock);

    /// <summary>
    /// Reads the file: the main one, else the backup, else null for the caller's defaults. Damaged files are moved
    /// aside and logged; a leftover temporary file (an interrupted save) is ignored.
    /// </summary>
    public T? Load()
    {
        _mainGood = false;
        _mainDamaged = false;
        if (TryRead(FilePath, out var value, out var error))
        {
            _mainGood = true;
            return value;
        }

        if (error is not null)
        {
            var aside = MoveAside(FilePath);
            _mainDamaged = aside is null;
            Log.Error($"The {Description} {FilePath} is damaged ({error}); it was moved to {aside ?? "(could not be moved)"}.");
        }

        if (TryRead(BackupPath, out value, out var backupError))
        {
            Log.Warning($"Restored the {Description} from the backup {BackupPath}.");
            return value;
        }

        if (backupError is not null)
        {
            var aside = MoveAside(BackupPath);
            Log.Error($"The {Description} backup {BackupPath} is damaged too ({backupError}); it was moved to {aside ?? "(could not be moved)"}. Using the defaults.");
        }
        else if (error is not null)
        {
            Log.Warning($"Using the defaults in place of the {Description}.");
        }

        return null;
    }

    /// <summary>Writes <paramref name="value"/>; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the disk refuses.</summary>
    public void Save(T value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var folder = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(folder);
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            _write(stream, value);
            stream.Flush(flushToDisk: true);
        }

        KeepBackupOfMain();
        File.Move(TempPath, FilePath, overwrite: true);
        _mainGood = true;
        _mainDamaged = false;
        FolderSync.Flush(folder);
    }

    /// <summary>Writes <paramref name="value"/>; false (with the reason logged as an error) when the disk refuses.</summary>
    public bool TrySave(T value)
    {
        try
        {
            Save(value);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the {Description} to {FilePath}: {e.Message}");
            return false;
        }
    }

    // The previous main file becomes the backup through a temporary file of its own, so there is never a moment
    // without a backup on disk (a replace call that unlinks the old backup before linking the new one has one).
    private void KeepBackupOfMain()
    {
        if (_mainDamaged || !File.Exists(FilePath))
        {
            return;
        }

        if (!_mainGood && !TryRead(FilePath, out _, out var error))
        {
            // A file written by someone else that does not load is the player's, so it is kept aside, not backed up.
            if (error is not null)
            {
                var aside = MoveAside(FilePath);
                Log.Error($"The {Description} {FilePath} is damaged ({error}); it was moved to {aside ?? "(could not be moved)"} before saving.");
            }

            return;
        }

        using (var source = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read))
        using (var copy = new FileStream(BackupTempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            source.CopyTo(copy);
            copy.Flush(flushToDisk: true);
        }

        File.Move(BackupTempPath, BackupPath, overwrite: true);
    }

    /// <summary>True when the file existed and loaded; <paramref name="error"/> says why a present file did not.</summary>
    private bool TryRead(string path, out T? value, out string? error)
    {
        value = null;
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
            value = _read(bytes) ?? throw new FormatException("it holds nothing");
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

            // Without overwrite the move fails rather than replace an earlier damaged copy.
            File.Move(path, target, overwrite: false);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static T ReadJson(byte[] bytes, JsonSerializerOptions? options)
    {
        try
        {
            using (var doc = JsonDocument.Parse(bytes))
            {
                if (doc.RootElement.ValueKind == JsonValueKind.Null)
                {
                    throw new FormatException("it holds null");
                }

                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                {
                    throw new FormatException($"the top level is {doc.RootElement.ValueKind}, not an object");
                }
            }

            return JsonSerializer.Deserialize<T>(bytes, options) ?? throw new FormatException("it holds null");
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Path is { Length: > 0 } ? $"not the expected JSON at {e.Path}: {e.Message}" : $"not valid JSON: {e.Message}", e);
        }
        catch (NotSupportedException e)
        {
            throw new FormatException($"not the expected JSON: {e.Message}", e);
        }
    }
}
