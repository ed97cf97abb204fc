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
            seen = [.. capture.Entries];
            Assert.Equal(["Low fuel"], capture.Messages(LogLevel.Warning));
            Assert.True(capture.Contains(LogLevel.Error, "Missing HUD on 'Car'"));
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
        var otherCount = -1;
        var thread = new Thread(() =>
        {
            using var theirs = Log.Capture();
            Log.Info("theirs");
            otherCount = theirs.Entries.Count;
        });
        thread.Start();
        thread.Join();
        Log.Info("mine");

        Assert.Equal(1, otherCount);
        Assert.Equal([new LogEntry(LogLevel.Info, "mine")], mine.Entries);
    }

    [Fact]
    public void A_host_with_a_log_file_writes_every_level_to_its_data_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "crosstown-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = GameHost.StartHeadless(new HostOptions { DataFolder = folder, LogToFile = true }))
            {
                using var quiet = Log.Capture();
                Log.Info("one");
                Log.Error("two");
            }

            var lines = File.ReadAllLines(Path.Combine(folder, GameHost.LogFileName));
            Assert.Equal(["[info] one", "[error] two"], lines);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Lines_logged_before_the_host_exists_open_its_log_file_when_held()
    {
        var folder = Path.Combine(Path.GetTempPath(), "crosstown-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var quiet = Log.Capture())
            {
                Log.HoldUntilFileOpens();
                Log.Warning("The settings file is damaged");
            }

            using (var host = GameHost.StartHeadless(new HostOptions { DataFolder = folder, LogToFile = true }))
            {
                using var quiet = Log.Capture();
                Log.Info("started");
            }

            var lines = File.ReadAllLines(Path.Combine(folder, GameHost.LogFileName));
            Assert.Equal("[warning] The settings file is damaged", lines[0]);
            Assert.Equal("[info] started", lines[^1]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
