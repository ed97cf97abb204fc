/*
 * Checks the game's data files against the rules in DataRegistry. The shipped files must match the
 * declared ones and validate without errors, and a set of damaged fixtures must each give a
 * message that names the file, the place in it and the problem. Validate takes a declared file and
 * a JSON text, so a fixture can stand in for the shipped text under the same declaration. Declared
 * turns the registry into test cases, so a newly declared file is tested without a change here.
 */
using Crosstown.Content.Data;

namespace Crosstown.Game.Tests.DataFiles;

public sealed class ShippedDataTests
{
    /// <summary>
    /// Public and static because MemberData reads it that way. It hands out names instead of file
    /// objects, so each case shows in the results by its file name.
    /// </summary>
    public static TheoryData<string> Declared()
    {
        var names = new TheoryData<string>();
        foreach (var file in DataRegistry.All)
        {
            names.Add(file.Name);
        }

        return names;
    }

    [Fact]
    public void Every_shipped_file_is_declared_by_a_system_and_every_declared_file_ships()
    {
        var declared = DataRegistry.All.Select(f => f.Name).ToList();
        Assert.NotEmpty(declared);
        // Compares in order as well as content, so the registry must list its files in the same
        // order as Shipped returns them.
        Assert.Equal(declared, DataRegistry.Shipped());
    }

    [Theory]
    [MemberData(nameof(Declared))]
    public void A_shipped_file_loads_and_every_reference_in_it_resolves(string name)
    {
        // Single throws on a missing or repeated name, so names in the registry have to be unique.
        var file = DataRegistry.All.Single(f => f.Name == name);
        var json = DataRegistry.ReadShipped(name);
        Assert.NotNull(json);
        Assert.Empty(DataRegistry.Validate(file, json));
    }

    /// <summary>
    /// Indexes in the paths count from 0, so items[1] is the second entry. Some rules compare two
    /// files: prices and clothing entries are held against items.json, so an edit to the shipped
    /// items can change the outcome of those rows. In the wrong-price row the item costs 40 there
    /// and 41 in the fixture.
    /// </summary>
    [Theory]
    [InlineData("missions.json", "missions-unknown-member.json", "Data/missions.json: at $.Missions[1].Prize: unknown member 'Prize'; expected one of Mission, Title, Pay")]
    [InlineData("missions.json", "missions-wrong-type.json", "Data/missions.json: at $.Missions[0].Pay: expected a whole number")]
    [InlineData("missions.json", "missions-dangling-mission.json", "Data/missions.json: at $.Missions[9].Mission: mission 12 does not exist (the city has missions 0 to 11)")]
    [InlineData("missions.json", "missions-no-title.json", "Data/missions.json: at $.Missions[0].Title: expected a title")]
    [InlineData("missions.json", "missions-unknown-role.json", "Data/missions.json: at $.Missions[0].Points[0].Roles[0]: expected one of ")]
    [InlineData("missions.json", "missions-point-without-lines.json", "Data/missions.json: at $.Missions[0].Points[0].Lines: a dialogue point needs its lines")]
    [InlineData("achievements.json", "achievements-no-target.json", "Data/achievements.json: at $.Achievements[0].Target: expected a target above 0, found 0")]
    [InlineData("input.json", "input-unknown-key.json", "Data/input.json: at $.Keys[0].Key: expected one of ")]
    [InlineData("prices.json", "prices-wrong-price.json", "Data/prices.json: at $.items[1].buyValue: 'Health Potion' costs 40 in items.json, 41 here")]
    [InlineData("prices.json", "prices-misplaced.json", "Data/prices.json: at $.items[1]: entry 1 is 'Stamina Tonic' (id 2); item 1 of items.json is 'Health Potion'")]
    [InlineData("prices.json", "prices-unknown-member.json", "Data/prices.json: at $.items[0].cost: unknown member 'cost'")]
    [InlineData("prices.json", "prices-money-offered.json", "Data/prices.json: at $.items[0].blocked: 'Coin' is money and must be blocked")]
    [InlineData("prices.json", "prices-wrong-type.json", "Data/prices.json: at $.items[3].sellValue: expected a whole number")]
    [InlineData("input.json", "input-unread-name.json", "Data/input.json: at $.Keys[0].Name: 'Jmup' is not a name the game reads")]
    [InlineData("clothing.json", "clothing-unknown-member.json", "Data/clothing.json: at $.items[0].colour: unknown member 'colour'")]
    [InlineData("clothing.json", "clothing-wrong-type.json", "Data/clothing.json: at $.items[0].clothingId: The JSON value could not be converted to System.Int32")]
    [InlineData("clothing.json", "clothing-bad-template.json", "Data/clothing.json: at $.items[0].template: 'Cap' names template 'TopHatMesh', which resolves to nothing")]
    [InlineData("clothing.json", "clothing-bad-template.json", "Data/clothing.json: at items.json item 29: 'Hood' has ClothingID 101, which no clothing entry has")]
    [InlineData("clothing.json", "clothing-unknown-set-piece.json", "Data/clothing.json: at $.sets[0].items[1]: set 'Biker Set' lists clothing id 999, which no entry has")]
    [InlineData("clothing.json", "clothing-unknown-part.json", "Data/clothing.json: at $.items[0].clothingName: 'Cap' names part 'Hat_Top', which is in no list of Hat")]
    [InlineData("clothing.json", "clothing-first-entry.json", "Data/clothing.json: at $.items[0].clothingName: 'Leather Jacket' names 'Chest_Tee', the first entry of Chest")]
    public void A_bad_file_fails_naming_the_file_the_path_and_what_was_wrong(string name, string fixture, string expected)
    {
        // Read from the build output, so a new fixture has to be copied there along with the
        // tests.
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DataFiles", "Fixtures", fixture));
        var errors = DataRegistry.Validate(DataRegistry.All.Single(f => f.Name == name), json);
        // Looks for one match among the errors, since a fixture can break several rules:
        // clothing-bad-template.json is used for two rows with different messages. Matching just
        // the start lets a row stop before a long list, as those ending in "expected one of " do.
        Assert.Contains(errors, e => e.StartsWith(expected, StringComparison.Ordinal));
    }
}
