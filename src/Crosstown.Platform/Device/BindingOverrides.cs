/*
 * Rebuilds the entries of an input table that the player has overridden. For each name, Apply
 * notes what the table binds now, has TryParse check the complete entry, and only then unbinds the
 * name and binds it again, so a refused entry leaves the table untouched. The caller owns the set
 * of reported names, and passing the same set again is what keeps repeated calls from logging a
 * name twice. Same compares two sets of overrides and touches no input table.
 */
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Input;

namespace Crosstown.Platform.Device;

/// <summary>
/// Puts the player's bindings over the game's table. An entry replaces the name's keys and pad buttons (or their
/// pairs, for an axis) and keeps its sticks and pointer buttons; an unknown key or button name leaves that name
/// on its defaults and is logged once.
/// </summary>
public static class BindingOverrides
{
    public static void Apply(InputBindings table, IReadOnlyDictionary<string, BindingOverride> overrides, HashSet<string> reported)
    {
        foreach (var (name, entry) in overrides)
        {
            var current = table.Describe(name);
            // The table decides whether a name is an axis, not the override: without key pairs or
            // pad button pairs it is handled as a button, even if it has stick axes.
            var axis = current.KeyAxes.Count > 0 || current.PadButtonAxes.Count > 0;
            if (!TryParse(name, entry, axis, reported, out var keys, out var pads))
            {
                continue;
            }

            table.Unbind(name);
            foreach (var (stick, scale) in current.PadAxes)
            {
                table.BindPadAxis(stick, name, scale);
            }

            foreach (var pointer in current.PointerButtons)
            {
                table.BindPointerButton(pointer, name);
            }

            if (axis)
            {
                // Four keys give the pairs (0, 1) and (2, 3), negative first. TryParse has refused
                // odd counts, so no key is left over; an empty list binds nothing.
                for (var i = 0; i + 1 < keys.Count; i += 2)
                {
                    table.BindKeyAxis(name, keys[i], keys[i + 1]);
                }

                for (var i = 0; i + 1 < pads.Count; i += 2)
                {
                    table.BindPadButtonAxis(name, pads[i], pads[i + 1]);
                }
            }
            else
            {
                keys.ForEach(k => table.BindKey(k, name));
                pads.ForEach(p => table.BindPadButton(p, name));
            }
        }
    }

    /// <summary>Whether two tables of overrides bind the same.</summary>
    public static bool Same(IReadOnlyDictionary<string, BindingOverride> a, IReadOnlyDictionary<string, BindingOverride> b)
    {
        // With equal counts, finding each name of one table in the other proves the names match.
        // Order inside a list matters, since SameAs compares in sequence.
        if (a.Count != b.Count)
        {
            return false;
        }

        foreach (var (name, entry) in a)
        {
            if (!b.TryGetValue(name, out var other) || !entry.SameAs(other))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Stops at the first bad text. After false the lists may be partly filled and must not be
    /// used.
    /// </summary>
    private static bool TryParse(string name, BindingOverride entry, bool axis, HashSet<string> reported, out List<Key> keys, out List<PadButton> pads)
    {
        keys = [];
        pads = [];
        foreach (var text in entry.Keys)
        {
            // Enum.TryParse also accepts digits, so "5" could pass as whichever key has that
            // value; the int.TryParse test refuses it.
            if (!Enum.TryParse<Key>(text, ignoreCase: false, out var key) || !Enum.IsDefined(key) || key == Key.None || int.TryParse(text, out _))
            {
                Report(reported, name, $"The settings bind '{name}' to the unknown key '{text}'; '{name}' keeps its default binding.");
                return false;
            }

            keys.Add(key);
        }

        foreach (var text in entry.Pad)
        {
            if (!Enum.TryParse<PadButton>(text, ignoreCase: false, out var pad) || !Enum.IsDefined(pad) || int.TryParse(text, out _))
            {
                Report(reported, name, $"The settings bind '{name}' to the unknown pad button '{text}'; '{name}' keeps its default binding.");
                return false;
            }

            pads.Add(pad);
        }

        if (axis && (keys.Count % 2 != 0 || pads.Count % 2 != 0))
        {
            Report(reported, name, $"The settings bind the axis '{name}' to an odd number of keys or buttons; '{name}' keeps its default binding.");
            return false;
        }

        return true;
    }

    private static void Report(HashSet<string> reported, string name, string message)
    {
        // Add returns false for a name already in the set, so a second, different problem with
        // that name is not logged either.
        if (reported.Add(name))
        {
            Log.Error(message);
        }
    }
}
