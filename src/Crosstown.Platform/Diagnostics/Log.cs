using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Diagnostics;

/// <summary>
/// The engine's log: three levels, to the console (standard error) and to the running host's log file.
/// Tests capture what their own thread logs with <see cref="Capture"/>, so parallel tests never see each other.
/// </summary>
public static class Log
{
    [ThreadStatic]
    private static List<LogCapture>? _captures;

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

    internal static void Release(LogCapture capture) => _captures?.Remove(capture);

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

        GameHost.CurrentOrNull?.LogFile?.Write(line);
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };
}
