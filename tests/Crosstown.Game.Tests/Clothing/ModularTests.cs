/*
 * Checks Rico's modular look, in which each category shows one part from a list and options are
 * indexes into that list. The constructor builds and starts the rig, so each test begins from his
 * base look. Tests then change it through ApplyOptions, through WearClothing and RemoveClothing,
 * or by setting a field and applying it afterwards, and read the outcome with Shown. Setting a
 * field alone is not enough to expect a change on screen.
 */
using Crosstown.Content.Templates.Clothing;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.ClothingSystem;
using Holder = Orvik.Rpg.Halden.ClothingSystem.OrvikClothingItem.ClothingHolderNames;
using O = Orvik.Rpg.Halden.ClothingSystem.ModularBodyOptions;

namespace Crosstown.Game.Tests.Clothing;

/// <summary>Rico's modular rig: one part per category, head coverings, and clothing by part name.</summary>
public sealed class ModularTests : IDisposable
{
    private readonly GameHostScope _host = new();
    private readonly ModularCharacterAppearance _rico;

    public ModularTests() => _rico = ClothingFixture.Player(_host, 0).GetComponent<ModularCharacterAppearance>()!;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A category showing no part reads as "-", so hidden and empty look the same here.
    /// </summary>
    private string Shown(O option) => _rico.GetShownPart(option)?.Name ?? "-";

    [Fact]
    public void Ricos_base_look_shows_one_part_per_category()
    {
        Assert.Equal(
            ["Head_01", "Brow_01", "Beard_Full", "Chest_Tee", "Hips_Jeans", "BootL_Sneaker", "BootR_Sneaker", "Hair_Short", "Ears_Round"],
            [Shown(O.Head), Shown(O.Eyebrows), Shown(O.FacialHair), Shown(O.Chest), Shown(O.Waist), Shown(O.BootLeft), Shown(O.BootRight), Shown(O.Hair), Shown(O.Ears)]);
        Assert.Equal("-", Shown(O.Hat));
        Assert.Equal("-", Shown(O.Helmet));
        var shownParts = _rico.Transform.Find(ModularCharacterAppearance.RigRootName)!.SceneObject
            .GetComponentsInChildren<Crosstown.Platform.Animation.SkinnedMeshRenderer>().Count;
        // Nine parts are named above, so the other six belong to categories not listed, such as
        // the bare wrists. A higher count would mean that some category shows two parts at once.
        Assert.Equal(15, shownParts);
    }

    [Fact]
    public void Female_hides_facial_hair_whatever_it_holds_and_male_brings_it_back()
    {
        _rico.currentFacialHair = 2;
        _rico.ApplyOptions(O.Gender, 1);
        Assert.Equal("-", Shown(O.FacialHair));
        // Hiding must leave the stored choice alone, since switching back to male reads it again
        // to find the beard.
        Assert.Equal(2, _rico.currentFacialHair);
        _rico.ApplyOptions(O.Gender, 0);
        Assert.Equal("Beard_Full", Shown(O.FacialHair));
    }

    [Fact]
    public void A_helmet_hides_hair_brows_and_beard_and_taking_it_off_restores_them()
    {
        _rico.ApplyOptions(O.Helmet, 2);
        Assert.Equal(("Helmet_Riot", "Head_01"), (Shown(O.Helmet), Shown(O.Head)));
        Assert.Equal("-", Shown(O.Hair));
        Assert.Equal("-", Shown(O.Eyebrows));
        Assert.Equal("-", Shown(O.FacialHair));
        _rico.ApplyOptions(O.Helmet, 0);
        Assert.Equal(["Head_01", "Brow_01", "Beard_Full", "Hair_Short"], [Shown(O.Head), Shown(O.Eyebrows), Shown(O.FacialHair), Shown(O.Hair)]);

        // With a hat in the base look the hair stays hidden.
        _rico.hat = 2;
        // The hat was only written to its field, so it takes effect when the helmet comes off and
        // the base look is read again. The brows return, but the hair stays covered.
        _rico.ApplyOptions(O.Helmet, 2);
        _rico.ApplyOptions(O.Helmet, 0);
        Assert.Equal("-", Shown(O.Hair));
        Assert.Equal("Brow_01", Shown(O.Eyebrows));
    }

