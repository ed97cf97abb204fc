/*
 * Turns a part name into the boxes and capsules that make it up, which WornPart can then merge
 * into a skinned mesh. For picks the recipe, and the helpers below it build the shapes that
 * several recipes share. Coordinates start at the owning bone's origin: limbs hang down along
 * negative Y, the head and torso rise along positive Y, and the face looks along positive Z. Sizes
 * are full extents around a centre, so adding an amount to a size moves each face out by half of
 * it. Nothing is stored between calls; each result depends on the arguments and the fixed colours.
 */
using System.Numerics;
using Crosstown.Platform.Animation;
using C = Crosstown.Content.Art.Clothing.ClothingColors;

namespace Crosstown.Content.Art.Clothing;

/// <summary>The solids of every worn part by name, in bone space, for a body of the given build and skin.</summary>
public static class PartShapes
{
    /// <summary>The solids of part <paramref name="name"/>; <paramref name="side"/> is +1 right, -1 left, 0 for a part of one piece.</summary>
    public static PartBox[] For(string name, int side, HumanoidDimensions d, Vector4 skin)
    {
        var g = d.Girth;
        var hh = d.HeadHeight;
        // Names match exactly, including case, and an unknown name gives an empty array rather
        // than an exception. For names with an R or L form, the side argument picks the bone, not
        // the letter: "SleeveR_Bare" with side -1 lands on the left arm. The three heads bring
        // their own skin tone and ignore the skin argument, so a caller must pass the matching
        // tone for bare arms, hands and ears to agree with the face.
        return name switch
        {
            "Head_01" => Head(d, C.Skins[0]),
            "Head_02" => Head(d, C.Skins[1]),
            "Head_03" => Head(d, C.Skins[2]),
            "Helmet_Riot" => [new(HumanBone.Head, new(0.27f, 0.25f, 0.28f), new(0f, hh * 0.62f, 0f), C.Black), new(HumanBone.Head, new(0.23f, 0.09f, 0.03f), new(0f, hh * 0.55f, 0.145f), C.Visor)],
            "Helmet_Moto" => [new(HumanBone.Head, new(0.26f, 0.25f, 0.27f), new(0f, hh * 0.62f, 0f), C.Orange, Round: true)],
            "Brow_01" => Pair(HumanBone.Head, new(0.05f, 0.012f, 0.02f), new(0.04f, hh * 0.7f, 0.1f), C.HairDark),
            "Brow_02" => Pair(HumanBone.Head, new(0.06f, 0.02f, 0.02f), new(0.04f, hh * 0.7f, 0.1f), C.HairDark),
            "Beard_Full" => [new(HumanBone.Head, new(0.18f, 0.09f, 0.07f), new(0f, hh * 0.22f, 0.075f), C.HairDark)],
            "Beard_Goatee" => [new(HumanBone.Head, new(0.05f, 0.06f, 0.04f), new(0f, hh * 0.14f, 0.1f), C.HairDark)],
            "Chest_Tee" => Torso(d, C.Tee, 0f, sleeves: 0.4f),
            "Chest_LeatherJacket" => [.. Torso(d, C.Leather, 0.025f, sleeves: 1.05f), new(HumanBone.Chest, new(0.2f * g, 0.06f, 0.24f * g), new(0f, d.ChestLength, 0f), C.Leather)],
            "Chest_RiotVest" => Torso(d, C.Navy, 0.09f, sleeves: 0f),
            "SleeveR_Bare" or "SleeveL_Bare" => [Limb(Side(HumanBone.RightUpperArm, HumanBone.LeftUpperArm, side), d.UpperArmLength, 0.09f * g, skin)],
            "SleeveR_Jacket" or "SleeveL_Jacket" => [Limb(Side(HumanBone.RightUpperArm, HumanBone.LeftUpperArm, side), d.UpperArmLength, 0.11f * g, C.Leather)],
            "WristR_Bare" or "WristL_Bare" => [Limb(Side(HumanBone.RightLowerArm, HumanBone.LeftLowerArm, side), d.LowerArmLength, 0.075f * g, skin)],
            "Wrist_Guard" => WristGuard(Side(HumanBone.RightLowerArm, HumanBone.LeftLowerArm, side), d, skin),
            "HandR_Bare" or "HandL_Bare" => [Hand(Side(HumanBone.RightHand, HumanBone.LeftHand, side), d, skin, 0f)],
            "Glove_Biker" => [Hand(Side(HumanBone.RightHand, HumanBone.LeftHand, side), d, C.Black, 0.012f)],
            "Hips_Jeans" => Legs(d, C.Denim, pockets: false),
            "Hips_Cargo" => Legs(d, C.Khaki, pockets: true),
            "BootR_Sneaker" or "BootL_Sneaker" => Foot(side, d, C.Sneaker, 0f),
            "Boot_Work" => [.. Foot(side, d, C.Boot, 0.02f), new(Side(HumanBone.RightLowerLeg, HumanBone.LeftLowerLeg, side), new(0.13f, 0.16f, 0.14f), new(0f, -d.LowerLegLength + 0.07f, 0f), C.Boot)],
            "Hat_Cap" => [new(HumanBone.Head, new(0.21f, 0.07f, 0.22f), new(0f, hh * 0.93f, 0f), C.CapRed), new(HumanBone.Head, new(0.19f, 0.02f, 0.11f), new(0f, hh * 0.85f, 0.15f), C.CapRed)],
            "Hat_Beanie" => [new(HumanBone.Head, new(0.21f, 0.1f, 0.22f), new(0f, hh * 0.9f, 0f), C.Beanie)],
            "FaceGuard_Bandana" => [new(HumanBone.Head, new(0.2f, 0.09f, 0.07f), new(0f, hh * 0.3f, 0.085f), C.Bandana)],
            "Cowl_Hood" => Hood(hh),
            "Hair_Short" => [new(HumanBone.Head, new(0.2f, 0.05f, 0.21f), new(0f, hh * 0.98f, -0.005f), C.HairDark), new(HumanBone.Head, new(0.2f, 0.1f, 0.04f), new(0f, hh * 0.75f, -0.1f), C.HairDark)],
            "Hair_Long" => [new(HumanBone.Head, new(0.21f, 0.05f, 0.22f), new(0f, hh * 0.98f, 0f), C.HairAuburn), new(HumanBone.Head, new(0.21f, 0.32f, 0.05f), new(0f, hh * 0.5f, -0.1f), C.HairAuburn)],
            "Hair_Mohawk" => [new(HumanBone.Head, new(0.04f, 0.1f, 0.2f), new(0f, hh + 0.03f, 0f), C.HairGreen)],
            "Acc_Sunglasses" => [new(HumanBone.Head, new(0.17f, 0.035f, 0.02f), new(0f, hh * 0.58f, 0.11f), C.Black)],
            "Cape_Street" => [new(HumanBone.Chest, new(0.38f * g, 0.85f, 0.02f), new(0f, d.ChestLength - 0.43f, -0.13f * g), C.Cape)],
            "Shoulder_Pad" => [new(Side(HumanBone.RightShoulder, HumanBone.LeftShoulder, side), new(0.13f, 0.05f, 0.15f * g), new(side * d.ShoulderWidth * 0.3f, 0.06f * g, 0f), C.Pad)],
            "Elbow_Pad" => [new(Side(HumanBone.RightLowerArm, HumanBone.LeftLowerArm, side), new(0.1f * g, 0.06f, 0.1f * g), Vector3.Zero, C.Black)],
            "Belt_Pouch" => [new(HumanBone.Hips, new(0.09f, 0.09f, 0.05f), new(0.12f * g, -0.06f, 0.1f * g), C.Boot)],
            "Knee_Pad" => [new(Side(HumanBone.RightLowerLeg, HumanBone.LeftLowerLeg, side), new(0.13f * g, 0.1f, 0.06f), new(0f, -0.02f, 0.06f * g), C.Black)],
            "Ears_Round" => Pair(HumanBone.Head, new(0.025f, 0.05f, 0.04f), new(0.1f, hh * 0.5f, 0f), skin),
            "Ears_Pointed" => Pair(HumanBone.Head, new(0.025f, 0.08f, 0.03f), new(0.1f, hh * 0.62f, -0.01f), skin),
            _ => [],
        };
    }

