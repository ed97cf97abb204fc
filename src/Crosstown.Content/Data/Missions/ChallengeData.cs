/*
 * Holds challenges.json to the rules a challenge run relies on, with one private check serving two
 * callers. The data file is built with that check, and Sound runs it again over a table the caller
 * already has, collecting the problems in a list of its own. Sound hands back the same table only
 * when that list stays empty, so one bad entry turns the whole list down.
 */
namespace Crosstown.Content.Data.Missions;

/// <summary>The challenges file and what its entries must hold: the list's numbers in order, places of three numbers.</summary>
public static class ChallengeData
{
    public static readonly DataFile<ChallengeTable> Challenges = new("challenges.json", Check);

    /// <summary>The checked table, or null (logged) when the shipped file has a fault: then a challenge run plays free roam.</summary>
    public static ChallengeTable? Sound(ChallengeTable table)
    {
        var errors = new List<string>();
        Check(table, new DataCheck(DataRegistry.Folder + Challenges.Name, errors));
        foreach (var e in errors)
        {
            Platform.Diagnostics.Log.Error(e + "; challenges play free roam.");
        }

        return errors.Count == 0 ? table : null;
    }

    private static void Check(ChallengeTable table, DataCheck check)
    {
        for (var i = 0; i < table.Challenges.Count; i++)
        {
            var c = table.Challenges[i];
            var path = $"$.Challenges[{i}]";
            // Positions count from 0 and challenges from 1, so the entry at position 2 must hold
            // 3. This one test also catches gaps, repeats and entries out of order.
            check.Expect(c.Challenge == i + 1, path + ".Challenge", $"expected challenge {i + 1} in this place, found {c.Challenge}");
            check.Expect(c.Objective.Length > 0, path + ".Objective", "expected the objective line");
            check.Expect(c.Start.Length == 3, path + ".Start", "expected the start as [x, y, z]");
            check.Expect(c.Finish.Length == 3, path + ".Finish", "expected the finish as [x, y, z]");
            check.Expect(c.Vehicle.Length is 0 or 3, path + ".Vehicle", "expected the vehicle's place as [x, y, z] or nothing");
            // The rule works both ways: a Crates entry needs three numbers, and another kind that
            // carries a drop is reported too.
            check.Expect(c.Drop.Length == (c.Kind == ChallengeKind.Crates ? 3 : 0), path + ".Drop", "expected the truck's drop as [x, y, z] for crates only");
            check.Expect(c.Targets.Count > 0, path + ".Targets", "expected one or more targets");
            // Circling targets carry a radius and a speed after the centre, so a CargoPlane target
            // has five numbers where a Rings target has three.
            var circling = c.Kind is ChallengeKind.FlyingCars or ChallengeKind.CargoPlane;
            for (var t = 0; t < c.Targets.Count; t++)
            {
                check.Expect(c.Targets[t].Length == (circling ? 5 : 3), $"{path}.Targets[{t}]", circling ? "expected [x, y, z, radius, speed]" : "expected [x, y, z]");
            }

            check.Expect(c.TimeLimit >= 0f, path + ".TimeLimit", $"expected 0 or more seconds, found {c.TimeLimit}");
            check.Expect(c.Reward >= 0, path + ".Reward", $"expected 0 or more coins, found {c.Reward}");
        }
    }
}
