using System.Text;

namespace Crosstown.Platform.Diagnostics;

/// <summary>
/// One log file. Each line is flushed as it is written, so the log still holds the last words of a crash.
/// Opening keeps the previous run's file as "name.1"; a file that grows past its cap rolls over the same way,
/// so the log never fills the disk. A file that cannot be opened or written is reported once on the console
/// and then left alone.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private readonly object _gate = new();
    private readonly long _maxBytes;
    private StreamWriter? _writer;
    private long _bytes;

    private LogFile(string path, long maxBytes, StreamWriter writer)
    {
        Path = path;
        _maxBytes = maxBytes;
        _writer = writer;
    }

    public string Path { get; }

    public static string PreviousPath(string path) => path + ".1";

    public static LogFile? Open(string path, long maxBytes = Log.DefaultMaxFileBytes)
    {
        try
        {
            return new LogFile(path, maxBytes, StartFresh(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[error] Could not open the log file {path}: {e.Message}");
            return null;
        }
    }

    public void Write(string line)
    {
        lock (_gate)
        {
            if (_writer is null)
            {
                return;
            }

            try
            {
                // Counted in characters: near enough to bytes for a cap whose job is only to bound the file.
                if (_bytes + line.Length + 1 > _maxBytes && _bytes > 0)
                {
                    _writer.Dispose();
                    _writer = StartFresh(Path);
                    _bytes = 0;
                }

                _writer.WriteLine(line);
                _bytes += line.Length + 1;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Console.Error.WriteLine($"[error] Could not write the log file {Path}: {e.Message}");
                _writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private static StreamWriter StartFresh(string path)
    {
        var folder = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        if (File.Exists(path) && new FileInfo(path).Length > 0)
        {
            File.Move(path, PreviousPath(path), overwrite: true);
        }

        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }
}
