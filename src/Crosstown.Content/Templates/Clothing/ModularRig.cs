using System.Numerics;
using Crosstown.Content.Art.Clothing;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.ClothingSystem;
using O = Orvik.Rpg.Halden.ClothingSystem.ModularBodyOptions;

namespace Crosstown.Content.Templates.Clothing;

/// <summary>
/// Rico's and Maya's modular rig: "Modular_Characters" with the male, female and all-gender part sets under the
/// humanoid, every part a skinned leaf bound to the skeleton by bone name, and the appearance that shows one per category.
/// </summary>
public static class ModularRig
{
    /// <summary>Group names under each root, in child order; a group's children are the part lists (by category).</summary>
    private static readonly (string Group, O[] Lists)[] GenderLayout =
    [
        ("Head_Parts", [O.Head, O.Helmet]),
        ("Eyebrows", [O.Eyebrows]),
        ("Facial_Hair", [O.FacialHair]),
        ("Torso", [O.Chest]),
        ("Sleeve_Right", [O.SleeveRight]),
        ("Sleeve_Left", [O.SleeveLeft]),
        ("Wrist_Right", [O.WristRight]),
        ("Wrist_Left", [O.WristLeft]),
        ("Hand_Right", [O.GloveRight]),
        ("Hand_Left", [O.GloveLeft]),
        ("Hips", [O.Waist]),
        ("Foot_Right", [O.BootRight]),
        ("Foot_Left", [O.BootLeft]),
    ];

    private static readonly (string Group, O[] Lists)[] AllLayout =
    [
        ("Head_Coverings", [O.Hat, O.FaceGuard, O.Cowl]),
        ("Hair", [O.Hair]),
        ("Head_Attachments", [O.Gender, O.FrontHeadAccessory]),
        ("Unused", []),
        ("Back_Attachment", [O.Cape]),
        ("Shoulder_Right", [O.ShoulderRight]),
        ("Shoulder_Left", [O.ShoulderLeft]),
        ("Elbow_Right", [O.ElbowRight]),
        ("Elbow_Left", [O.ElbowLeft]),
        ("Hips_Attachment", [O.BeltAccessory]),
        ("Knee_Right", [O.KneeRight]),
        ("Knee_Left", [O.KneeLeft]),
        ("Extra", [O.Ears, O.Gender]),
    ];

    /// <summary>Dresses <paramref name="rig"/> as modular character <paramref name="character"/> (0 Rico, 1 Maya) of the given skin.</summary>
    public static ModularCharacterAppearance Build(SceneObject rig, int character, Vector4 skin)
    {
        var skeleton = rig.GetComponent<HumanoidSkeleton>() ?? throw new ArgumentException($"'{rig.Name}' is not a humanoid rig.", nameof(rig));
        var d = skeleton.Dimensions;
        var root = new SceneObject(ModularCharacterAppearance.RigRootName, rig.Transform);
        BuildRoot(ModularCharacterAppearance.MalePartsName, root.Transform, rig.Transform, GenderLayout, ModularGender.Male, d, skin);
        BuildRoot(ModularCharacterAppearance.FemalePartsName, root.Transform, rig.Transform, GenderLayout, ModularGender.Female, d, skin);
        BuildRoot(ModularCharacterAppearance.AllPartsName, root.Transform, rig.Transform, AllLayout, ModularGender.Male, d, skin);

        var appearance = rig.AddComponent<ModularCharacterAppearance>();
        appearance.modularRigObject = rig;
        appearance.originalMaterial = WornPart.Plain;
        foreach (var (option, value) in ModularParts.BaseLook(character))
        {
            appearance.SetBaseOption(option, value);
        }

        return appearance;
    }

    private static void BuildRoot(string name, Transform parent, Transform skeletonRoot, (string Group, O[] Lists)[] layout, ModularGender gender, HumanoidDimensions d, Vector4 skin)
    {
        var root = new SceneObject(name, parent).Transform;
        foreach (var (group, categories) in layout)
        {
            var g = new SceneObject(group, root).Transform;

            // A group of one list is the list itself; a group of several holds one child per list ("Unused" fills a place).
            if (categories.Length == 1)
            {
                AddParts(g, categories[0], skeletonRoot, gender, d, skin);
                continue;
            }

            foreach (var category in categories)
            {
                var list = new SceneObject(category == O.Gender ? "Unused" : category.ToString(), g).Transform;
                if (category != O.Gender)
                {
                    AddParts(list, category, skeletonRoot, gender, d, skin);
                }
            }
        }
    }

    private static void AddParts(Transform list, O category, Transform skeletonRoot, ModularGender gender, HumanoidDimensions d, Vector4 skin)
    {
        var side = ModularParts.SideOf(category);
        foreach (var part in ModularParts.Names(category, gender))
        {
            var boxes = PartShapes.For(part, side, d, skin);
            if (boxes.Length == 0)
            {
                // The placeholder that stands at option 1 of a list counting from 1: shows nothing.
                new SceneObject(part, list);
                continue;
            }

            var bulk = category == O.Chest;
            WornPart.Make(part, list, skeletonRoot, boxes, WornPart.Plain, bulk);
        }
    }
}
