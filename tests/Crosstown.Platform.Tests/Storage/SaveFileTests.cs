/*
 * Checks a save file that keeps one previous version and survives interrupted and damaged writes.
 * A save goes through a temporary file and turns the old main file into the backup; a load falls
 * back to that backup when the main file cannot be read. Damaged files are renamed with a time
 * stamp and logged, not deleted. Open returns a new SaveFile on the same path each time, so
 * results come from disk and not from an earlier instance.
 */
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Storage;

namespace Crosstown.Platform.Tests.Storage;

public sealed class SaveFileTests : IDisposable
{
    private static readonly DateTime Stamp = new(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "crosstown-savefile-" + Guid.NewGuid().ToString("N"));

    public SaveFileTests() => Directory.CreateDirectory(_folder);

    private string MainFile => Path.Combine(_folder, "record.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_backup_holds_the_previous_save_and_no_temporary_file_is_left()
    {
        var file = Open();
        file.Save(new Record { Level = 1 });
        // The first save has no earlier file to keep, so no backup appears until the second.
        Assert.False(File.Exists(file.BackupPath));
        file.Save(new Record { Level = 2 });
        file.Save(new Record { Level = 3 });

        Assert.Equal(3, Open().Load()!.Level);
        // The backup has the same format as the main file, so it can be opened as a save file of
        // its own.
        Assert.Equal(2, SaveFile<Record>.Json(file.BackupPath, "record").Load()!.Level);
        // Comparing the full folder listing rules out stray temporary files. In ordinal order the
        // main file comes first because its name is the start of the backup's name.
        Assert.Equal([file.FilePath, file.BackupPath], Directory.GetFiles(_folder).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The literal null, the list and the bare text are all valid JSON, but none is a Record
    /// object, so they count as damage just like broken syntax.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("\"level 3\"")]
    [InlineData("{ \"Level\": \"high\" }")]
    public void A_damaged_file_is_kept_aside_logged_with_both_paths_and_the_backup_is_used(string damage)
    {
        var file = Open();
        file.Save(new Record { Level = 1 });
        file.Save(new Record { Level = 2 });
        File.WriteAllText(MainFile, damage);

        using var log = Log.Capture();
        var loaded = Open().Load();

        var aside = MainFile + ".damaged-20260506-070809";
        Assert.Equal(1, loaded!.Level);
        Assert.Equal(damage, File.ReadAllText(aside));
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(MainFile, error, StringComparison.Ordinal);
        Assert.Contains(aside, error, StringComparison.Ordinal);
        // Besides the error about the damaged file, a warning names the backup that was used in
        // its place.
        Assert.True(log.ContainsFragment(LogLevel.Warning, file.BackupPath));
    }

    [Fact]
    public void A_damaged_backup_is_kept_aside_too_and_the_defaults_are_used()
    {
        File.WriteAllText(MainFile, "null");
        File.WriteAllText(MainFile + ".bak", "{ torn");

        using var log = Log.Capture();
        // Null tells the caller that neither file gave a record, so it has to supply its own
        // defaults.
        Assert.Null(Open().Load());

        // One error for each file; each is also moved aside under its own name, so neither
        // replaces the other.
        Assert.Equal(2, log.Messages(LogLevel.Error).Count);
        Assert.Single(Directory.GetFiles(_folder, "record.json.damaged-*"));
        Assert.Single(Directory.GetFiles(_folder, "record.json.bak.damaged-*"));
    }

    [Fact]
    public void A_damaged_file_met_only_when_saving_is_kept_aside_and_never_becomes_the_backup()
    {
        var first = Open();
        first.Save(new Record { Level = 1 });
        first.Save(new Record { Level = 2 });
        File.WriteAllText(MainFile, "{ torn");

        using var log = Log.Capture();
        // This instance has not loaded anything, so Save itself has to notice that the current
        // main file is damaged before making it the backup.
        Open().Save(new Record { Level = 3 });

        // The backup still holds level 1: the torn file was moved aside instead of taking its
        // place.
        Assert.Equal(1, SaveFile<Record>.Json(first.BackupPath, "record").Load()!.Level);
        Assert.Equal("{ torn", File.ReadAllText(Assert.Single(Directory.GetFiles(_folder, "record.json.damaged-*"))));
        Assert.Contains(MainFile, Assert.Single(log.Messages(LogLevel.Error)), StringComparison.Ordinal);
        Assert.Equal(3, Open().Load()!.Level);
    }

    [Fact]
    public void Leftovers_of_an_interrupted_save_are_ignored_and_replaced()
    {
        var file = Open();
        file.Save(new Record { Level = 1 });
        File.WriteAllText(file.TempPath, "{ \"Level\": ");
        // The backup is written through a temporary file of its own, so an interrupted save can
        // leave two leftovers.
        File.WriteAllText(file.BackupTempPath, "{ \"Le");

        using var log = Log.Capture();
        var again = Open();
        Assert.Equal(1, again.Load()!.Level);
        again.Save(new Record { Level = 2 });

        Assert.Empty(log.Entries);
        // Level 1 was the main file before the second save and is now the backup, unaffected by
        // the torn leftovers.
        Assert.Equal(1, SaveFile<Record>.Json(file.BackupPath, "record").Load()!.Level);
        Assert.False(File.Exists(file.TempPath) || File.Exists(file.BackupTempPath));
    }

    [Fact]
    public void A_save_the_disk_refuses_is_logged_and_reported()
    {
        // An ordinary file stands where the path needs a folder, so the write fails without any
        // change to permissions.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var file = SaveFile<Record>.Json(Path.Combine(blocker, "record.json"), "record");

        using var log = Log.Capture();
        // TrySave reports the failure by returning false, so the caller needs no exception
        // handling for a refused write.
        Assert.False(file.TrySave(new Record { Level = 1 }));
        Assert.Contains(file.FilePath, Assert.Single(log.Messages(LogLevel.Error)), StringComparison.Ordinal);
    }

    private SaveFile<Record> Open() => SaveFile<Record>.Json(MainFile, "record", clock: () => Stamp);

    public sealed class Record
    {
        public int Level { get; set; }
    }
}
