namespace Crosstown.Platform.Diagnostics;

/// <summary>One logged message with its level, exactly as the caller wrote it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
