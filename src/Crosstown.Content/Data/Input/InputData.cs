/*
 * Ties the bindings file to the names in InputNames and hands its bindings to a host's settings.
 * Check works in both directions: each bound name must be known, and each known name must be bound
 * in at least one list. Install gives SettingsService a way to build the defaults, then has it
 * apply them.
 */
using Crosstown.Game.Input;
using Crosstown.Platform.Device;
using Crosstown.Platform.Hosting;

namespace Crosstown.Content.Data.Input;

/// <summary>The game's bindings file: it may bind only names the game reads, and must bind every one of them.</summary>
public static class InputData
{
    public static readonly DataFile<InputTable> Bindings = new("input.json", Check);

    /// <summary>Puts the game's bindings, with the player's own changes from the settings, on <paramref name="host"/>'s controls.</summary>
    public static void Install(GameHost host)
    {
        var settings = host.GetSystem<SettingsService>();
        // A factory rather than a finished table: each call builds a fresh InputBindings, so
        // changes made to one do not reach the shared InputTable. It is set before ApplyBindings,
        // which is passed no bindings.
        settings.DefaultBindings = static () => Bindings.Value.ToBindings();
        settings.ApplyBindings();
    }

    private static void Check(InputTable table, DataCheck check)
    {
        var known = new HashSet<string>(InputNames.All, StringComparer.Ordinal);
        // Names compare by exact case. The list name must match the InputTable property, as it
        // forms the reported path: the third key gives $.Keys[2].Name. A new list needs a call
        // here and a line in BoundNames.
        CheckNames(check, known, "Keys", table.Keys.Select(k => k.Name).ToList());
        CheckNames(check, known, "PadButtons", table.PadButtons.Select(p => p.Name).ToList());
        CheckNames(check, known, "KeyAxes", table.KeyAxes.Select(a => a.Name).ToList());
        CheckNames(check, known, "PadButtonAxes", table.PadButtonAxes.Select(a => a.Name).ToList());
        CheckNames(check, known, "PadAxes", table.PadAxes.Select(a => a.Name).ToList());
        CheckNames(check, known, "PointerButtons", table.PointerButtons.Select(p => p.Name).ToList());
        for (var i = 0; i < table.PointerButtons.Count; i++)
        {
            check.Expect(table.PointerButtons[i].Button is >= 0 and <= 2, $"$.PointerButtons[{i}].Button", "a pointer button is 0 (left), 1 (right) or 2 (middle)");
        }

        var bound = table.BoundNames();
        // One binding from any list is enough, so a name bound to a pad button alone passes.
        foreach (var name in InputNames.All)
        {
            check.Expect(bound.Contains(name), "$", $"the game reads '{name}' but nothing binds it");
        }
    }

    private static void CheckNames(DataCheck check, HashSet<string> known, string list, List<string> names)
    {
        for (var i = 0; i < names.Count; i++)
        {
            check.Expect(known.Contains(names[i]), $"$.{list}[{i}].Name", $"'{names[i]}' is not a name the game reads (see InputNames)");
        }
    }
}
