using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Crosstown.Platform.Audio;
using Raylib_cs;

namespace Crosstown.Desktop.Audio;

/// <summary>
/// A looping clip played as a raylib music stream, which (unlike a sound) can start anywhere in the clip: engine
/// and ambience loops begin at a random point. The clip is handed over as an in-memory WAV that lives as long
/// as the stream reads from it.
/// </summary>
internal sealed unsafe class LoopStream : IDisposable
{
    private readonly byte* _wav;

    public LoopStream(AudioClip clip)
    {
        Clip = clip;
        var bytes = EncodeWav(clip);
        _wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(_wav, bytes.Length));
        var type = ".wav"u8;
        fixed (byte* t = type)
        {
            Span<sbyte> name = stackalloc sbyte[5];
            for (var i = 0; i < 4; i++)
            {
                name[i] = (sbyte)t[i];
            }

            name[4] = 0;
            fixed (sbyte* n = name)
            {
                Music = Raylib.LoadMusicStreamFromMemory(n, _wav, bytes.Length);
            }
        }

        var music = Music;
        music.Looping = true;
        Music = music;
    }

    public AudioClip Clip { get; }

    public Music Music { get; }

    public bool IsValid => Raylib.IsMusicValid(Music);

    public void Dispose()
    {
        Raylib.UnloadMusicStream(Music);
        NativeMemory.Free(_wav);
    }

    /// <summary>A 16-bit PCM WAV file of the clip.</summary>
    public static byte[] EncodeWav(AudioClip clip)
    {
        var dataBytes = clip.Samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (i * 2))..], (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue));
        }

        return bytes;
    }
}
