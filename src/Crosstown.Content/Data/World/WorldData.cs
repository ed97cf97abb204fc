/*
 * Checks world.json against two other data files as well as against its own limits. Bags name
 * items from items.json and gang guns are numbers from guns.json, so running the check reads both
 * of those tables. Renaming an item or renumbering a gun there can therefore make an unchanged
 * world.json fail.
 */
using Crosstown.Content.Data.Items;
using Crosstown.Content.Data.Weapons;

namespace Crosstown.Content.Data.World;

/// <summary>world.json and what its entries must agree with: known items and guns, three colour values, positive sizes.</summary>
public static class WorldData
{
    public static readonly DataFile<WorldTable> File = new("world.json", Check);

    private static void Check(WorldTable table, DataCheck check)
    {
        var items = ItemFiles.Items.Value.Items;
        for (var i = 0; i < table.Bags.Count; i++)
        {
            var bag = table.Bags[i];
            var path = $"$.Bags[{i}]";
            check.Expect(bag.Name.Length > 0, path + ".Name", "a bag needs a name");
            // The match is exact and case-sensitive, and a bag that leaves Item out is looked up
            // under the empty name.
            check.Expect(items.Any(it => it.Name == bag.Item), path + ".Item", $"there is no item '{bag.Item}' in items.json");
            check.Expect(bag.Amount >= 1, path + ".Amount", $"a bag holds at least one, found {bag.Amount}");
            check.Expect(bag.Colour.Length == 3, path + ".Colour", $"a colour has red, green and blue, found {bag.Colour.Length} values");
        }

        for (var i = 0; i < table.GangLooks.Count; i++)
        {
            var look = table.GangLooks[i];
            var path = $"$.GangLooks[{i}]";
            // Each colour is paired with its property name so that the path points at the exact
            // field, such as $.GangLooks[1].Cap.
            foreach (var (name, colour) in new[] { ("Skin", look.Skin), ("Jacket", look.Jacket), ("Trousers", look.Trousers), ("Bandana", look.Bandana), ("Cap", look.Cap) })
            {
                check.Expect(colour.Length == 3, $"{path}.{name}", $"a colour has red, green and blue, found {colour.Length} values");
            }
        }

        for (var i = 0; i < table.GangGuns.Count; i++)
        {
            check.Expect(WeaponData.Guns.Value.Find(table.GangGuns[i]) is not null, $"$.GangGuns[{i}]", $"guns.json has no gun {table.GangGuns[i]}");
        }

        // Equal distances pass. With a radius of 100, switching off at 120 or 100 is accepted and
        // 90 is reported, since props would then be switched off inside the drawing radius.
        check.Expect(table.Culler.Radius > 0f && table.Culler.OffBeyond >= table.Culler.Radius, "$.Culler", "the culler's radius is above 0 and its off distance no nearer");
        check.Expect(table.VehicleCamera.Distance > 0f && table.BicycleCamera.Distance > 0f, "$", "a chase camera stands some distance behind");
    }
}
