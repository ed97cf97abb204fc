/*
 * Checks the text an appearance writes with SaveData and reads back with LoadData. Each holder
 * becomes "name:default,worn;" in the order the holders were listed, with catalogue clothing ids
 * and -1 for none. The constructor fills a three-piece catalogue, Wearer builds an appearance with
 * a head and a chest holder on top of it, and the tests wear or load pieces and compare the whole
 * string. The two-holder test builds its own appearance to repeat a name.
 */
using Crosstown.Platform.Diagnostics;
using Orvik.Rpg.Halden.ClothingSystem;
using Holder = Orvik.Rpg.Halden.ClothingSystem.OrvikClothingItem.ClothingHolderNames;

namespace Crosstown.Game.Tests.Clothing;

/// <summary>The appearance save string the character record keeps.</summary>
public sealed class SaveStringTests : IDisposable
{
    private readonly GameHostScope _host = new();
    private readonly ClothingManager _catalogue;

    public SaveStringTests()
    {
        _catalogue = new ClothingManager
        {
            allItems =
            [
                ClothingFixture.Piece(12, Holder.HeadClothing, template: ClothingFixture.Box("Bandage")),
                ClothingFixture.Piece(40, Holder.ChestClothing, template: ClothingFixture.Box("Shirt")),
                ClothingFixture.Piece(41, Holder.ChestClothing, template: ClothingFixture.Box("Coat")),
            ],
        };
        // Runs once allItems is filled and before a test asks for an instance.
        _catalogue.Init();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Each_holder_writes_its_name_its_default_and_what_it_wears()
    {
        var appearance = Wearer();
        // The bandage goes in as the head's default and the shirt is worn on the chest, so 12
        // lands before the comma and 40 after it. Taking the shirt off changes only the worn
        // number.
        appearance.GetClothingHolder(Holder.HeadClothing)!.SetDefaultClothing(_catalogue.GetItemInstance(12), attach: true);
        appearance.WearClothing(_catalogue.GetItemInstance(40)!);
        Assert.Equal("HeadClothing:12,-1;ChestClothing:-1,40;", appearance.SaveData());

        appearance.RemoveClothing(_catalogue.GetItemInstance(40)!);
        Assert.Equal("HeadClothing:12,-1;ChestClothing:-1,-1;", appearance.SaveData());
    }

    [Fact]
    public void Loading_resets_to_the_defaults_then_wears_what_the_string_names()
    {
        var appearance = Wearer();
        // The coat is put on first so that the load has something to take off.
        appearance.WearClothing(_catalogue.GetItemInstance(41)!);
        appearance.LoadData(string.Empty);
        Assert.Equal("HeadClothing:-1,-1;ChestClothing:-1,-1;", appearance.SaveData());

        appearance.LoadData("HeadClothing:12,-1;ChestClothing:-1,40;");
        _host.Frames(1);
        Assert.Equal("HeadClothing:12,-1;ChestClothing:-1,40;", appearance.SaveData());
        Assert.Equal("Shirt", appearance.GetClothingHolder(Holder.ChestClothing)!.currentEquippedClothing!.Name);
    }

    /// <summary>
    /// "Elbows" names no holder, and a bare number such as "3" is refused as a name too, so both
    /// are skipped and the chest still gets 40. The "x" stops the reading, which leaves the later
    /// chest entry unapplied at -1. Empty pieces between semicolons are passed over.
    /// </summary>
    [Theory]
    [InlineData("Elbows:-1,40;ChestClothing:-1,40;", "HeadClothing:-1,-1;ChestClothing:-1,40;", null)]
    [InlineData("3:-1,41;ChestClothing:-1,40;", "HeadClothing:-1,-1;ChestClothing:-1,40;", null)]
    [InlineData("HeadClothing:x,1;ChestClothing:-1,40;", "HeadClothing:-1,-1;ChestClothing:-1,-1;", "'x' in the appearance is not a clothing id")]
    [InlineData(";;ChestClothing:-1,41;;", "HeadClothing:-1,-1;ChestClothing:-1,41;", null)]
    public void A_damaged_string_skips_unknown_places_and_stops_at_a_bad_number_without_throwing(string text, string expected, string? error)
    {
        var appearance = Wearer();
        // Capture starts before the load so that its error is recorded. Rows with a null error
        // check only the resulting string.
        using var log = Log.Capture();
        appearance.LoadData(text);
        Assert.Equal(expected, appearance.SaveData());
        if (error is not null)
        {
            Assert.True(log.ContainsFragment(LogLevel.Error, error));
        }
    }

    [Fact]
    public void Of_two_holders_with_one_name_only_the_first_is_used()
    {
        // Both holders answer to ChestClothing. The load reaches the first, which gets 40, while
        // SaveData still writes both in list order, so the second shows -1.
        var appearance = ClothingFixture.Bare(_catalogue, [Holder.ChestClothing, Holder.ChestClothing]);
        _host.Frames(1);
        appearance.LoadData("ChestClothing:-1,40;");
        Assert.Equal("ChestClothing:-1,40;ChestClothing:-1,-1;", appearance.SaveData());
        Assert.Same(appearance.clothingEquipmentHolders[0], appearance.GetClothingHolder(Holder.ChestClothing));
    }

    /// <summary>
    /// Lists the head before the chest, which fixes the order of the expected strings. The host
    /// runs one frame before the appearance is handed over.
    /// </summary>
    private OrvikCharacterAppearance Wearer()
    {
        var appearance = ClothingFixture.Bare(_catalogue, [Holder.HeadClothing, Holder.ChestClothing]);
        _host.Frames(1);
        return appearance;
    }
}
