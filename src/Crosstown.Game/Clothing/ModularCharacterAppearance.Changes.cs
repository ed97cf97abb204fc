/*
 * Re-applies one category, or a left and right pair, from a value that has already been stored.
 * The caller first writes the matching current value, then calls the method here; ApplyOptions
 * hides the old part, handles head coverings and shows the new part. The single operations read
 * _current, while the pair operations read separate currentBoth fields and overwrite both sides'
 * slots in _current. SaveOptions must follow if the choice is to become the base look.
 */
using O = Orvik.Rpg.Halden.ClothingSystem.ModularBodyOptions;

namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>One operation per category for screen controls, each applying the category's current value.</summary>
public sealed partial class ModularCharacterAppearance
{
    /// <summary>
    /// Also refills the lists from the chosen gender's parts and stores the value in _saved, so
    /// gender joins the base look without SaveOptions.
    /// </summary>
    public void ChangeGender() => ApplyOptions(O.Gender, _current[(int)O.Gender]);

    public void ChangeFace() => ApplyOptions(O.Head, _current[(int)O.Head]);

    public void ChangeEars() => ApplyOptions(O.Ears, _current[(int)O.Ears]);

    public void ChangeHair() => ApplyOptions(O.Hair, _current[(int)O.Hair]);

    public void ChangeFacialHair() => ApplyOptions(O.FacialHair, _current[(int)O.FacialHair]);

    public void ChangeEyebrows() => ApplyOptions(O.Eyebrows, _current[(int)O.Eyebrows]);

    /// <summary>
    /// A nonzero helmet puts face, brows, hair and facial hair at option 0 but keeps their current
    /// values; 0 lets CheckHeadwearStatus decide from the saved coverings what returns.
    /// </summary>
    public void ChangeHelmet() => ApplyOptions(O.Helmet, _current[(int)O.Helmet]);

    public void ChangeCowl() => ApplyOptions(O.Cowl, _current[(int)O.Cowl]);

    public void ChangeHat() => ApplyOptions(O.Hat, _current[(int)O.Hat]);

    public void ChangeFaceGuard() => ApplyOptions(O.FaceGuard, _current[(int)O.FaceGuard]);

    public void ChangeFrontHeadAccessory() => ApplyOptions(O.FrontHeadAccessory, _current[(int)O.FrontHeadAccessory]);

    /// <summary>
    /// Chest counts from 0, so 0 shows the first torso rather than none.
    /// </summary>
    public void ChangeChest() => ApplyOptions(O.Chest, _current[(int)O.Chest]);

    public void ChangeWaist() => ApplyOptions(O.Waist, _current[(int)O.Waist]);

    public void ChangeCape() => ApplyOptions(O.Cape, _current[(int)O.Cape]);

    public void ChangeBeltAccessory() => ApplyOptions(O.BeltAccessory, _current[(int)O.BeltAccessory]);

    public void ChangeShoulderLeft() => ApplyOptions(O.ShoulderLeft, _current[(int)O.ShoulderLeft]);

    public void ChangeShoulderRight() => ApplyOptions(O.ShoulderRight, _current[(int)O.ShoulderRight]);

    public void ChangeWristLeft() => ApplyOptions(O.WristLeft, _current[(int)O.WristLeft]);

    public void ChangeWristRight() => ApplyOptions(O.WristRight, _current[(int)O.WristRight]);

    public void ChangeSleeveLeft() => ApplyOptions(O.SleeveLeft, _current[(int)O.SleeveLeft]);

    public void ChangeSleeveRight() => ApplyOptions(O.SleeveRight, _current[(int)O.SleeveRight]);

    public void ChangeElbowpadLeft() => ApplyOptions(O.ElbowLeft, _current[(int)O.ElbowLeft]);

    public void ChangeElbowpadRight() => ApplyOptions(O.ElbowRight, _current[(int)O.ElbowRight]);

    public void ChangeGloveLeft() => ApplyOptions(O.GloveLeft, _current[(int)O.GloveLeft]);

    public void ChangeGloveRight() => ApplyOptions(O.GloveRight, _current[(int)O.GloveRight]);

    public void ChangeKneepadLeft() => ApplyOptions(O.KneeLeft, _current[(int)O.KneeLeft]);

    public void ChangeKneepadRight() => ApplyOptions(O.KneeRight, _current[(int)O.KneeRight]);

    public void ChangeBootLeft() => ApplyOptions(O.BootLeft, _current[(int)O.BootLeft]);

    public void ChangeBootRight() => ApplyOptions(O.BootRight, _current[(int)O.BootRight]);

    // The pairs keep their own side order, as the rig's screens always did.
    public void ChangeShoulderBoth() => ApplyPair(currentBothShoulder, O.ShoulderRight, O.ShoulderLeft);

    /// <summary>
    /// With currentBothWrists at 2, both slots become 2 and entry 2 of each list is shown.
    /// </summary>
    public void ChangeWristBoth() => ApplyPair(currentBothWrists, O.WristLeft, O.WristRight);

    public void ChangeSleeveBoth() => ApplyPair(currentBothSleeve, O.SleeveRight, O.SleeveLeft);

    /// <summary>
    /// Elbows count from 1: a value of 3 shows entry 2 on each side, and 0 clears both.
    /// </summary>
    public void ChangeElbowpadBoth() => ApplyPair(currentBothElbowpads, O.ElbowLeft, O.ElbowRight);

    public void ChangeGloveBoth() => ApplyPair(currentBothGloves, O.GloveRight, O.GloveLeft);

    public void ChangeKneepadBoth() => ApplyPair(currentBothKneepads, O.KneeRight, O.KneeLeft);

    public void ChangeBootBoth() => ApplyPair(currentBothBoots, O.BootLeft, O.BootRight);

}
