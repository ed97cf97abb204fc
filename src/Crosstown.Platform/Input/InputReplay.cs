using System.IO.Compression;
using System.Text;

namespace Crosstown.Platform.Input;

/// <summary>
/// Plays a recorded run back: the only input source of its host, it hands each frame's recorded feed to the
/// game, and tells the caller how long each frame was. A file of another layout is refused with the reason.
/// </summary>
public sealed class InputReplay : IInputSource, IDisposable
{
    private readonly BinaryReader _reader;
    private readonly InputFeed _next = new();
    private bool _hasNext;

    private InputReplay(BinaryReader reader, RecordingHeader header)
    {
        _reader = reader;
        Header = header;
    }

    public RecordingHeader Header { get; }

    /// <summary>Opens a recording; null with <paramref name="error"/> saying why when it is not one this build reads.</summary>
    public static InputReplay? Open(string path, out string? error)
    {
        error = null;
        BinaryReader? reader = null;
        try
        {
            reader = new BinaryReader(new GZipStream(File.OpenRead(path), CompressionMode.Decompress), Encoding.UTF8);
            if (reader.ReadString() != InputRecorder.Magic)
            {
                error = $"{path} is not a recorded run.";
            }
            else if (reader.ReadInt32() is var version && version != InputRecorder.FormatVersion)
            {
                error = $"{path} was recorded in layout {version}; this build reads layout {InputRecorder.FormatVersion}.";
            }
            else
            {
                return new InputReplay(reader, RecordingHeader.Read(reader));
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException or UnauthorizedAccessException)
        {
            error = $"{path} cannot be read as a recorded run: {e.Message}";
        }

        reader?.Dispose();
        return null;
    }

    /// <summary>Reads the next frame; false at the end of the recording. Its feed is handed over at the next poll.</summary>
    public bool NextFrame(out float seconds)
    {
        seconds = 0f;
        try
        {
            seconds = _reader.ReadSingle();
        }
        catch (EndOfStreamException)
        {
            _hasNext = false;
            return false;
        }

        _next.Clear();
        FeedCodec.Read(_reader, _next);
        _hasNext = true;
        return true;
    }

    public void Poll(InputFeed feed)
    {
        if (!_hasNext)
        {
            return;
        }

        Merge(_next.Keys, feed.Keys);
        Merge(_next.PadButtons, feed.PadButtons);
        Merge(_next.PointerButtons, feed.PointerButtons);
        for (var i = 0; i < feed.PadAxes.Length; i++)
        {
            feed.SetPadAxis((PadAxis)i, _next.PadAxes[i]);
        }

        feed.HasGamepad |= _next.HasGamepad;
        feed.Touching |= _next.Touching;
        feed.PointerPosition = _next.PointerPosition;
        feed.PointerDelta = _next.PointerDelta;
        feed.Scroll = _next.Scroll;
        feed.TypedCharacters.AddRange(_next.TypedCharacters);
        foreach (var (name, held) in _next.NamedButtons)
        {
            if (held)
            {
                feed.SetButton(name, true);
            }
        }

        foreach (var (name, value) in _next.NamedAxes)
        {
            feed.SetAxis(name, value);
        }
    }

    public void Dispose() => _reader.Dispose();

    private static void Merge(bool[] from, bool[] into)
    {
        for (var i = 0; i < from.Length; i++)
        {
            into[i] |= from[i];
        }
    }
}
