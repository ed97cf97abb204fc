using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Diagnostics;

/// <summary>
/// The engine's log: three levels, to the console (standard error) and to the running host's log file.
/// Tests capture what their own thread logs with <see cref="Capture"/>, so parallel tests never see each other.
/// </summary>
public static class Log
{
    private const int MaxHeld = 1000;

    private static readonly object HeldGate = new();

    [ThreadStatic]
    private static List<LogCapture>? _captures;

    // Lines logged before the first log file opened, when a program asked for them to be kept.
    private static List<string>? _held;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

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

    /// <summary>
    /// Keeps every line logged from now on until a host opens its log file, which then starts with them: a
    /// program calls it first thing, so what it reports before the host exists (its settings file, its sound
    /// device) reaches the log file as well as the console.
    /// </summary>
    public static void HoldUntilFileOpens()
    {
        lock (HeldGate)
        {
            _held ??= [];
        }
    }

    internal static void Release(LogCapture capture) => _captures?.Remove(capture);

    /// <summary>Writes the held lines to a log file that just opened, and stops holding.</summary>
    internal static void WriteHeld(LogFile file)
    {
        List<string>? held;
        lock (HeldGate)
        {
            held = _held;
            _held = null;
        }

        if (held is null)
        {
            return;
        }

        foreach (var line in held)
        {
            file.Write(line);
        }
    }

    private static void Write(LogLevel level, string message)
    {
        message ??= string.Empty;
        var echo = true;
        var captures = _captures;
        if (captures is { Count: > 0 })
        {
            var entry = new LogEntry(level, message);
            echo = false;
            for (var i = 0; i < captures.Count; i++)
            {
                captures[i].Add(entry);
                echo |= captures[i].Echo;
            }
        }

        var line = $"[{Label(level)}] {message}";
        if (echo)
        {
            Console.Error.WriteLine(line);
        }

        var file = GameHost.CurrentOrNull?.LogFile;
        if (file is not null)
        {
            file.Write(line);
            return;
        }

        if (_held is not null)
        {
            lock (HeldGate)
            {
                // A program that never opens a file must not hold lines for ever.
                if (_held is { Count: < MaxHeld })
                {
                    _held.Add(line);
                }
            }
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };
}
