/*
 * Ties achievements.json to a check that walks the entries by position and reports each broken
 * rule under that entry's JSON path.
 */
namespace Crosstown.Content.Data.Missions;

/// <summary>The achievements file: every entry needs a name, a target above nothing and a reward.</summary>
public static class AchievementData
{
    public static readonly DataFile<AchievementTable> Achievements = new("achievements.json", Check);

    private static void Check(AchievementTable table, DataCheck check)
    {
        for (var i = 0; i < table.Achievements.Count; i++)
        {
            var a = table.Achievements[i];
            var path = $"$.Achievements[{i}]";
            check.Expect(a.Name.Length > 0, path + ".Name", "expected the achievement's name");
            // Target is a float, so 0.5 passes, while an entry that leaves it out keeps 0 and is
            // reported.
            check.Expect(a.Target > 0f, path + ".Target", $"expected a target above 0, found {a.Target}");
            check.Expect(a.Reward >= 0, path + ".Reward", $"expected 0 or more coins, found {a.Reward}");
        }
    }
}
