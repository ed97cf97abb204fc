/*
 * Checks guns.json entry by entry, then as a set. The loop tests each gun's own figures and looks
 * its model up in GunTemplates, while the set of numbers it fills serves the duplicate test and
 * then the store's coverage. The order of entries in the file does not matter.
 */
using Crosstown.Content.Templates.Weapons;
using Crosstown.Packages.Weapons;

namespace Crosstown.Content.Data.Weapons;

/// <summary>The guns file and what its entries must agree with: the gun store's numbers 0 to 4 and the gun models.</summary>
public static class WeaponData
{
    /// <summary>The gun store sells these numbers; each must be in the file.</summary>
    public const int StoreGuns = 5;

    public static readonly DataFile<WeaponCatalogue> Guns = new("guns.json", Check);

    private static void Check(WeaponCatalogue table, DataCheck check)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < table.Guns.Count; i++)
        {
            var g = table.Guns[i];
            var path = $"$.Guns[{i}]";
            // Add returns false for a number already in the set, so the second entry of a pair is
            // the one reported.
            check.Expect(seen.Add(g.Index), path + ".Index", $"gun {g.Index} is listed twice");
            check.Expect(g.Damage > 0, path + ".Damage", $"a gun does some damage, found {g.Damage}");
            check.Expect(g.Interval > 0f, path + ".Interval", $"shots are some time apart, found {g.Interval}");
            check.Expect(g.Pellets >= 1, path + ".Pellets", $"a shot has at least one projectile, found {g.Pellets}");
            check.Expect(g.Magazine >= 1, path + ".Magazine", $"a magazine holds at least one shot, found {g.Magazine}");
            check.Expect(g.ProjectileSpeed > 0f && g.Range > 0f, path, "projectiles need a speed and a range above 0");
            check.Expect(GunTemplates.Find(g.Model) is not null, path + ".Model", $"there is no gun model '{g.Model}'");
        }

        // Runs after the loop because seen must be complete. Guns numbered 5 or higher are allowed
        // but do not stand in for a missing 0 to 4.
        for (var index = 0; index < StoreGuns; index++)
        {
            check.Expect(seen.Contains(index), "$.Guns", $"the gun store's gun {index} has no entry");
        }
    }
}
