/*
 * Checks the texture that hides skin under clothing, from the rule for a single pixel up to a full
 * character. The middle test builds a bare wearer with two holders and pieces carrying hand-made
 * masks, and the last one dresses Dex through his inventory. Pixels are read as row times 64 plus
 * column, and the atlas cells are 8 pixels wide and high, so there are 8 cells to a row.
 */
using System.Numerics;
using Crosstown.Content.Templates.Clothing;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Rendering;
using Orvik.Rpg.Halden.ClothingSystem;
using Holder = Orvik.Rpg.Halden.ClothingSystem.OrvikClothingItem.ClothingHolderNames;

namespace Crosstown.Game.Tests.Clothing;

/// <summary>The body mask: skin under clothes is left out where a worn piece's mask is opaque black.</summary>
public sealed class MaskTests : IDisposable
{
    private readonly GameHostScope _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// There is no tolerance: an alpha of 0.999 or a red of 0.001 is enough to keep the skin
    /// visible. The packed form is just as strict, refusing a top byte of 0xFE.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)]
    [InlineData(0f, 0f, 0f, 0.999f, false)]
    [InlineData(0.001f, 0f, 0f, 1f, false)]
    [InlineData(1f, 1f, 1f, 1f, false)]
    public void Only_opaque_black_hides_the_body(float r, float g, float b, float a, bool hides)
    {
        Assert.Equal(hides, MaskRules.IsOpaqueBlack(new Vector4(r, g, b, a)));
        Assert.False(MaskRules.IsOpaqueBlack(0xFE000000u));
        Assert.True(MaskRules.IsOpaqueBlack(MaskRules.OpaqueBlack));
    }

    [Fact]
    public void Two_worn_masks_combine_and_a_mask_of_another_size_is_skipped_with_a_warning()
    {
        var catalogue = new ClothingManager
        {
            allItems =
            [
                ClothingFixture.Piece(1, Holder.ChestClothing, template: Masked("Vest", BodyAtlas.Mask("Torso", [2]))),
                ClothingFixture.Piece(2, Holder.LegsClothing, template: Masked("Shorts", BodyAtlas.Mask("Legs", [10]))),
                ClothingFixture.Piece(3, Holder.LegsClothing, template: Masked("Odd", new Texture(8, 8, "Small"))),
            ],
        };
        var skin = new Material("Skin");
        skin.SetTexture(OrvikCharacterAppearance.MaskProperty, BodyAtlas.White("BodyMask"));
        Crosstown.Platform.Animation.SkinnedMeshRenderer body = null!;
        // The body is handed over in the callback, which runs before the appearance first becomes
        // active, so its hooks already find the body and its material.
        var appearance = ClothingFixture.Bare(catalogue, [Holder.ChestClothing, Holder.LegsClothing], [], a =>
        {
            body = new Crosstown.Platform.Scene.SceneObject("Body", a.Transform).AddComponent<Crosstown.Platform.Animation.SkinnedMeshRenderer>();
            body.SharedMaterials = [skin];
            a.mainBody = body;
        });
        _host.Frames(1);

        appearance.WearClothing(catalogue.GetItemInstance(1)!);
        appearance.WearClothing(catalogue.GetItemInstance(2)!);
        var mask = (Texture)body.SharedMaterials[0].GetTexture(OrvikCharacterAppearance.MaskProperty)!;
        Assert.Same(appearance.CurrentMask, mask);
        // Cell 2 is row 0, column 2, so its first pixel is 0 * 64 + 16 = 16. Cell 10 is row 1,
        // column 2, giving 8 * 64 + 16 = 528. Both are black at once, so the second mask adds to
        // the first.
        Assert.Equal(MaskRules.OpaqueBlack, mask.Pixels[(0 * 64) + (2 * 8)]);
        Assert.Equal(MaskRules.OpaqueBlack, mask.Pixels[(8 * 64) + (2 * 8)]);
        Assert.Equal(0xFFFFFFFFu, mask.Pixels[(0 * 64) + 0]);
        // The body must get a material of its own, or the mask would show on everything else that
        // uses the same skin.
        Assert.NotSame(skin, body.SharedMaterials[0]);

        using var log = Log.Capture();
        appearance.WearClothing(catalogue.GetItemInstance(3)!);
        Assert.True(log.ContainsFragment(LogLevel.Warning, "mask 'Small' of 'Odd' is 8x8"));
        // The odd piece takes the legs from the shorts, so their cell turns white again while the
        // vest's stays black. The variable still holds the earlier texture, so the mask is
        // rewritten in place.
        Assert.Equal(0xFFFFFFFFu, mask.Pixels[(8 * 64) + (2 * 8)]);
        Assert.Equal(MaskRules.OpaqueBlack, mask.Pixels[(0 * 64) + (2 * 8)]);
    }

    [Fact]
    public void Dexs_jacket_blacks_his_torso_cells_and_taking_it_off_clears_them()
    {
        var dex = ClothingFixture.Player(_host, 2);
        var appearance = dex.GetComponent<OrvikCharacterAppearance>()!;
        var area = dex.GetComponentInChildren<ClothingEquipArea>(includeInactive: true)!;
        var jacket = dex.GetComponentInChildren<ItemManager>(includeInactive: true)!.AddItem(new ItemReference(32, 1))!;
        area.WearClothingFromItem(jacket);
        _host.Frames(1);
        // Gives 19, the fourth pixel of cell 2 in the top row. The pixel checked white below is 8
        // * 64 + 24 = 536, in cell 11, which the jacket leaves alone.
        var chestTexel = (0 * 64) + (2 * 8) + 3;
        Assert.Equal(MaskRules.OpaqueBlack, appearance.CurrentMask!.Pixels[chestTexel]);
        Assert.Equal(0xFFFFFFFFu, appearance.CurrentMask.Pixels[(8 * 64) + (3 * 8)]);
        // Passes a fresh instance rather than the one being worn, so removal cannot depend on the
        // same reference.
        appearance.RemoveClothing(ClothingCatalogue.Catalogue.GetItemInstance(104)!);
        _host.Frames(1);
        Assert.Equal(0xFFFFFFFFu, appearance.CurrentMask!.Pixels[chestTexel]);
    }

    /// <summary>
    /// The texture is captured once, so each object the template makes is given the same mask.
    /// </summary>
    private static Crosstown.Platform.Scene.Template Masked(string name, Texture mask) => new(name, () =>
    {
        var o = new Crosstown.Platform.Scene.SceneObject(name);
        o.AddComponent<AttachClothing>().maskTexture = mask;
        return o;
    });
}
