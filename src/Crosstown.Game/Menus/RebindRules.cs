using Crosstown.Platform.Device;
using Crosstown.Platform.Input;

namespace Crosstown.Game.Menus;

/// <summary>
/// What a rebinding slot shows and what choosing a key or pad button makes of a name's bindings. A button's slot
/// is its first key (or pad button); an axis has a key slot per side (-1 negative, +1 positive) of its first pair.
/// </summary>
public static class RebindRules
{
    public static Key SlotKey(NameBindings b, int side)
    {
        if (side == 0)
        {
            return b.Keys.Count > 0 ? b.Keys[0] : Key.None;
        }

        return b.KeyAxes.Count == 0 ? Key.None : side < 0 ? b.KeyAxes[0].Negative : b.KeyAxes[0].Positive;
    }

    public static PadButton? SlotPad(NameBindings b) => b.PadButtons.Count > 0 ? b.PadButtons[0] : null;

    /// <summary>Every key that holds the name (an axis: both sides of every pair).</summary>
    public static bool UsesKey(NameBindings b, Key key, int side)
    {
        if (side == 0)
        {
            return b.Keys.Contains(key);
        }

        foreach (var (negative, positive) in b.KeyAxes)
        {
            if (negative == key || positive == key)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The name's bindings with its key slot set to <paramref name="key"/> (<see cref="Key.None"/> clears a button's slot).</summary>
    public static BindingOverride WithKey(NameBindings b, int side, Key key)
    {
        var result = new BindingOverride { Pad = Pads(b, side) };
        if (side == 0)
        {
            var keys = b.Keys.ToList();
            if (keys.Count > 0)
            {
                keys.RemoveAt(0);
            }

            keys.Remove(key);
            if (key != Key.None)
            {
                keys.Insert(0, key);
            }

            result.Keys = keys.ConvertAll(k => k.ToString());
            return result;
        }

        var pairs = b.KeyAxes.ToList();
        if (pairs.Count == 0)
        {
            pairs.Add((Key.None, Key.None));
        }

        pairs[0] = side < 0 ? (key, pairs[0].Positive) : (pairs[0].Negative, key);
        foreach (var (negative, positive) in pairs)
        {
            result.Keys.Add(negative.ToString());
            result.Keys.Add(positive.ToString());
        }

        return result;
    }

    /// <summary>The name's bindings with its pad slot set to <paramref name="pad"/> (null clears it).</summary>
    public static BindingOverride WithPad(NameBindings b, int side, PadButton? pad)
    {
        var result = WithKey(b, side, SlotKey(b, side));
        if (side != 0)
        {
            return result;
        }

        var pads = b.PadButtons.ToList();
        if (pads.Count > 0)
        {
            pads.RemoveAt(0);
        }

        if (pad is { } chosen)
        {
            pads.Remove(chosen);
            pads.Insert(0, chosen);
        }

        result.Pad = pads.ConvertAll(p => p.ToString());
        return result;
    }

    private static List<string> Pads(NameBindings b, int side)
    {
        if (side == 0)
        {
            return b.PadButtons.Select(p => p.ToString()).ToList();
        }

        var list = new List<string>();
        foreach (var (negative, positive) in b.PadButtonAxes)
        {
            list.Add(negative.ToString());
            list.Add(positive.ToString());
        }

        return list;
    }
}
