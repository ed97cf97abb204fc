/*
 * Turns a humanoid's dimensions into a flat list of solids, each placed relative to one bone. The
 * torso and head come first, then a loop adds shoulder, arm, hand, leg, foot and toes for the left
 * side and again for the right. Each entry can then build its own mesh from its size.
 */
using System.Numerics;
using Crosstown.Platform.Rendering;

namespace Crosstown.Platform.Animation;

/// <summary>Which of the body's four looks a part wears.</summary>
internal enum BodyPaint
{
    Skin,
    Shirt,
    Trousers,
    Shoes,
}

/// <summary>One solid of the visible body in its bone's space: a box, or a capsule along Y when round.</summary>
internal readonly record struct BodyPart(HumanBone Bone, Vector3 Size, Vector3 Center, BodyPaint Paint, string? Name = null, bool Round = false)
{
    /// <summary>
    /// Uses only the size, so whoever places the mesh must apply Center and Bone. A capsule has one
    /// radius, taken from the thinner of X and Z: the head's 0.19 by 0.2 gives 0.095.
    /// </summary>
    public Mesh Mesh(string name) => Round
        ? MeshBuilder.Capsule(MathF.Min(Size.X, Size.Z) / 2f, Size.Y, segments: 8, rings: 4, name)
        : MeshBuilder.Box(Size, name);
}

/// <summary>The boxes a humanoid of given proportions is drawn with, one or two per bone.</summary>
internal static class BodyParts
{
    public static List<BodyPart> For(HumanoidDimensions d)
    {
        var g = d.Girth;
        // Girth thickens the torso, neck and limbs but leaves lengths, head, hands and feet alone.
        // The eyes borrow the shoe paint, which is nearly black by default.
        var parts = new List<BodyPart>
        {
            new(HumanBone.Hips, new Vector3((d.HipWidth + 0.14f) * g, 0.18f, 0.2f * g), new Vector3(0f, -0.03f, 0f), BodyPaint.Trousers),
            new(HumanBone.Spine, new Vector3(0.3f * g, d.SpineLength + 0.02f, 0.18f * g), new Vector3(0f, d.SpineLength / 2f, 0f), BodyPaint.Shirt),
            new(HumanBone.Chest, new Vector3(0.36f * g, d.ChestLength, 0.21f * g), new Vector3(0f, d.ChestLength / 2f, 0f), BodyPaint.Shirt),
            new(HumanBone.Neck, new Vector3(0.08f * g, d.NeckLength + 0.06f, 0.08f * g), new Vector3(0f, d.NeckLength / 2f, 0f), BodyPaint.Skin, Round: true),
            new(HumanBone.Head, new Vector3(0.19f, d.HeadHeight, 0.2f), new Vector3(0f, d.HeadHeight / 2f, 0.01f), BodyPaint.Skin, Round: true),
            new(HumanBone.Head, new Vector3(0.03f, 0.025f, 0.02f), new Vector3(-0.035f, d.HeadHeight * 0.58f, 0.1f), BodyPaint.Shoes, "LeftEye"),
            new(HumanBone.Head, new Vector3(0.03f, 0.025f, 0.02f), new Vector3(0.035f, d.HeadHeight * 0.58f, 0.1f), BodyPaint.Shoes, "RightEye"),
            new(HumanBone.Head, new Vector3(0.03f, 0.05f, 0.04f), new Vector3(0f, d.HeadHeight * 0.42f, 0.1f), BodyPaint.Skin, "Nose"),
        };
        // Comes to 0.38 of the shoulder width: a width of 0.4 gives 0.2 - 0.048 = 0.152.
        var shoulderSpan = (d.ShoulderWidth / 2f) - (d.ShoulderWidth * 0.12f);
        // Extends the foot box behind the ankle without moving its front: with a foot length of
        // 0.2 the box is 0.25 deep, centred at 0.075, and runs from -0.05 to 0.2.
        const float heel = 0.05f;
        // The sign picks the bone and also mirrors X, so left parts lie at negative X.
        for (var side = -1; side <= 1; side += 2)
        {
            var left = side < 0;
            parts.Add(new(left ? HumanBone.LeftShoulder : HumanBone.RightShoulder, new Vector3(shoulderSpan + 0.04f, 0.08f * g, 0.1f * g), new Vector3(side * shoulderSpan / 2f, 0f, 0f), BodyPaint.Shirt));
            parts.Add(Limb(left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, d.UpperArmLength, 0.09f * g, BodyPaint.Shirt));
            parts.Add(Limb(left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, d.LowerArmLength, 0.075f * g, BodyPaint.Skin));
            parts.Add(new(left ? HumanBone.LeftHand : HumanBone.RightHand, new Vector3(0.035f, d.HandLength, 0.085f), new Vector3(0f, -d.HandLength / 2f, 0f), BodyPaint.Skin));
            parts.Add(Limb(left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, d.UpperLegLength, 0.14f * g, BodyPaint.Trousers));
            parts.Add(Limb(left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, d.LowerLegLength, 0.11f * g, BodyPaint.Trousers));
            parts.Add(new(left ? HumanBone.LeftFoot : HumanBone.RightFoot, new Vector3(0.1f, d.AnkleHeight + 0.01f, d.FootLength + heel), new Vector3(0f, -d.AnkleHeight / 2f, (d.FootLength - heel) / 2f), BodyPaint.Shoes));
            parts.Add(new(left ? HumanBone.LeftToes : HumanBone.RightToes, new Vector3(0.1f, 0.045f, 0.07f), new Vector3(0f, 0f, 0.035f), BodyPaint.Shoes));
        }

        return parts;
    }

    /// <summary>
    /// The bone's origin is the upper joint and the limb hangs down -Y. Adding the thickness to the
    /// length carries it half a thickness past both joints, so neighbouring segments overlap:
    /// length 0.3 and thickness 0.1 span +0.05 to -0.35.
    /// </summary>
    private static BodyPart Limb(HumanBone bone, float length, float thickness, BodyPaint paint) =>
        new(bone, new Vector3(thickness, length + thickness, thickness), new Vector3(0f, -length / 2f, 0f), paint, Round: true);
}
