/*
 * Rejects construction values that would leave a distance, duration, strength or size at zero or
 * below. The check runs through DataRegistry.Validate, not when Tuning.Value is read, so a file
 * that parses but breaks these rules still loads with its values as written.
 */
namespace Crosstown.Content.Data.Construction;

/// <summary>The construction file and what its entries must agree with.</summary>
public static class ConstructionData
{
    public static readonly DataFile<ConstructionTuning> Tuning = new("construction.json", Check);

    private static void Check(ConstructionTuning t, DataCheck check)
    {
        check.Expect(t.Build.CreationDistance > 0f, "$.Build.CreationDistance", $"the preview stands in front of the player, found {t.Build.CreationDistance}");
        check.Expect(t.Build.BuildSeconds > 0f, "$.Build.BuildSeconds", $"the build animation takes some time, found {t.Build.BuildSeconds}");
        check.Expect(t.Push.Strength > 0f, "$.Push.Strength", $"a pusher has some strength, found {t.Push.Strength}");
        check.Expect(t.Push.EnterPositionSpeed > 0f, "$.Push.EnterPositionSpeed", $"the entry ends, found {t.Push.EnterPositionSpeed}");
        // Both turrets share one set of rules; the name beside each builds the JSON path, such as
        // $.Tower.Interval. Another turret must be added here to be checked.
        foreach (var (name, turret) in new[] { ("AutoTurret", t.AutoTurret), ("Tower", t.Tower) })
        {
            check.Expect(turret.Range > 0f && turret.MaxAngle > 0f, $"$.{name}", "a turret needs a range and a cone above 0");
            check.Expect(turret.Interval > 0f, $"$.{name}.Interval", $"shots are some time apart, found {turret.Interval}");
        }

        for (var i = 0; i < t.Crates.Count; i++)
        {
            var c = t.Crates[i];
            check.Expect(c.Mass > 0f, $"$.Crates[{i}].Mass", $"a crate weighs something, found {c.Mass}");
            // The length is tested as well as the values, so [1, 1] and [1, 0, 1] both fail.
            // Offsets may be negative, so just their count is checked.
            check.Expect(c.Size.Length == 3 && c.Size.All(s => s > 0f), $"$.Crates[{i}].Size", "a size is three lengths above 0");
            check.Expect(c.Offset.Length == 2, $"$.Crates[{i}].Offset", "an offset is two numbers, east and north");
        }
    }
}