    /// <summary>
    /// Builds the skull, two eyes, nose and neck. The skull is centred at half the head height, so
    /// the bone's origin is at its base. WornPart takes a capsule's radius from the smaller of X
    /// and Z, here 0.19 / 2 = 0.095, which puts the front of the face at about 0.01 + 0.095 =
    /// 0.105. The eyes reach 0.11 and the nose 0.12, so both stand out from it. The neck is 0.06
    /// longer than its bone and overlaps its neighbours by 0.03 at each end.
    /// </summary>
    public static PartBox[] Head(HumanoidDimensions d, Vector4 skin)
    {
        var hh = d.HeadHeight;
        return
        [
            new(HumanBone.Head, new(0.19f, hh, 0.2f), new(0f, hh / 2f, 0.01f), skin, Round: true),
            new(HumanBone.Head, new(0.03f, 0.025f, 0.02f), new(-0.035f, hh * 0.58f, 0.1f), C.Eye),
            new(HumanBone.Head, new(0.03f, 0.025f, 0.02f), new(0.035f, hh * 0.58f, 0.1f), C.Eye),
            new(HumanBone.Head, new(0.03f, 0.05f, 0.04f), new(0f, hh * 0.42f, 0.1f), skin),
            new(HumanBone.Neck, new(0.08f * d.Girth, d.NeckLength + 0.06f, 0.08f * d.Girth), new(0f, d.NeckLength / 2f, 0f), skin, Round: true),
        ];
    }

