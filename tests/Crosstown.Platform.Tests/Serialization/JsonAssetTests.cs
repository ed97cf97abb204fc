/*
 * Checks the strict loader for JSON data files. Comments and trailing commas are accepted, while
 * unknown members and values of the wrong kind are refused with the file name, the JSON path and
 * what was expected. Load throws that report as a JsonAssetException and TryLoad hands it back as
 * text. The expected messages list the fields of Shop and Item, so renaming or reordering those
 * fields changes the messages too.
 */
#pragma warning disable IDE1006 // The records use lower-case fields on purpose: the data files the loader reads name members that way.
using Crosstown.Platform.Serialization;

namespace Crosstown.Platform.Tests.Serialization;

public sealed class JsonAssetTests
{
    /// <summary>
    /// The names appear in this order in the expected text "expected one of Head, Feet".
    /// </summary>
    public enum Slot
    {
        Head,
        Feet,
    }

    [Fact]
    public void A_well_formed_asset_loads_with_comments_and_trailing_commas()
    {
        var shop = JsonAsset.Load<Shop>("""
            // prices in coins
            { "name": "Gun shop", "items": [ { "id": "pistol", "price": 250, "slot": "Head", }, ], }
            """, "Data/Shop.json");
        Assert.Equal("Gun shop", shop.name);
        Assert.Equal(("pistol", 250, Slot.Head), (shop.items[0].id, shop.items[0].price, shop.items[0].slot));
    }

    /// <summary>
    /// The path runs down to the offending member: a bad name in the second list element gives
    /// $.items[1].prize, not $.items[1]. An enum given as the number 1 is refused, although 1 is
    /// the value of Feet.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "x", "colour": 1 }""", "$.colour", "unknown member 'colour'; expected one of name, items, prices")]
    [InlineData("""{ "items": [ { "id": "a" }, { "prize": 3 } ] }""", "$.items[1].prize", "unknown member 'prize'; expected one of id, price, slot")]
    [InlineData("""{ "items": [ { "price": "cheap" } ] }""", "$.items[0].price", "expected a whole number")]
    [InlineData("""{ "items": [ { "slot": 1 } ] }""", "$.items[0].slot", "expected one of Head, Feet")]
    [InlineData("""{ "items": [ { "slot": "Hat" } ] }""", "$.items[0].slot", "expected one of Head, Feet")]
    [InlineData("""{ "name": [] }""", "$.name", "expected a text")]
    [InlineData("""{ "items": {} }""", "$.items", "expected a list of an object (Item)")]
    [InlineData("""{ "prices": { "pistol": "free" } }""", "$.prices.pistol", "expected a whole number")]
    [InlineData("""{ "prices": [] }""", "$.prices", "expected an object of a whole number by name")]
    public void A_bad_asset_names_the_file_the_path_and_what_was_expected(string json, string path, string problem)
    {
        var e = Assert.Throws<JsonAssetException>(() => JsonAsset.Load<Shop>(json, "Data/Shop.json"));
        Assert.Equal("Data/Shop.json", e.FileName);
        Assert.Equal(path, e.JsonPath);
        // Only the beginning is compared, so the loader may add detail after it.
        Assert.StartsWith(problem, e.Problem);
        Assert.StartsWith($"Data/Shop.json: at {path}: {problem}", e.Message);
    }

    [Fact]
    public void TryLoad_reports_the_same_message_instead_of_throwing()
    {
        // The text stops after the colon, so this is broken syntax and not a wrong member. Only
        // the file name and the start of the path are checked.
        Assert.False(JsonAsset.TryLoad<Shop>("{ \"name\": ", "a.json", out _, out var error));
        Assert.StartsWith("a.json: at $", error);
    }

    public sealed class Shop
    {
        public string name = "";
        public List<Item> items = [];
        /// <summary>
        /// Described in messages as "an object of a whole number by name", which is why a list in
        /// its place is refused.
        /// </summary>
        public Dictionary<string, int> prices = [];
    }

    public sealed class Item
    {
        public string id = "";
        public int price;
        public Slot slot;
    }
}
