/*
 * Checks the item database through the shared PlayerItems.Database and through PlayerItems.Load,
 * which is fed small JSON texts. The first test pins facts of the shipped items, and the others
 * feed broken input and expect an empty database plus a single logged error. A headless host is
 * started for each test and disposed after it, since xUnit builds a new instance of the class per
 * test.
 */
using Crosstown.Content.Data;
using Crosstown.Content.Data.Items;
using Crosstown.Content.Templates.Player;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;

namespace Crosstown.Game.Tests.Items;

public sealed class ItemDataTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_shipped_items_hold_id_n_at_position_n_with_the_names_other_layers_look_up()
    {
        var db = PlayerItems.Database;
        // The count is fixed, so adding or removing an item means changing this number too.
        Assert.Equal(46, db.Items.Count);
        for (var i = 0; i < db.Items.Count; i++)
        {
            Assert.Equal(i, db.Items[i].Id);
            // A Money item passes with ItemWeight alone, because both lookups then ask for it.
            // Other types pass with SellPrice or, failing that, ItemWeight.
            Assert.NotNull(db.Items[i].GetAttribute(db.Items[i].Type == ItemType.Money ? "ItemWeight" : "SellPrice") ?? db.Items[i].GetAttribute("ItemWeight"));
        }

        Assert.Equal(10, db.Find("Spell: Heal")!.Id);
        Assert.Equal(12, db.Find("Baseball Bat")!.AttributeValue(ItemAttributeKind.Damage));
        Assert.Equal(10, db.Find("Health Potion")!.MaxStack);
        Assert.Equal(16, db.Find("Spell: Charm")!.GetAttribute("MagicID")!.Value);
        Assert.Equal(114, db.Find("Wrist Guards")!.GetAttribute("ClothingID")!.Value);
        Assert.Equal("SpikeTrap", db.Find("Spike Trap")!.TemplateName);
    }

    [Theory]
    [InlineData("""{"items":[{"id":0,"name":"A","colour":"red"}]}""", "unknown member 'colour'")]
    [InlineData("""{"items":[{"id":"zero","name":"A"}]}""", "$.items[0].id")]
    [InlineData("""{"items":[{"id":0,"name":"A","type":"Hat"}]}""", "$.items[0].type")]
    public void A_broken_item_file_is_an_error_naming_the_file_and_the_place_and_gives_no_items(string json, string expected)
    {
        using var log = Log.Capture();
        var db = PlayerItems.Load(json, "Data/items.json");
        Assert.Empty(db.Items);
        // Single also fails when one fault is reported twice.
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("Data/items.json", error, StringComparison.Ordinal);
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Ids_out_of_order_name_the_first_wrong_position_and_give_an_empty_database_rather_than_shifted_items()
    {
        using var log = Log.Capture();
        // Position 1 holds id 2 and position 2 holds id 1. Both are wrong, yet one error naming
        // position 1 is expected.
        var db = PlayerItems.Load("""{"items":[{"id":0,"name":"A"},{"id":2,"name":"B"},{"id":1,"name":"C"}]}""", "Data/items.json");
        Assert.Empty(db.Items);
        Assert.Null(db.Find(1));
        Assert.Contains("position 1", Assert.Single(log.Messages(LogLevel.Error)), StringComparison.Ordinal);
        // Validation without loading finds the same kind of fault: id 1 at position 0 is reported
        // by its JSON path.
        Assert.Contains(DataRegistry.Validate(ItemFiles.Items, """{"items":[{"id":1,"name":"A"}]}"""), e => e.Contains("$.items[0].id", StringComparison.Ordinal));
    }
}
