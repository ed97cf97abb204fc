using System.Numerics;
using System.Runtime.InteropServices;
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
    public static SceneObject Build(string name = "Humanoid", HumanoidDimensions? dimensions = null, HumanoidLook look = HumanoidLook.SkinnedBody)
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

        if (look == HumanoidLook.Parts)
        {
            AddParts(root, BodyMaterials.Skin, BodyMaterials.Shirt, BodyMaterials.Trousers, BodyMaterials.Shoes);
        }
        else if (look == HumanoidLook.SkinnedBody)
        {
            AddSkinnedBody(root, BodyMaterials.Skin.Color, BodyMaterials.Shirt.Color, BodyMaterials.Trousers.Color, BodyMaterials.Shoes.Color);
        }

        return root;
    }

    /// <summary>Gives each bone of a built rig a visible solid with the given materials.</summary>
    public static void AddParts(SceneObject rig, Material skin, Material shirt, Material trousers, Material shoes)
    {
        var skeleton = Skeleton(rig);
        foreach (var part in BodyParts.For(skeleton.Dimensions))
        {
            var parent = skeleton.GetBone(part.Bone);
            if (parent is null)
            {
                continue;
            }

            var o = new SceneObject(part.Name ?? part.Bone + "Part", parent);
            o.Transform.LocalPosition = part.Center;
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = part.Mesh(o.Name);
            renderer.SharedMaterials = [part.Paint switch
            {
                BodyPaint.Skin => skin,
                BodyPaint.Shirt => shirt,
                BodyPaint.Trousers => trousers,
                _ => shoes,
            }];
        }
    }

    /// <summary>
    /// Gives a built rig one body mesh of the same solids, coloured per vertex and skinned to the bones, on a
    /// "Body" object under the root. Call it while the rig stands in its rest pose.
    /// </summary>
    public static SkinnedMeshRenderer AddSkinnedBody(SceneObject rig, Vector4 skin, Vector4 shirt, Vector4 trousers, Vector4 shoes)
    {
        var skeleton = Skeleton(rig);
        var body = new SceneObject("Body", rig.Transform);
        var parts = BodyParts.For(skeleton.Dimensions);
        var bones = new List<Transform>();
        var pieces = new List<(Mesh Mesh, Matrix4x4 Transform)>();
        var weights = new List<BoneWeights>();
        var toBody = Inverse(body.Transform.LocalToWorld);
        foreach (var part in parts)
        {
            var bone = skeleton.GetBone(part.Bone);
            if (bone is null)
            {
                continue;
            }

            var index = bones.IndexOf(bone);
            if (index < 0)
            {
                index = bones.Count;
                bones.Add(bone);
            }

            var color = part.Paint switch
            {
                BodyPaint.Skin => skin,
                BodyPaint.Shirt => shirt,
                BodyPaint.Trousers => trousers,
                _ => shoes,
            };
            var piece = MeshBuilder.Tinted(part.Mesh(part.Bone.ToString()), color);
            pieces.Add((piece, Matrix4x4.CreateTranslation(part.Center) * bone.LocalToWorld * toBody));
            for (var i = 0; i < piece.Vertices.Length; i++)
            {
                weights.Add(BoneWeights.One(index));
            }
        }

        var mesh = MeshBuilder.Merge(CollectionsMarshal.AsSpan(pieces), rig.Name + " body");
        var renderer = body.AddComponent<SkinnedMeshRenderer>();
        renderer.RootBone = skeleton.GetBone(HumanBone.Hips);
        renderer.Bones = [.. bones];
        renderer.SharedMesh = SkinMesh.Bind(mesh, [.. weights], body.Transform, bones);
        renderer.SharedMaterials = [BodyMaterials.VertexColored];
        return renderer;
    }

    private static HumanoidSkeleton Skeleton(SceneObject rig) =>
        rig.GetComponent<HumanoidSkeleton>() ?? throw new ArgumentException($"'{rig.Name}' is not a humanoid rig.", nameof(rig));

    private static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;

    private static Transform Bone(HumanoidSkeleton skeleton, HumanBone bone, Transform parent, Vector3 localPosition)
    {
        var o = new SceneObject(bone.ToString(), parent);
        o.Transform.LocalPosition = localPosition;
        skeleton.SetBone(bone, o.Transform);
        return o.Transform;
    }
}