    /// <summary>
    /// Runs from 100 to 114, both included.
    /// </summary>
    public static TheoryData<int> Catalogue() => [.. Enumerable.Range(100, 15)];

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Every_catalogue_piece_shows_exactly_the_part_of_its_name(int clothingId)
    {
        var piece = ClothingCatalogue.Catalogue.GetItemInstance(clothingId)!;
        _rico.WearClothing(piece);
        // A holder may stand for more than one category, as with both wrists, and then each of
        // them must show the piece's part.
        foreach (var category in ModularCharacterAppearance.CategoriesOf(piece.clothingHolderName))
        {
            Assert.Equal(piece.clothingName, Shown(category));
        }
    }

    /// <summary>
    /// An unknown name and the name of the empty first entry must end alike. The hair is checked
    /// too, because a piece wrongly counted as a hat would hide it.
    /// </summary>
    [Theory]
    [InlineData("Hat_Nothing")]
    [InlineData("Hat_None")]
    public void A_piece_naming_nothing_or_the_lists_first_entry_changes_nothing(string name)
    {
        _rico.WearClothing(new OrvikClothingItem { clothingHolderName = Holder.HatClothing, clothingName = name });
        Assert.Equal("-", Shown(O.Hat));
        Assert.Equal("Hair_Short", Shown(O.Hair));
    }

    [Fact]
    public void A_both_sides_prefix_is_dropped_and_the_last_exact_match_wins()
    {
        _rico.WearClothing(new OrvikClothingItem { clothingHolderName = Holder.HatClothing, clothingName = "B#Hat_Cap" });
        Assert.Equal("Hat_Cap", Shown(O.Hat));
        // With A, B, A the search for A gives 2, the later match. A name not found gives 0, the
        // first entry, so callers cannot tell a miss from a match there.
        var list = new List<SceneObject> { new("A"), new("B"), new("A") };
        Assert.Equal(2, ModularCharacterAppearance.FindInList(list, "A"));
        Assert.Equal(0, ModularCharacterAppearance.FindInList(list, "C"));
        // Gender answers -1 even for a name found among the heads, whereas a value outside the
        // enumeration throws.
        Assert.Equal(-1, _rico.GetIndexByName(O.Gender, "Head_01"));
        Assert.Equal(2, _rico.GetIndexByName(O.Head, "Head_03"));
        Assert.Throws<ArgumentOutOfRangeException>(() => _rico.GetIndexByName((O)40, "x"));
    }

    [Fact]
    public void Removing_wrist_guards_resets_both_wrists_to_their_first_part()
    {
        var guards = ClothingCatalogue.Catalogue.GetItemInstance(114)!;
        _rico.WearClothing(guards);
        _rico.RemoveClothing(guards);
        // Taking the guards off puts back the first part of each wrist list, which is a bare wrist
        // and not an empty place.
        Assert.Equal(("WristL_Bare", "WristR_Bare"), (Shown(O.WristLeft), Shown(O.WristRight)));

        // One value for both knees is copied to the left and right fields when applied, so all
        // four readings must agree.
        _rico.currentBothKneepads = 2;
        _rico.ChangeKneepadBoth();
        Assert.Equal(("Knee_Pad", "Knee_Pad", 2, 2), (Shown(O.KneeLeft), Shown(O.KneeRight), _rico.currentLeftKneepad, _rico.currentRightKneepad));
    }

    [Fact]
    public void A_saved_face_beyond_the_heads_is_the_last_and_an_option_beyond_its_list_shows_nothing_and_logs()
    {
        // There are three heads, so 9 is brought down to the last index, 2, and written back to
        // the field.
        _rico.face = 9;
        _rico.ApplyOptions(O.Head, 9);
        Assert.Equal(("Head_03", 2), (Shown(O.Head), _rico.face));

        using var log = Log.Capture();
        // A hat index is not brought into range as a head is: 12 of 3 parts shows nothing and logs
        // an error.
        _rico.ApplyOptions(O.Hat, 12);
        Assert.Equal("-", Shown(O.Hat));
        Assert.True(log.ContainsFragment(LogLevel.Error, "option 12 of Hat is beyond its 3 parts"));
    }
}