    /// <summary>The spine, chest and shoulders, grown by <paramref name="grow"/>; <paramref name="sleeves"/> is how much of the upper arm it covers.</summary>
    public static PartBox[] Torso(HumanoidDimensions d, Vector4 color, float grow, float sleeves)
    {
        var g = d.Girth;
        // Works out to 0.38 of the shoulder width: a width of 0.4 gives 0.2 - 0.048 = 0.152. The
        // shoulder boxes are 0.04 longer than this and centred at half of it, so they run 0.02
        // past both ends and leave no gap at the chest or arm.
        var span = (d.ShoulderWidth / 2f) - (d.ShoulderWidth * 0.12f);
        var list = new List<PartBox>
        {
            new(HumanBone.Spine, new((0.3f * g) + grow, d.SpineLength + 0.02f, (0.18f * g) + grow), new(0f, d.SpineLength / 2f, 0f), color),
            new(HumanBone.Chest, new((0.36f * g) + grow, d.ChestLength, (0.21f * g) + grow), new(0f, d.ChestLength / 2f, 0f), color),
            new(HumanBone.LeftShoulder, new(span + 0.04f, (0.08f * g) + grow, (0.1f * g) + grow), new(-span / 2f, 0f, 0f), color),
            new(HumanBone.RightShoulder, new(span + 0.04f, (0.08f * g) + grow, (0.1f * g) + grow), new(span / 2f, 0f, 0f), color),
        };
        // A value of 0 means a sleeveless piece such as the riot vest, and skipping the loop
        // avoids adding capsules of zero length.
        if (sleeves > 0f)
        {
            // Centring at half this length keeps the sleeve's top at the shoulder joint whatever
            // its coverage. A value of 0.4 stops well above the elbow, while 1.05 ends 5% of the
            // upper arm below it.
            var length = d.UpperArmLength * sleeves;
            foreach (var bone in (ReadOnlySpan<HumanBone>)[HumanBone.LeftUpperArm, HumanBone.RightUpperArm])
            {
                // The thickness ignores grow. At 0.105 of girth it still covers the bare arm's
                // 0.09 and stays inside the jacket sleeve part's 0.11.
                list.Add(new(bone, new(0.105f * g, length, 0.105f * g), new(0f, -length / 2f, 0f), color, Round: true));
            }
        }

        return [.. list];
    }

    /// <summary>
    /// One box spans the hips and each leg gets two capsules. The thigh and shin reach past the
    /// knee from both sides, so the joint stays closed when it bends.
    /// </summary>
    public static PartBox[] Legs(HumanoidDimensions d, Vector4 color, bool pockets)
    {
        var g = d.Girth;
        var list = new List<PartBox>
        {
            new(HumanBone.Hips, new((d.HipWidth + 0.14f) * g, 0.18f, 0.2f * g), new(0f, -0.03f, 0f), color),
        };
        // Steps from -1 straight to 1, giving the left leg and then the right.
        for (var side = -1; side <= 1; side += 2)
        {
            list.Add(Limb(Side(HumanBone.RightUpperLeg, HumanBone.LeftUpperLeg, side), d.UpperLegLength, 0.145f * g, color));
            list.Add(Limb(Side(HumanBone.RightLowerLeg, HumanBone.LeftLowerLeg, side), d.LowerLegLength, 0.115f * g, color));
            if (pockets)
            {
                // The pocket is centred just outside the thigh's surface, 0.075 against a radius
                // of 0.0725 at girth 1, so a little over half of its 0.04 width shows. Multiplying
                // by 0.85 darkens the cloth but also scales alpha, hence W is put back to 1.
                list.Add(new(Side(HumanBone.RightUpperLeg, HumanBone.LeftUpperLeg, side), new(0.04f, 0.12f, 0.1f), new(side * 0.075f * g, -d.UpperLegLength * 0.55f, 0f), (color * 0.85f) with { W = 1f }));
            }
        }

        return [.. list];
    }

