namespace Crosstown.Platform.Diagnostics;

/// <summary>How serious a log entry is.</summary>
public enum LogLevel
{
    /// <summary>Detail for whoever reads the log file (libraries' own chatter); never shown on the console.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
