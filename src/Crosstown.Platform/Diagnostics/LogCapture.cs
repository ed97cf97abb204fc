namespace Crosstown.Platform.Diagnostics;

/// <summary>The entries logged on one thread while the capture is open; see <see cref="Log.Capture"/>.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];

    internal LogCapture(bool echo) => Echo = echo;

    /// <summary>Everything logged since the capture opened, in order.</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    internal bool Echo { get; }

    /// <summary>The messages logged at <paramref name="level"/>, in order.</summary>
    public List<string> Messages(LogLevel level)
    {
        var result = new List<string>();
        foreach (var e in _entries)
        {
            if (e.Level == level)
            {
                result.Add(e.Message);
            }
        }

        return result;
    }

    /// <summary>True when exactly this message was logged at this level.</summary>
    public bool Contains(LogLevel level, string message) => _entries.Contains(new LogEntry(level, message));

    /// <summary>True when a message at this level contains <paramref name="fragment"/>.</summary>
    public bool ContainsFragment(LogLevel level, string fragment) =>
        _entries.Exists(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => _entries.Clear();

    public void Dispose() => Log.Release(this);

    internal void Add(LogEntry entry) => _entries.Add(entry);
}
