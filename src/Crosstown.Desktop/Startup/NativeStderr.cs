using System.Runtime.InteropServices;
using Crosstown.Platform.Diagnostics;

namespace Crosstown.Desktop.Startup;

/// <summary>
/// Catches what native libraries print straight to standard error while a block runs (the sound library
/// writes dozens of lines on a machine without a sound card) and hands it to the log at debug level, so the
/// player's console shows only the game's own one-line summary.
/// </summary>
internal sealed partial class NativeStderr : IDisposable
{
    private const int StderrFd = 2;
    private const int WriteOnlyCreateTruncate = 0x1 | 0x40 | 0x200;

    private readonly string _path;
    private readonly int _saved = -1;
    private readonly string _source;

    private NativeStderr(string source)
    {
        _source = source;
        _path = Path.Combine(Path.GetTempPath(), $"crosstown-stderr-{Environment.ProcessId}-{Guid.NewGuid():N}.txt");
        Console.Error.Flush();
        var fd = Open(_path, WriteOnlyCreateTruncate, 0x180);
        if (fd < 0)
        {
            return;
        }

        _saved = Dup(StderrFd);
        if (_saved < 0 || Dup2(fd, StderrFd) < 0)
        {
            _saved = -1;
        }

        Close(fd);
    }

    /// <summary>Starts catching; <paramref name="source"/> names the library in the log lines.</summary>
    public static NativeStderr Catch(string source) => new(source);

    public void Dispose()
    {
        if (_saved >= 0)
        {
            Dup2(_saved, StderrFd);
            Close(_saved);
        }

        try
        {
            if (!File.Exists(_path))
            {
                return;
            }

            foreach (var line in File.ReadAllLines(_path))
            {
                if (line.Length > 0)
                {
                    Log.Debug($"{_source}: {line}");
                }
            }

            File.Delete(_path);
        }
        catch (IOException e)
        {
            Log.Debug($"Could not read what {_source} printed: {e.Message}");
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
