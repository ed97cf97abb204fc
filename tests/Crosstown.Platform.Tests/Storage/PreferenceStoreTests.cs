/*
 * Checks that preferences keep their types on disk and that the last good values survive a torn or
 * damaged file. Each test works in its own temporary folder, made in the constructor and deleted
 * in Dispose. Open builds a new store over that folder, so what it returns was read from disk and
 * not remembered by an earlier store. Two tests run a host on the same folder instead and write
 * through the static Preferences, to show that a frame end or a shutdown does the flushing.
 */
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Storage;

namespace Crosstown.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// A fixed time makes the name of a moved file predictable: this one gives the suffix
    /// 20260304-050607.
    /// </summary>
    private static readonly DateTime Stamp = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    /// <summary>
    /// The fresh GUID keeps tests that run at the same time out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "crosstown-prefs-" + Guid.NewGuid().ToString("N"));

    public PreferenceStoreTests() => Directory.CreateDirectory(_folder);

    private string MainFile => Path.Combine(_folder, PreferenceStore.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Values_round_trip_with_their_types()
    {
        var store = Open();
        store.SetInt("coins", 1250);
        store.SetFloat("volume", 0.35f);
        // JSON has no number for infinity, so this value needs a form of its own in the file.
        store.SetFloat("odd", float.PositiveInfinity);
        Assert.True(store.SetString("name", "Dana \"D\" Ü"));
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.FlushIfDirty();

        var again = Open();
        Assert.Equal(1250, again.GetInt("coins"));
        Assert.Equal(0.35f, again.GetFloat("volume"));
        Assert.Equal(float.PositiveInfinity, again.GetFloat("odd"));
        Assert.Equal("Dana \"D\" Ü", again.GetString("name"));
        Assert.False(again.HasKey("gone"));

        // A value read as another type is absent, as it was before the round trip.
        Assert.Equal(-1, again.GetInt("volume", -1));
        Assert.Equal("x", again.GetString("coins", "x"));
    }

    [Fact]
    public void Many_writes_in_a_frame_reach_the_disk_once_at_the_frame_end()
    {
        // Disposed when the method returns, so the host's shutdown comes before Dispose deletes
        // the folder.
        using var host = GameHost.StartHeadless(new HostOptions { DataFolder = _folder });
        for (var i = 0; i <= 100; i++)
        {
            Preferences.SetInt("counter", i);
        }

        // After 101 writes nothing is on disk yet; the step then saves only the last value, 100.
        Assert.False(File.Exists(MainFile));
        host.Step(1 / 60f);
        Assert.False(host.Preferences.IsDirty);
        Assert.Equal(100, Open().GetInt("counter"));

        var written = File.GetLastWriteTimeUtc(MainFile);
        // Setting the time back a whole day makes a rewrite show up even if the file system keeps
        // coarse timestamps.
        File.SetLastWriteTimeUtc(MainFile, written.AddDays(-1));
        Preferences.SetInt("counter", 100); // no change, no write
        host.Step(1 / 60f);
        Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(MainFile));
    }

    [Fact]
    public void Shutdown_flushes_pending_writes()
    {
        var host = GameHost.StartHeadless(new HostOptions { DataFolder = _folder });
        Preferences.SetString("last", "harbour");
        // No frame is stepped, so disposing the host is the only chance for the value to be saved.
        host.Dispose();
        Assert.Equal("harbour", Open().GetString("last"));
    }

    [Fact]
    public void A_crash_mid_write_leaves_the_last_complete_file_and_the_torn_temp_file_is_ignored()
    {
        var store = Open();
        store.SetInt("level", 4);
        store.FlushIfDirty();
        // Imitates a crash during a save: the temp file is cut off at level 5 while the main file
        // still holds 4.
        File.WriteAllText(store.TempPath, "{ \"version\": 1, \"ints\": { \"level\": 5");

        using var log = Log.Capture();
        var after = Open();
        Assert.Equal(4, after.GetInt("level"));
        // A leftover temp file is not treated as damage, so nothing may be logged.
        Assert.Empty(log.Entries);

        after.SetInt("level", 6);
        after.FlushIfDirty();
        Assert.Equal(6, Open().GetInt("level"));
        // The new save has replaced the torn temp file and left none behind.
        Assert.False(File.Exists(after.TempPath));
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_logged_with_both_paths_and_the_backup_is_used()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.FlushIfDirty();
        store.SetInt("level", 2);
        store.FlushIfDirty();
        // The second flush kept the level 1 file as the backup, so recovery gives 1 and not the
        // newer 2.
        Assert.True(File.Exists(store.BackupPath));
        File.WriteAllText(MainFile, "{ not json");

        using var log = Log.Capture();
        var recovered = Open();

        var aside = MainFile + ".damaged-20260304-050607";
        Assert.Equal(1, recovered.GetInt("level"));
        Assert.Equal("{ not json", File.ReadAllText(aside));
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(MainFile, error);
        Assert.Contains(aside, error);
    }

    /// <summary>
    /// The rows cover broken syntax, a list as the root, a text and a fraction where a whole number
    /// belongs, and an empty file. Each one makes the store refuse the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"ints\": { \"level\": \"high\" } }")]
    [InlineData("{ \"ints\": { \"level\": 2.5 } }")]
    [InlineData("")]
    public void A_damaged_file_without_a_backup_gives_defaults_and_is_kept(string content)
    {
        File.WriteAllText(MainFile, content);
        using var log = Log.Capture();
        var store = Open();
        Assert.False(store.HasKey("level"));
        Assert.Single(log.Messages(LogLevel.Error));
        Assert.False(File.Exists(MainFile));
        Assert.Single(Directory.GetFiles(_folder, "*.damaged-*"));

        // The next save writes a fresh main file and does not turn the damaged one into the backup.
        store.SetInt("level", 3);
        store.FlushIfDirty();
        Assert.Equal(3, Open().GetInt("level"));
        Assert.False(File.Exists(store.BackupPath));
    }

    [Fact]
    public void A_second_damaged_file_with_the_same_stamp_does_not_overwrite_the_first()
    {
        File.WriteAllText(MainFile, "first");
        using var log = Log.Capture();
        _ = Open();
        File.WriteAllText(MainFile, "second");
        _ = Open();
        // Both opens use the same clock value and so start from the same name; finding two files
        // proves the second got a different one.
        Assert.Equal(2, Directory.GetFiles(_folder, "*.damaged-*").Length);
    }

    [Fact]
    public void A_missing_main_file_is_replaced_by_the_backup()
    {
        var store = Open();
        store.SetString("car", "taxi");
        store.FlushIfDirty();
        store.SetString("car", "bus");
        store.FlushIfDirty();
        File.Delete(MainFile);
        using var log = Log.Capture();
        // The backup is one save behind, so it holds "taxi" and not "bus".
        Assert.Equal("taxi", Open().GetString("car"));
    }

    /// <summary>
    /// Passes the clock as a delegate, so a test decides the time that goes into the name of a
    /// damaged file.
    /// </summary>
    private PreferenceStore Open() => new(_folder, () => Stamp);
}
