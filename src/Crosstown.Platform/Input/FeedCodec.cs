/*
 * Packs one frame of input into a compact binary record and unpacks it again. Write and Read must
 * handle the same fields in the same order, because the stream carries no tags or version. The
 * lengths of the bit arrays and of the pad axes are not stored either, so the feed on both sides
 * needs arrays of equal size. Read merges into the feed it is given: held bits, typed characters
 * and names already there are not cleared first.
 */
using System.Numerics;

namespace Crosstown.Platform.Input;

/// <summary>One frame's feed in a few bytes: held keys and buttons as bits, only the axes and names in use.</summary>
internal static class FeedCodec
{
    public static void Write(BinaryWriter w, InputFeed f)
    {
        WriteBits(w, f.Keys);
        WriteBits(w, f.PadButtons);
        WriteBits(w, f.PointerButtons);
        // Bit 0 is the gamepad, bit 1 touch, so both together give 3. Read needs bit 0 to know
        // whether axis values follow.
        var flags = (byte)((f.HasGamepad ? 1 : 0) | (f.Touching ? 2 : 0));
        w.Write(flags);
        if (f.HasGamepad)
        {
            foreach (var a in f.PadAxes)
            {
                w.Write(a);
            }
        }

        w.Write(f.PointerPosition.X);
        w.Write(f.PointerPosition.Y);
        w.Write(f.PointerDelta.X);
        w.Write(f.PointerDelta.Y);
        w.Write(f.Scroll);
        w.Write((short)f.TypedCharacters.Count);
        foreach (var c in f.TypedCharacters)
        {
            w.Write(c);
        }

        // The count precedes the entries, so its test must match the loop's filter; otherwise Read
        // would stop at the wrong place and misread what follows.
        w.Write((short)Count(f.NamedButtons, static v => v));
        foreach (var (name, held) in f.NamedButtons)
        {
            if (held)
            {
                w.Write(name);
            }
        }

        w.Write((short)Count(f.NamedAxes, static v => v != 0f));
        foreach (var (name, value) in f.NamedAxes)
        {
            if (value != 0f)
            {
                w.Write(name);
                w.Write(value);
            }
        }
    }

    public static void Read(BinaryReader r, InputFeed f)
    {
        ReadBits(r, f.Keys);
        ReadBits(r, f.PadButtons);
        ReadBits(r, f.PointerButtons);
        var flags = r.ReadByte();
        f.HasGamepad = (flags & 1) != 0;
        f.Touching = (flags & 2) != 0;
        if (f.HasGamepad)
        {
            for (var i = 0; i < f.PadAxes.Length; i++)
            {
                f.PadAxes[i] = r.ReadSingle();
            }
        }

        f.PointerPosition = new Vector2(r.ReadSingle(), r.ReadSingle());
        f.PointerDelta = new Vector2(r.ReadSingle(), r.ReadSingle());
        f.Scroll = r.ReadSingle();
        for (int i = 0, n = r.ReadInt16(); i < n; i++)
        {
            f.TypedCharacters.Add(r.ReadChar());
        }

        for (int i = 0, n = r.ReadInt16(); i < n; i++)
        {
            f.SetButton(r.ReadString(), true);
        }

        for (int i = 0, n = r.ReadInt16(); i < n; i++)
        {
            f.SetAxis(r.ReadString(), r.ReadSingle());
        }
    }

    private static int Count<T>(Dictionary<string, T> values, Func<T, bool> counts)
    {
        var n = 0;
        foreach (var v in values.Values)
        {
            if (counts(v))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// Packs eight flags per byte, lowest index in the lowest bit; a last partial group still takes
    /// a whole byte. Ten flags with 0 and 9 set become the bytes 1 and 2.
    /// </summary>
    private static void WriteBits(BinaryWriter w, bool[] bits)
    {
        for (var i = 0; i < bits.Length; i += 8)
        {
            var b = 0;
            for (var j = 0; j < 8 && i + j < bits.Length; j++)
            {
                b |= bits[i + j] ? 1 << j : 0;
            }

            w.Write((byte)b);
        }
    }

    private static void ReadBits(BinaryReader r, bool[] bits)
    {
        for (var i = 0; i < bits.Length; i += 8)
        {
            var b = r.ReadByte();
            for (var j = 0; j < 8 && i + j < bits.Length; j++)
            {
                // OR keeps a flag that was already true, so a stored 0 does not release it.
                bits[i + j] |= (b & (1 << j)) != 0;
            }
        }
    }
}
