using Orvik.Rpg.Halden.ClothingSystem;
using O = Orvik.Rpg.Halden.ClothingSystem.ModularBodyOptions;

namespace Crosstown.Content.Templates.Clothing;

/// <summary>
/// The modular rig's part names, per category and side, in list order. A list that counts from 1 starts with an
/// empty "…_None" placeholder, so option 1 shows nothing visible and no real part sits where a name cannot reach.
/// </summary>
public static class ModularParts
{
    public static string[] Names(O option, ModularGender gender) => option switch
    {
        O.Head => ["Head_01", "Head_02", "Head_03"],
        O.Helmet => ["Helmet_None", "Helmet_Riot", "Helmet_Moto"],
        O.Eyebrows => ["Brow_None", "Brow_01", "Brow_02"],
        O.FacialHair => gender == ModularGender.Female ? ["Beard_None"] : ["Beard_None", "Beard_Full", "Beard_Goatee"],
        O.Chest => ["Chest_Tee", "Chest_LeatherJacket", "Chest_RiotVest"],
        O.SleeveRight => ["SleeveR_Bare", "SleeveR_Jacket"],
        O.SleeveLeft => ["SleeveL_Bare", "SleeveL_Jacket"],
        O.WristRight => ["WristR_Bare", "Wrist_Guard"],
        O.WristLeft => ["WristL_Bare", "Wrist_Guard"],
        O.GloveRight => ["HandR_Bare", "Glove_Biker"],
        O.GloveLeft => ["HandL_Bare", "Glove_Biker"],
        O.Waist => ["Hips_Jeans", "Hips_Cargo"],
        O.BootRight => ["BootR_Sneaker", "Boot_Work"],
        O.BootLeft => ["BootL_Sneaker", "Boot_Work"],
        O.Hat => ["Hat_None", "Hat_Cap", "Hat_Beanie"],
        O.FaceGuard => ["Guard_None", "FaceGuard_Bandana"],
        O.Cowl => ["Cowl_None", "Cowl_Hood"],
        O.Hair => ["Hair_None", "Hair_Short", "Hair_Long", "Hair_Mohawk"],
        O.FrontHeadAccessory => ["Acc_None", "Acc_Sunglasses"],
        O.Cape => ["Cape_None", "Cape_Street"],
        O.ShoulderRight => ["ShoulderR_None", "Shoulder_Pad"],
        O.ShoulderLeft => ["ShoulderL_None", "Shoulder_Pad"],
        O.ElbowRight => ["ElbowR_None", "Elbow_Pad"],
        O.ElbowLeft => ["ElbowL_None", "Elbow_Pad"],
        O.BeltAccessory => ["Belt_None", "Belt_Pouch"],
        O.KneeRight => ["KneeR_None", "Knee_Pad"],
        O.KneeLeft => ["KneeL_None", "Knee_Pad"],
        O.Ears => ["Ears_None", "Ears_Round", "Ears_Pointed"],
        _ => [],
    };

    /// <summary>+1 for a right-side category, -1 for a left one, 0 otherwise.</summary>
    public static int SideOf(O option) => option switch
    {
        O.SleeveRight or O.WristRight or O.GloveRight or O.BootRight or O.ShoulderRight or O.ElbowRight or O.KneeRight => 1,
        O.SleeveLeft or O.WristLeft or O.GloveLeft or O.BootLeft or O.ShoulderLeft or O.ElbowLeft or O.KneeLeft => -1,
        _ => 0,
    };

    /// <summary>The base look of each modular character by "Player" index: (option, value) pairs; everything else is 0.</summary>
    public static (O Option, int Value)[] BaseLook(int character) => character == 1
        ? [(O.Gender, 1), (O.Head, 1), (O.Hair, 3), (O.Eyebrows, 2), (O.Ears, 2)]
        : [(O.Gender, 0), (O.Head, 0), (O.Hair, 2), (O.Eyebrows, 2), (O.FacialHair, 2), (O.Ears, 2)];
}
