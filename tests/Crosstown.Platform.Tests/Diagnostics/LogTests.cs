/*
 * Tests logging at two levels: captures, which collect the entries of the thread that opened them,
 * and log files, which stamp each line, move an older file aside and roll over at a size cap. File
 * tests write in a temporary folder, close the log or host before the final read, and delete the
 * folder in a finally block. Console.Error and the open log file are shared by the whole process,
 * so these tests search for their own text where lines from elsewhere may appear.
 */
using Crosstown.Platform.Device;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void Capture_records_levels_and_exact_messages_in_order_until_disposed()
    {
        List<LogEntry> seen;
        using (var capture = Log.Capture())
        {
            Log.Info("Loading");
            Log.Warning("Low fuel");
            Log.Error("Missing HUD on 'Car'");
            // The entries are copied into a new list, so the comparison after the using block does
            // not depend on a disposed capture.
            seen = [.. capture.Entries];
            Assert.Equal(["Low fuel"], capture.Messages(LogLevel.Warning));
            Assert.True(capture.Contains(LogLevel.Error, "Missing HUD on 'Car'"));
            // Contains has to match level and text together: "Low fuel" was logged, but as a
            // warning.
            Assert.False(capture.Contains(LogLevel.Info, "Low fuel"));
        }

        Assert.Equal(
            [new(LogLevel.Info, "Loading"), new(LogLevel.Warning, "Low fuel"), new(LogLevel.Error, "Missing HUD on 'Car'")],
            seen);
    }

    [Fact]
    public void Captures_on_other_threads_do_not_see_this_threads_entries()
    {
        using var mine = Log.Capture();
        // The -1 cannot be a real count, so the check fails if the thread never reaches its
        // assignment.
        var otherCount = -1;
        var thread = new Thread(() =>
        {
            using var theirs = Log.Capture();
            Log.Info("theirs");
            otherCount = theirs.Entries.Count;
        });
        thread.Start();
        // Join lets the other thread finish before "mine" is logged. This thread's capture was
        // open all along, yet it must hold that one entry and not "theirs".
        thread.Join();
        Log.Info("mine");

        Assert.Equal(1, otherCount);
        Assert.Equal([new LogEntry(LogLevel.Info, "mine")], mine.Entries);
    }

    [Fact]
    public void A_host_with_a_log_file_stamps_every_level_from_its_own_clock()
    {
        var folder = TempFolder();
        try
        {
            using (var host = GameHost.StartHeadless(new HostOptions { DataFolder = folder, LogToFile = true }))
            {
                // No frame is stepped, so the clock stands still and the three lines share one
                // stamp. The 89 milliseconds must be padded to ".089".
                host.GetSystem<DeviceServices>().Clock = new FixedEpochClock(new DateTime(2026, 3, 4, 5, 6, 7, 89, DateTimeKind.Local));
                // The file still has to receive the lines while a capture is open on the same
                // thread.
                using var quiet = Log.Capture();
                Log.Info("one");
                Log.Error("two");
                Log.Debug("three");
            }

            // The host has been disposed by now, which ends its use of the log file before it is
            // read.
            var lines = File.ReadAllLines(Path.Combine(folder, GameHost.LogFileName));
            Assert.Equal(
                ["2026-03-04 05:06:07.089 [info] one", "2026-03-04 05:06:07.089 [error] two", "2026-03-04 05:06:07.089 [debug] three"],
                lines);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Opening_the_log_keeps_the_previous_runs_file_and_a_full_file_rolls_over()
    {
        var folder = TempFolder();
        var path = Path.Combine(folder, "crosstown.log");
        try
        {
            using var quiet = Log.Capture();
            using (Log.OpenFile(path))
            {
                Log.Info("first run");
            }

            // Opening the same path again moves the existing file to the ".1" name, so the first
            // run can be read there while the second is being written.
            using (Log.OpenFile(path))
            {
                Log.Info("second run");
                Assert.Contains("[info] first run", File.ReadAllText(path + ".1"), StringComparison.Ordinal);
            }

            // The cap is checked on the file itself: the process file also receives other tests' lines.
            using (var capped = LogFile.Open(path, maxBytes: 200)!)
            {
                // Each text is 37 characters, so ten of them come to 370 bytes before stamps and
                // line breaks. That is well over 200 and forces at least one rollover.
                for (var i = 0; i < 10; i++)
                {
                    capped.Write($"line {i} of a run that outgrows its cap");
                }
            }

            Assert.True(new FileInfo(path).Length <= 200, "The live file should stay under its cap.");
            // The newest line must be in the live file, and earlier lines of the same run must
            // have moved to ".1" in place of what it held.
            Assert.EndsWith("line 9 of a run that outgrows its cap", File.ReadAllText(path).TrimEnd(), StringComparison.Ordinal);
            Assert.Contains("of a run that outgrows its cap", File.ReadAllText(path + ".1"), StringComparison.Ordinal);
            // With no log file open on this path any more, a new entry must leave the file
            // unchanged.
            Log.Info("after the file closed");
            Assert.DoesNotContain("after the file closed", File.ReadAllText(path), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Debug_lines_reach_the_file_but_never_the_console()
    {
        var folder = TempFolder();
        var path = Path.Combine(folder, "crosstown.log");
        var console = Console.Error;
        var written = new StringWriter();
        try
        {
            // This redirects the error stream of the whole process, so the finally block puts the
            // old writer back before the checks, which may throw.
            Console.SetError(written);
            using (Log.OpenFile(path))
            {
                Log.Debug("ALSA lib pcm.c: Unknown PCM default");
            }
        }
        finally
        {
            Console.SetError(console);
        }

        try
        {
            Assert.DoesNotContain("ALSA", written.ToString(), StringComparison.Ordinal);
            Assert.Contains("[debug] ALSA lib pcm.c: Unknown PCM default", File.ReadAllText(path), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The random name keeps tests that run at the same time apart; the caller has to delete the
    /// folder.
    /// </summary>
    private static string TempFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "crosstown-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }
}
