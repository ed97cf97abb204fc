using System.Numerics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Animation;

/// <summary>
/// Builds the humanoid every character is made of: a root at the soles, bones as transforms named after
/// <see cref="HumanBone"/>, the bone map, and (when asked) a visible solid per bone. The rest pose stands
/// straight with the arms hanging down; every bone's rest rotation is the identity, so a clip's Euler angles
/// read the same on any bone: +X swings a limb's lower end backward, -X forward, +Y turns right.
/// </summary>
public static class HumanoidRig
{
    /// <summary>Builds a rig at the origin; add an <see cref="Animator"/> to its root to move it.</summary>
    public static SceneObject Build(string name = "Humanoid", HumanoidDimensions? dimensions = null, bool visibleParts = true)
    {
        var d = dimensions ?? HumanoidDimensions.Adult;
        var root = new SceneObject(name);
        var skeleton = root.AddComponent<HumanoidSkeleton>();
        skeleton.Dimensions = d;

        var hips = Bone(skeleton, HumanBone.Hips, root.Transform, new Vector3(0f, d.HipHeight, 0f));
        var spine = Bone(skeleton, HumanBone.Spine, hips, Vector3.Zero);
        var chest = Bone(skeleton, HumanBone.Chest, spine, new Vector3(0f, d.SpineLength, 0f));
        var neck = Bone(skeleton, HumanBone.Neck, chest, new Vector3(0f, d.ChestLength, 0f));
        Bone(skeleton, HumanBone.Head, neck, new Vector3(0f, d.NeckLength, 0f));

        var shoulderY = d.ChestLength - 0.04f;
        var shoulderX = d.ShoulderWidth * 0.12f;
        for (var side = -1; side <= 1; side += 2)
        {
            var left = side < 0;
            var shoulder = Bone(skeleton, left ? HumanBone.LeftShoulder : HumanBone.RightShoulder, chest, new Vector3(side * shoulderX, shoulderY, 0f));
            var upperArm = Bone(skeleton, left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, shoulder, new Vector3(side * ((d.ShoulderWidth / 2f) - shoulderX), 0f, 0f));
            var lowerArm = Bone(skeleton, left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, upperArm, new Vector3(0f, -d.UpperArmLength, 0f));
            Bone(skeleton, left ? HumanBone.LeftHand : HumanBone.RightHand, lowerArm, new Vector3(0f, -d.LowerArmLength, 0f));

            var upperLeg = Bone(skeleton, left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, hips, new Vector3(side * d.HipWidth / 2f, -d.HipDrop, 0f));
            var lowerLeg = Bone(skeleton, left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, upperLeg, new Vector3(0f, -d.UpperLegLength, 0f));
            var foot = Bone(skeleton, left ? HumanBone.LeftFoot : HumanBone.RightFoot, lowerLeg, new Vector3(0f, -d.LowerLegLength, 0f));
            Bone(skeleton, left ? HumanBone.LeftToes : HumanBone.RightToes, foot, new Vector3(0f, -d.AnkleHeight + 0.02f, d.FootLength));
        }

        if (visibleParts)
        {
            AddParts(root, BodyMaterials.Skin, BodyMaterials.Shirt, BodyMaterials.Trousers, BodyMaterials.Shoes);
        }

        return root;
    }

    /// <summary>Gives each bone of a built rig a visible solid with the given materials.</summary>
    public static void AddParts(SceneObject rig, Material skin, Material shirt, Material trousers, Material shoes)
    {
        var skeleton = rig.GetComponent<HumanoidSkeleton>() ?? throw new ArgumentException($"'{rig.Name}' is not a humanoid rig.", nameof(rig));
        var d = skeleton.Dimensions;
        var g = d.Girth;
        Part(skeleton, HumanBone.Hips, new Vector3((d.HipWidth + 0.14f) * g, 0.18f, 0.2f * g), new Vector3(0f, -0.03f, 0f), trousers);
        Part(skeleton, HumanBone.Spine, new Vector3(0.3f * g, d.SpineLength + 0.02f, 0.18f * g), new Vector3(0f, d.SpineLength / 2f, 0f), shirt);
        Part(skeleton, HumanBone.Chest, new Vector3(0.36f * g, d.ChestLength, 0.21f * g), new Vector3(0f, d.ChestLength / 2f, 0f), shirt);
        Part(skeleton, HumanBone.Neck, new Vector3(0.08f * g, d.NeckLength + 0.02f, 0.08f * g), new Vector3(0f, d.NeckLength / 2f, 0f), skin);
        Part(skeleton, HumanBone.Head, new Vector3(0.18f, d.HeadHeight, 0.21f), new Vector3(0f, d.HeadHeight / 2f, 0.01f), skin);
        Part(skeleton, HumanBone.Head, new Vector3(0.08f, 0.03f, 0.03f), new Vector3(0f, d.HeadHeight * 0.55f, 0.115f), shoes, "Eyes");
        for (var side = -1; side <= 1; side += 2)
        {
            var left = side < 0;
            var shoulderSpan = (d.ShoulderWidth / 2f) - (d.ShoulderWidth * 0.12f);
            Part(skeleton, left ? HumanBone.LeftShoulder : HumanBone.RightShoulder, new Vector3(shoulderSpan + 0.04f, 0.08f * g, 0.1f * g), new Vector3(side * shoulderSpan / 2f, 0f, 0f), shirt);
            Limb(skeleton, left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, d.UpperArmLength, 0.09f * g, shirt);
            Limb(skeleton, left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, d.LowerArmLength, 0.075f * g, skin);
            Part(skeleton, left ? HumanBone.LeftHand : HumanBone.RightHand, new Vector3(0.035f, d.HandLength, 0.085f), new Vector3(0f, -d.HandLength / 2f, 0f), skin);
            Limb(skeleton, left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, d.UpperLegLength, 0.14f * g, trousers);
            Limb(skeleton, left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, d.LowerLegLength, 0.11f * g, trousers);
            var heel = 0.05f;
            Part(skeleton, left ? HumanBone.LeftFoot : HumanBone.RightFoot, new Vector3(0.1f, d.AnkleHeight + 0.01f, d.FootLength + heel), new Vector3(0f, -d.AnkleHeight / 2f, (d.FootLength - heel) / 2f), shoes);
            Part(skeleton, left ? HumanBone.LeftToes : HumanBone.RightToes, new Vector3(0.1f, 0.045f, 0.07f), new Vector3(0f, 0f, 0.035f), shoes);
        }
    }

    private static Transform Bone(HumanoidSkeleton skeleton, HumanBone bone, Transform parent, Vector3 localPosition)
    {
        var o = new SceneObject(bone.ToString(), parent);
        o.Transform.LocalPosition = localPosition;
        skeleton.SetBone(bone, o.Transform);
        return o.Transform;
    }

    private static void Limb(HumanoidSkeleton skeleton, HumanBone bone, float length, float thickness, Material material) =>
        Part(skeleton, bone, new Vector3(thickness, length + 0.02f, thickness), new Vector3(0f, -length / 2f, 0f), material);

    private static void Part(HumanoidSkeleton skeleton, HumanBone bone, Vector3 size, Vector3 center, Material material, string? name = null)
    {
        var parent = skeleton.GetBone(bone);
        if (parent is null)
        {
            return;
        }

        var o = new SceneObject(name ?? bone + "Part", parent);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = PartMeshes.Box(size, center, o.Name);
        renderer.SharedMaterials = [material];
    }
}
