using System.Globalization;
using Crosstown.Platform.Device;
using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Diagnostics;

/// <summary>
/// The engine's log: four levels, to the console (standard error; debug lines only to files) and to the log
/// files: the process's own (<see cref="OpenFile"/>, open from the first line of a run to its last) and the
/// running host's. Every file line carries a time stamp from the host's clock facade and its level.
/// Tests capture what their own thread logs with <see cref="Capture"/>, so parallel tests never see each other.
/// </summary>
public static class Log
{
    /// <summary>How large a log file may grow before it is rolled over into its ".1" neighbour.</summary>
    public const long DefaultMaxFileBytes = 4 * 1024 * 1024;

    [ThreadStatic]
    private static List<LogCapture>? _captures;

    private static LogFile? _processFile;

    /// <summary>
    /// The clock that stamps lines written where no host's device services have a clock (before the window
    /// opens, on worker threads). The desktop plugs in the wall clock; without one lines carry the fixed epoch.
    /// </summary>
    public static ILocalClock? Clock { get; set; }

    /// <summary>The process's log file, or null while none is open.</summary>
    public static string? FilePath => _processFile?.Path;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Sends every later line to <paramref name="path"/> until the returned handle is disposed. The previous
    /// run's file is kept as "<paramref name="path"/>.1"; a file past <paramref name="maxBytes"/> rolls over the same way.
    /// Returns null (after saying so on the console) when the file cannot be opened.
    /// </summary>
    public static IDisposable? OpenFile(string path, long maxBytes = DefaultMaxFileBytes)
    {
        var file = LogFile.Open(path, maxBytes);
        if (file is null)
        {
            return null;
        }

        Interlocked.Exchange(ref _processFile, file)?.Dispose();
        return new FileHandle(file);
    }

    /// <summary>
    /// Records every entry this thread logs until the capture is disposed. Captured entries are not echoed to the
    /// console unless <paramref name="echo"/> is set (an expected error should not look like a failure in the output).
    /// </summary>
    public static LogCapture Capture(bool echo = false)
    {
        var capture = new LogCapture(echo);
        (_captures ??= []).Add(capture);
        return capture;
    }

    internal static void Release(LogCapture capture) => _captures?.Remove(capture);

    /// <summary>"2026-12-24 13:45:01.123 [info] message": the line a file receives.</summary>
    internal static string FileLine(DateTime stamp, LogLevel level, string message) =>
        string.Create(CultureInfo.InvariantCulture, $"{stamp:yyyy-MM-dd HH:mm:ss.fff} [{Label(level)}] {message}");

    private static void Write(LogLevel level, string message)
    {
        message ??= string.Empty;
        var echo = level != LogLevel.Debug;
        var captures = _captures;
        if (captures is { Count: > 0 })
        {
            var entry = new LogEntry(level, message);
            echo = false;
            for (var i = 0; i < captures.Count; i++)
            {
                captures[i].Add(entry);
                echo |= captures[i].Echo && level != LogLevel.Debug;
            }
        }

        if (echo)
        {
            Console.Error.WriteLine($"[{Label(level)}] {message}");
        }

        var host = GameHost.CurrentOrNull;
        var hostFile = host?.LogFile;
        var processFile = _processFile;
        if (hostFile is null && processFile is null)
        {
            return;
        }

        var line = FileLine(Now(host), level, message);
        processFile?.Write(line);
        if (hostFile is not null && !ReferenceEquals(hostFile, processFile))
        {
            hostFile.Write(line);
        }
    }

    // The host's own clock facade when it has one, so a test's fixed clock stamps its log the same way every run.
    private static DateTime Now(GameHost? host)
    {
        if (host is not null && host.TryGetSystem<DeviceServices>(out var services) && (services.Clock is not null || Clock is null))
        {
            return services.LocalNow;
        }

        return Clock?.Now ?? FixedEpochClock.DefaultEpoch;
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };

    private sealed class FileHandle(LogFile file) : IDisposable
    {
        public void Dispose()
        {
            Interlocked.CompareExchange(ref _processFile, null, file);
            file.Dispose();
        }
    }
}
