/*
 * Checks missions.json as a whole, since missions, points and squads refer to one another by
 * number and name. The data file and Sound share one check, which goes through the missions in
 * file order, hands each one's points and squads to CheckPoints, and last looks for slots nobody
 * filled. Sound gathers the problems in its own list and gives the table back only if there are
 * none; otherwise it logs each and returns null, so callers must handle null.
 */
using Crosstown.Game.Missions;

namespace Crosstown.Content.Data.Missions;

/// <summary>The missions file and what its entries must hold: every slot, a start, points with places and lines.</summary>
public static class MissionData
{
    public static readonly DataFile<MissionTable> Missions = new("missions.json", Check);

    /// <summary>The checked table, or null (logged) when the shipped file has a fault: then the city plays free roam.</summary>
    public static MissionTable? Sound(MissionTable table)
    {
        var errors = new List<string>();
        Check(table, new DataCheck(DataRegistry.Folder + Missions.Name, errors));
        if (errors.Count == 0)
        {
            return table;
        }

        foreach (var e in errors)
        {
            Platform.Diagnostics.Log.Error(e + "; the city plays free roam.");
        }

        return null;
    }

    private static void Check(MissionTable table, DataCheck check)
    {
        check.Expect(table.EndPoints.Count == MissionRules.Slots - 2, "$.EndPoints", $"expected {MissionRules.Slots - 2} end point markers, found {table.EndPoints.Count}");
        // One flag per mission slot, set as entries are read; it serves both the duplicate test
        // and the search for empty slots at the end.
        var seen = new bool[MissionRules.Slots];
        for (var i = 0; i < table.Missions.Count; i++)
        {
            var m = table.Missions[i];
            var path = $"$.Missions[{i}]";
            // This must come before seen is indexed, because a number outside the slots would
            // throw. Skipping the entry also leaves its other fields, points and squads unchecked,
            // so only the bad number is reported for it.
            if (m.Mission < 0 || m.Mission >= seen.Length)
            {
                check.Fail(path + ".Mission", $"mission {m.Mission} does not exist (the city has missions 0 to {seen.Length - 1})");
                continue;
            }

            check.Expect(!seen[m.Mission], path + ".Mission", $"mission {m.Mission} is listed twice");
            check.Expect(m.Pay >= 0, path + ".Pay", $"a mission pays 0 or more, found {m.Pay}");
            check.Expect(m.Title.Length > 0, path + ".Title", "expected a title");
            check.Expect(m.Spawn.Length > 0, path + ".Spawn", "expected the marker the player starts at");
            check.Expect(m.Arrow.Length > 0, path + ".Arrow", "expected the marker the arrow shows first");
            check.Expect(m.Target >= -1, path + ".Target", $"expected a kill target of -1 or more, found {m.Target}");
            // Free roam may have no points and no opening lines; in every other slot both are
            // required.
            var story = m.Mission != MissionRules.FreeRoam;
            check.Expect(!story || m.Points.Count > 0, path + ".Points", "a story mission needs at least one point");
            check.Expect(!story || m.Guide.Count > 0, path + ".Guide", "a story mission needs its opening lines");
            for (var v = 0; v < m.Vehicles.Count; v++)
            {
                check.Expect(m.Vehicles[v] is >= 0 and <= 3, $"{path}.Vehicles[{v}]", $"expected a mission vehicle 0 to 3, found {m.Vehicles[v]}");
            }

            CheckPoints(m, path, check);
            seen[m.Mission] = true;
        }

        // Entries may come in any order, so gaps show only after the whole list is read. With
        // three slots and missions 0, 1, 1, the loop above reports 1 as listed twice and this one
        // reports 2 as missing.
        for (var slot = 0; slot < seen.Length; slot++)
        {
            check.Expect(seen[slot], "$.Missions", $"mission {slot} of the city has no entry");
        }
    }

    private static void CheckPoints(MissionInfo m, string path, DataCheck check)
    {
        for (var p = 0; p < m.Points.Count; p++)
        {
            var point = m.Points[p];
            var at = $"{path}.Points[{p}]";
            check.Expect(point.Name.Length > 0, at + ".Name", "expected the point's name");
            check.Expect(point.Marker.Length > 0, at + ".Marker", "expected the marker the point stands at");
            // These roles need a marker to put the player at, and they excuse the point from
            // having lines. A GymDoor point with Inside set and no lines passes.
            var interior = point.Roles.Contains(PointRole.GymDoor) || point.Roles.Contains(PointRole.GymExit)
                || point.Roles.Contains(PointRole.ClubDoor) || point.Roles.Contains(PointRole.ClubExit)
                || point.Roles.Contains(PointRole.Bicep) || point.Roles.Contains(PointRole.Weight) || point.Roles.Contains(PointRole.Running);
            var vehicle = point.Roles.Contains(PointRole.PassengerPoint) || point.Roles.Contains(PointRole.PassengerDrop) || point.Roles.Contains(PointRole.WeaponPickUp);
            check.Expect(!interior || point.Inside.Length > 0, at + ".Inside", "an interior or exercise point needs the marker the player is put at");
            // Roles outside the two groups above do not lift the need for lines: a point with only
            // Money or HeliLand, or with no roles at all, must still have some.
            check.Expect(interior || vehicle || point.Lines.Count > 0, at + ".Lines", "a dialogue point needs its lines");
            check.Expect(point.Money >= 0, at + ".Money", $"expected 0 or more coins, found {point.Money}");
            for (var o = 0; o < point.Opens.Count; o++)
            {
                var name = point.Opens[o];
                // Squads are looked up in this mission only and by exact, case-sensitive name, so
                // a squad of another mission does not count.
                check.Expect(m.Squads.Any(s => s.Name == name), $"{at}.Opens[{o}]", $"no squad '{name}' in mission {m.Mission}");
            }
        }

        for (var s = 0; s < m.Squads.Count; s++)
        {
            var squad = m.Squads[s];
            check.Expect(squad.Count > 0, $"{path}.Squads[{s}].Count", $"expected one or more, found {squad.Count}");
            check.Expect(squad.Marker.Length > 0, $"{path}.Squads[{s}].Marker", "expected the marker the squad gathers at");
        }
    }
}
