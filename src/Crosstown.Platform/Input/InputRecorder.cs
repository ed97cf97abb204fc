using System.IO.Compression;
using System.Text;

namespace Crosstown.Platform.Input;

/// <summary>
/// Writes a run so it can happen again: a header (what the run needs to start the same way) and, for every
/// frame, its length and the whole input feed as the devices left it, compactly and gzipped.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    /// <summary>The file's first bytes, and its layout's number; a reader refuses any other.</summary>
    public const string Magic = "CTRUN";
    public const int FormatVersion = 1;

    private readonly BinaryWriter _writer;

    public InputRecorder(string path, RecordingHeader header)
    {
        ArgumentNullException.ThrowIfNull(header);
        var stream = new GZipStream(File.Create(path), CompressionLevel.Optimal);
        _writer = new BinaryWriter(stream, Encoding.UTF8);
        _writer.Write(Magic);
        _writer.Write(FormatVersion);
        header.Write(_writer);
    }

    /// <summary>How many frames were written.</summary>
    public int Frames { get; private set; }

    /// <summary>Appends one frame: the seconds it was given and this frame's feed.</summary>
    public void Write(float seconds, InputFeed feed)
    {
        ArgumentNullException.ThrowIfNull(feed);
        _writer.Write(seconds);
        FeedCodec.Write(_writer, feed);
        Frames++;
    }

    public void Dispose() => _writer.Dispose();
}