    /// <summary>
    /// The main box runs in Z from -heel behind the ankle to FootLength in front: with a length of
    /// 0.2, its size is 0.25 and its centre 0.075, giving -0.05 to 0.2. A second box on the toe
    /// bone lets the tip bend separately. Any grow also lowers the sole by half its amount.
    /// </summary>
    public static PartBox[] Foot(int side, HumanoidDimensions d, Vector4 color, float grow)
    {
        const float heel = 0.05f;
        return
        [
            new(Side(HumanBone.RightFoot, HumanBone.LeftFoot, side), new(0.1f + grow, d.AnkleHeight + 0.01f + grow, d.FootLength + heel + grow), new(0f, -d.AnkleHeight / 2f, (d.FootLength - heel) / 2f), color),
            new(Side(HumanBone.RightToes, HumanBone.LeftToes, side), new(0.1f + grow, 0.045f + grow, 0.07f + grow), new(0f, 0f, 0.035f), color),
        ];
    }

    /// <summary>
    /// The box hangs from the wrist by the hand's length. The biker glove's grow of 0.012 puts each
    /// face 0.006 outside the bare hand, enough to enclose it.
    /// </summary>
    public static PartBox Hand(HumanBone bone, HumanoidDimensions d, Vector4 color, float grow) =>
        new(bone, new(0.035f + grow, d.HandLength + grow, 0.085f + grow), new(0f, -d.HandLength / 2f, 0f), color);

    /// <summary>
    /// Adding the thickness to the length carries the rounded ends half a thickness past both
    /// joints. A length of 0.3 with thickness 0.1 runs from 0.05 above the bone's origin to 0.35
    /// below it, so neighbouring limbs overlap at a bend.
    /// </summary>
    public static PartBox Limb(HumanBone bone, float length, float thickness, Vector4 color) =>
        new(bone, new(thickness, length + thickness, thickness), new(0f, -length / 2f, 0f), color, Round: true);

    /// <summary>
    /// Only a negative side selects the left bone; 0 falls to the right one.
    /// </summary>
    public static HumanBone Side(HumanBone right, HumanBone left, int side) => side < 0 ? left : right;

    /// <summary>
    /// Includes the bare forearm, since the cuff covers only part of it: 0.45 of the length centred
    /// at 0.72, or from 49.5% to 94.5% of the way to the wrist.
    /// </summary>
    private static PartBox[] WristGuard(HumanBone bone, HumanoidDimensions d, Vector4 skin) =>
    [
        Limb(bone, d.LowerArmLength, 0.075f * d.Girth, skin),
        new(bone, new(0.1f * d.Girth, d.LowerArmLength * 0.45f, 0.1f * d.Girth), new(0f, -d.LowerArmLength * 0.72f, 0f), C.Pad),
    ];

    /// <summary>
    /// Top, back and two side slabs leave the face open. The sides' inner faces are at 0.105, just
    /// clear of the skull's 0.095 radius.
    /// </summary>
    private static PartBox[] Hood(float hh) =>
    [
        new(HumanBone.Head, new(0.25f, 0.06f, 0.26f), new(0f, hh + 0.01f, -0.01f), C.Hood),
        new(HumanBone.Head, new(0.25f, hh + 0.04f, 0.05f), new(0f, hh * 0.5f, -0.12f), C.Hood),
        new(HumanBone.Head, new(0.03f, hh, 0.22f), new(-0.12f, hh * 0.55f, -0.01f), C.Hood),
        new(HumanBone.Head, new(0.03f, hh, 0.22f), new(0.12f, hh * 0.55f, -0.01f), C.Hood),
    ];

    /// <summary>
    /// Takes the position of the solid on the positive X side and mirrors X for the other, so 0.04
    /// yields -0.04 and 0.04. Both stay on the same bone.
    /// </summary>
    private static PartBox[] Pair(HumanBone bone, Vector3 size, Vector3 right, Vector4 color) =>
        [new(bone, size, right with { X = -right.X }, color), new(bone, size, right, color)];
}
