/*
 * Assembles Dex on an existing humanoid rig: the body mesh, two hidden head parts, one holder
 * object per body place, and the appearance component that ties them together. Build calls Body
 * first, then walks the Holders table, and adds the appearance at the end with the finished
 * holders and body. ClothingTab reads the same table for its slots, so reordering it moves slots
 * on the page as well as changing the save order. Sub-mesh order, material order and the atlas
 * cell numbers in Body have to stay in step with each other.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Art.Clothing;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.ClothingSystem;
using Holder = Orvik.Rpg.Halden.ClothingSystem.OrvikClothingItem.ClothingHolderNames;

namespace Crosstown.Content.Templates.Clothing;

/// <summary>
/// Dex, dressed by holders: a skinned "Body" of three sub-meshes (skin, legs, hands) on a 64x64 atlas whose skin
/// material carries the body mask, the hair and hood sub-mesh objects, and the fourteen body places under their bones.
/// </summary>
public static class DexRig
{
    public const string TemplateTag = "Base";
    public const string HairObject = "Hair_Short";
    public const string HoodObject = "Cowl_Hood";

    /// <summary>The body places in save-string order, each with its bone, default piece id (or -1) and whether wearing hides that default.</summary>
    public static readonly (Holder Holder, HumanBone Bone, int Default, bool Hide)[] Holders =
    [
        (Holder.HatClothing, HumanBone.Head, -1, false),
        (Holder.CowlClothing, HumanBone.Head, 93, true),
        (Holder.HelmetClothing, HumanBone.Head, -1, false),
        (Holder.FaceGuardClothing, HumanBone.Head, -1, false),
        (Holder.HelmetAccessoryClothing, HumanBone.Head, -1, false),
        (Holder.ChestClothing, HumanBone.Chest, 90, true),
        (Holder.BackClothing, HumanBone.Chest, -1, false),
        (Holder.BothLowerArmClothing, HumanBone.Chest, -1, false),
        (Holder.BothHandsClothing, HumanBone.Chest, -1, false),
        (Holder.LegsClothing, HumanBone.Hips, 91, false),
        (Holder.BothFeetClothing, HumanBone.Hips, 92, true),
        (Holder.BothShoulderAttachment, HumanBone.Chest, -1, false),
        (Holder.BothKneeAttachment, HumanBone.Hips, -1, false),
        (Holder.BeltAttachment, HumanBone.Hips, -1, false),
    ];

    /// <summary>
    /// Needs a HumanoidSkeleton on the rig itself and throws ArgumentException without one, before
    /// anything has been added. The skeleton's dimensions size the body, hair and hood alike.
    /// </summary>
    public static OrvikCharacterAppearance Build(SceneObject rig, Vector4 skin)
    {
        var skeleton = rig.GetComponent<HumanoidSkeleton>() ?? throw new ArgumentException($"'{rig.Name}' is not a humanoid rig.", nameof(rig));
        var d = skeleton.Dimensions;
        var body = Body(rig, d, skin);
        // The side argument is 0 because hair and hood belong to neither the left nor the right.
        var hair = WornPart.Make(HairObject, rig.Transform, rig.Transform, PartShapes.For("Hair_Short", 0, d, skin), WornPart.Plain);
        // Hair and hood both start inactive; they exist on the rig from the beginning so they can
        // be switched on by object later.
        hair.SceneObject.SetActive(false);
        var hood = WornPart.Make(HoodObject, rig.Transform, rig.Transform, PartShapes.For("Cowl_Hood", 0, d, skin), WornPart.Plain);
        hood.SceneObject.SetActive(false);

        var catalogue = ClothingCatalogue.Catalogue;
        var holders = new ClothingEquipmentHolder[Holders.Length];
        // The holder array keeps the table's order, index for index.
        for (var i = 0; i < Holders.Length; i++)
        {
            var (place, bone, byDefault, hide) = Holders[i];
            // If the skeleton lacks the bone, the holder hangs from the rig's root rather than
            // failing, so the place still exists but does not follow a limb.
            var o = new SceneObject(place.ToString(), skeleton.GetBone(bone) ?? rig.Transform);
            var holder = o.AddComponent<ClothingEquipmentHolder>();
            holder.holderName = place;
            holder.hideDefaultWhenAddingNew = hide;
            // An id of -1 means nothing is worn by default. Four places have one: cowl 93, chest
            // 90, legs 91 and feet 92; the rest get null.
            holder.defaultClothingItem = byDefault >= 0 ? catalogue.GetItemInstance(byDefault) : null;
            holders[i] = holder;
        }

        var appearance = rig.AddComponent<OrvikCharacterAppearance>();
        appearance.clothingEquipmentHolders = holders;
        appearance.templateTag = TemplateTag;
        appearance.removeAllPreviousWhenChangingSet = true;
        appearance.mainBody = body;
        // Index 0 is the skin material, the one Body gives the mask texture. It must change if the
        // material order in Body does.
        appearance.mainBodyMaterialIndex = 0;
        return appearance;
    }

    /// <summary>The body on the atlas: skin cells 0-9, legs 10-18, hands 19-20.</summary>
    private static SkinnedMeshRenderer Body(SceneObject rig, HumanoidDimensions d, Vector4 skin)
    {
        var head = PartShapes.Head(d, skin);
        var torso = PartShapes.Torso(d, skin, 0f, 0f);
        var shorts = new Vector4(0.3f, 0.28f, 0.25f, 1f);
        var legs = PartShapes.Legs(d, shorts, pockets: false);
        // The left foot's boxes come first, then the right's. The indexing below counts on two
        // boxes per foot, so 0 and 1 are left, 2 and 3 right.
        var feet = (PartBox[])[.. PartShapes.Foot(-1, d, skin, 0f), .. PartShapes.Foot(1, d, skin, 0f)];
        // Thirteen boxes share ten cells, because the first four head boxes all use cell 0 and so
        // are masked together. The torso's cells are deliberately out of box order: its first box
        // takes 3 and its second 2. Cells go by box index, so a change to the order PartShapes
        // returns would shift them.
        PartBox[] skinGroup =
        [
            head[0] with { Cell = 0 }, head[1] with { Cell = 0 }, head[2] with { Cell = 0 }, head[3] with { Cell = 0 }, head[4] with { Cell = 1 },
            torso[0] with { Cell = 3 }, torso[1] with { Cell = 2 }, torso[2] with { Cell = 4 }, torso[3] with { Cell = 5 },
            PartShapes.Limb(HumanBone.LeftUpperArm, d.UpperArmLength, 0.09f * d.Girth, skin) with { Cell = 6 },
            PartShapes.Limb(HumanBone.RightUpperArm, d.UpperArmLength, 0.09f * d.Girth, skin) with { Cell = 7 },
            PartShapes.Limb(HumanBone.LeftLowerArm, d.LowerArmLength, 0.075f * d.Girth, skin) with { Cell = 8 },
            PartShapes.Limb(HumanBone.RightLowerArm, d.LowerArmLength, 0.075f * d.Girth, skin) with { Cell = 9 },
        ];
        // Again cells differ from box order: legs 2 and 3 take 13 and 12. The feet pair up by
        // side, with 15 and 16 for the first box of left and right, 17 and 18 for the second.
        PartBox[] legGroup =
        [
            legs[0] with { Cell = 10 }, legs[1] with { Cell = 11 }, legs[2] with { Cell = 13 }, legs[3] with { Cell = 12 }, legs[4] with { Cell = 14 },
            feet[0] with { Cell = 15 }, feet[1] with { Cell = 17 }, feet[2] with { Cell = 16 }, feet[3] with { Cell = 18 },
        ];
        PartBox[] handGroup =
        [
            PartShapes.Hand(HumanBone.LeftHand, d, skin, 0f) with { Cell = 19 },
            PartShapes.Hand(HumanBone.RightHand, d, skin, 0f) with { Cell = 20 },
        ];
        // The groups are joined in the order of the counts passed to Skin, here 13, 9 and 2, which
        // is how the flat list of 24 boxes is cut into sub-meshes.
        PartBox[] all = [.. skinGroup, .. legGroup, .. handGroup];

        var o = new SceneObject(ClothingPieces.BodyName, rig.Transform);
        var renderer = o.AddComponent<SkinnedMeshRenderer>();
        var mesh = WornPart.Skin(rig.Name + " body", all, [skinGroup.Length, legGroup.Length, handGroup.Length], bulk: true);
        // Bones are looked up under the rig by the mesh's own name list, so their order matches
        // the indices the mesh was built with.
        renderer.Bones = SkinnedMeshRenderer.BonesByName(rig.Transform, mesh.BoneNames);
        renderer.RootBone = rig.Transform;
        renderer.SharedMesh = mesh;
        // The materials are plain white since the skin and shorts colours were already given to
        // the boxes.
        var skinMaterial = Palette.Flat("DexSkin", Vector4.One);
        skinMaterial.SetTexture(OrvikCharacterAppearance.MaskProperty, BodyAtlas.White("DexBodyMask"));
        // One material per sub-mesh, in the same order: skin, legs, hands.
        renderer.SharedMaterials = [skinMaterial, Palette.Flat("DexLegs", Vector4.One), Palette.Flat("DexHands", Vector4.One)];
        return renderer;
    }
}
