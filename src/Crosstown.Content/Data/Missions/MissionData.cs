using Crosstown.Content.Scenes;

namespace Crosstown.Content.Data.Missions;

/// <summary>The missions file and what its entries must agree with: the city's mission slots.</summary>
public static class MissionData
{
    public static readonly DataFile<MissionTable> Missions = new("missions.json", Check);

    private static void Check(MissionTable table, DataCheck check)
    {
        var seen = new bool[GamePlayWorld.MissionSlots];
        for (var i = 0; i < table.Missions.Count; i++)
        {
            var m = table.Missions[i];
            var path = $"$.Missions[{i}]";
            if (m.Mission < 0 || m.Mission >= seen.Length)
            {
                check.Fail(path + ".Mission", $"mission {m.Mission} does not exist (the city has missions 0 to {seen.Length - 1})");
                continue;
            }

            check.Expect(!seen[m.Mission], path + ".Mission", $"mission {m.Mission} is listed twice");
            check.Expect(m.Pay >= 0, path + ".Pay", $"a mission pays 0 or more, found {m.Pay}");
            seen[m.Mission] = true;
        }

        for (var slot = 0; slot < seen.Length; slot++)
        {
            check.Expect(seen[slot], "$.Missions", $"mission {slot} of the city has no entry");
        }
    }
}
