using System.Buffers.Binary;

namespace Crosstown.Game.GameState;

/// <summary>
/// The text form of an int array in a preference value: a kind byte (1 for ints), then each element as four
/// little-endian bytes, all Base64. Saves from earlier builds use this exact layout, so it must not change.
/// </summary>
public static class PackedIntArray
{
    /// <summary>The kind byte of an int array; the other kinds (floats, vectors, ...) are never stored by the game.</summary>
    public const byte IntKind = 1;

    public static string Encode(int[] values)
    {
        var bytes = new byte[1 + (4 * values.Length)];
        bytes[0] = IntKind;
        for (var i = 0; i < values.Length; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1 + (4 * i), 4), values[i]);
        }

        return Convert.ToBase64String(bytes);
    }

    /// <summary>
    /// Decodes a stored array. A damaged value (not Base64, a length that is not 1 + 4n, another kind byte) gives
    /// an empty array and the error text to log; <paramref name="key"/> only names the value in that text.
    /// </summary>
    public static int[] Decode(string key, string text, out string? error)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            error = CorruptError(key);
            return [];
        }

        // An empty text decodes to no bytes at all, which has no kind byte either: damaged, like any bad length.
        if (bytes.Length == 0 || (bytes.Length - 1) % 4 != 0)
        {
            error = CorruptError(key);
            return [];
        }

        if (bytes[0] != IntKind)
        {
            error = key + " is not a Int32 array";
            return [];
        }

        var values = new int[(bytes.Length - 1) / 4];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1 + (4 * i), 4));
        }

        error = null;
        return values;
    }

    private static string CorruptError(string key) => "Corrupt preference file for " + key;
}
