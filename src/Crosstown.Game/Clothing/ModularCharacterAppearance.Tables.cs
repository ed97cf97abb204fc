/*
 * Gives the modular categories named access to their slots in the shared arrays _lists, _saved and
 * _current, indexed by ModularBodyOptions value. Row n of Categories must describe option n, so
 * the enum, the rows and CategoryCount have to change together. FetchOptions follows a row's Path
 * as child positions from the gender's root or the all-gender root to fill the list, and Apply
 * uses FromOne to turn an option into a list position. Setting a saved or current property only
 * stores a number; ApplySavedOptions copies saved over current and shows the result, while
 * ApplyOptions shows a single category.
 */
#pragma warning disable IDE1006 // The game's own member names; the modular rig and its screens use them.
using Crosstown.Platform.Scene;
using O = Orvik.Rpg.Halden.ClothingSystem.ModularBodyOptions;

namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>The modular character's named lists and options, over one table per kind indexed by category.</summary>
public sealed partial class ModularCharacterAppearance
{
    /// <summary>Per category: whether its option counts from 1 (0 shows nothing), whether it is a gendered part, and where its list comes from.</summary>
    internal static readonly (bool FromOne, bool Gendered, int[] Path)[] Categories =
    [
        (false, false, []),
        (false, true, [0, 0]), // Head
        (true, true, [1]), // Eyebrows
        (true, true, [2]), // FacialHair
        (true, true, [0, 1]), // Helmet
        (true, false, [0, 2]), // Cowl
        (true, false, [0, 1]), // FaceGuard
        (true, false, [0, 0]), // Hat
        (false, true, [3]), // Chest
        (false, true, [4]), // SleeveRight
        (false, true, [5]), // SleeveLeft
        (false, true, [6]), // WristRight
        (false, true, [7]), // WristLeft
        (false, true, [8]), // GloveRight
        (false, true, [9]), // GloveLeft
        (false, true, [10]), // Waist
        (false, true, [11]), // BootRight
        (false, true, [12]), // BootLeft
        (true, false, [12, 0]), // Ears
        (true, false, [1]), // Hair
        (true, false, [2, 1]), // FrontHeadAccessory
        (true, false, [4]), // Cape
        (true, false, [5]), // ShoulderRight
        (true, false, [6]), // ShoulderLeft
        (true, false, [7]), // ElbowRight
        (true, false, [8]), // ElbowLeft
        (true, false, [9]), // BeltAccessory
        (true, false, [10]), // KneeRight
        (true, false, [11]), // KneeLeft
    ];

    /// <summary>
    /// InitialSetup applies currentGender, and ApplyGender writes that back here, so a value set
    /// earlier lasts only if currentGender agrees; SetBaseOption sets both.
    /// </summary>
    public ModularGender gender { get => (ModularGender)_saved[0]; set => _saved[0] = (int)value; }

    /// <summary>
    /// 0 selects the male root and any other number the female one, but the parts change only once
    /// Gender is applied. CheckHeadwearStatus also reads it, and brings facial hair back only at 0.
    /// </summary>
    public int currentGender { get => _current[0]; set => _current[0] = value; }

    /// <summary>
    /// The live list, not a copy: FetchOptions clears and refills the same instance on a gender
    /// change, so a remembered position may then mean another part. Path [0, 0] is the first child
    /// of the gender root's first child.
    /// </summary>
    public List<SceneObject> headList => _lists[(int)O.Head];

    public List<SceneObject> eyebrowList => _lists[(int)O.Eyebrows];

    public List<SceneObject> facialHairList => _lists[(int)O.FacialHair];

    /// <summary>
    /// Filled from the gender root, unlike the cowl, face guard and hat lists, which come from the
    /// all-gender root.
    /// </summary>
    public List<SceneObject> helmetList => _lists[(int)O.Helmet];

    public List<SceneObject> cowlList => _lists[(int)O.Cowl];

    public List<SceneObject> faceGuardList => _lists[(int)O.FaceGuard];

    public List<SceneObject> hatList => _lists[(int)O.Hat];

    public List<SceneObject> torsoList => _lists[(int)O.Chest];

    public List<SceneObject> sleeveRightList => _lists[(int)O.SleeveRight];

    /// <summary>
    /// For a piece covering both upper arms, WearClothing searches only this left list and uses the
    /// position for the right side too, so both lists must hold matching parts in the same order.
    /// </summary>
    public List<SceneObject> sleeveLeftList => _lists[(int)O.SleeveLeft];

    public List<SceneObject> wristRightList => _lists[(int)O.WristRight];

    public List<SceneObject> wristLeftList => _lists[(int)O.WristLeft];

    public List<SceneObject> gloveRightList => _lists[(int)O.GloveRight];

    public List<SceneObject> gloveLeftList => _lists[(int)O.GloveLeft];

    public List<SceneObject> waistList => _lists[(int)O.Waist];

    public List<SceneObject> bootRightList => _lists[(int)O.BootRight];

    public List<SceneObject> bootLeftList => _lists[(int)O.BootLeft];

    /// <summary>
    /// Path [12, 0] takes the all-gender root's thirteenth child and then its first; if either is
    /// absent the list stays empty.
    /// </summary>
    public List<SceneObject> earsList => _lists[(int)O.Ears];

    public List<SceneObject> hairList => _lists[(int)O.Hair];

    public List<SceneObject> frontHeadAccessoryList => _lists[(int)O.FrontHeadAccessory];

    public List<SceneObject> capeList => _lists[(int)O.Cape];

    public List<SceneObject> shoulderRightList => _lists[(int)O.ShoulderRight];

    /// <summary>
    /// A two-shoulder piece found here at position 4 becomes option 5 on both sides, which Apply
    /// turns back into entry 4.
    /// </summary>
    public List<SceneObject> shoulderLeftList => _lists[(int)O.ShoulderLeft];

    public List<SceneObject> elbowRightList => _lists[(int)O.ElbowRight];

    public List<SceneObject> elbowLeftList => _lists[(int)O.ElbowLeft];

    public List<SceneObject> beltAccessoryList => _lists[(int)O.BeltAccessory];

    public List<SceneObject> kneeRightList => _lists[(int)O.KneeRight];

    public List<SceneObject> kneeLeftList => _lists[(int)O.KneeLeft];

    /// <summary>
    /// Counts from 0. Apply lowers a saved value past the end of a non-empty head list to the last
    /// position and shows that head: with 20 heads, 25 becomes 19.
    /// </summary>
    public int face { get => _saved[(int)O.Head]; set => _saved[(int)O.Head] = value; }

    public int eyebrows { get => _saved[(int)O.Eyebrows]; set => _saved[(int)O.Eyebrows] = value; }

    public int facialHair { get => _saved[(int)O.FacialHair]; set => _saved[(int)O.FacialHair] = value; }

    /// <summary>
    /// CheckHeadwearStatus looks at this saved value, not the current one: while it is nonzero,
    /// taking off a covering brings back neither face, brows, facial hair nor hair.
    /// </summary>
    public int helmet { get => _saved[(int)O.Helmet]; set => _saved[(int)O.Helmet] = value; }

    /// <summary>
    /// A nonzero value here or in hat keeps the hair from returning when a covering comes off.
    /// </summary>
    public int cowl { get => _saved[(int)O.Cowl]; set => _saved[(int)O.Cowl] = value; }

    public int faceGuard { get => _saved[(int)O.FaceGuard]; set => _saved[(int)O.FaceGuard] = value; }

    public int hat { get => _saved[(int)O.Hat]; set => _saved[(int)O.Hat] = value; }

    /// <summary>
    /// RemoveClothing applies this number to the chest, where other places go to 0, so it decides
    /// the torso left after a chest piece comes off.
    /// </summary>
    public int chest { get => _saved[(int)O.Chest]; set => _saved[(int)O.Chest] = value; }

    /// <summary>
    /// Counts from 0, so 0 shows the first sleeve and no value in range shows none.
    /// </summary>
    public int rightSleeve { get => _saved[(int)O.SleeveRight]; set => _saved[(int)O.SleeveRight] = value; }

    public int leftSleeve { get => _saved[(int)O.SleeveLeft]; set => _saved[(int)O.SleeveLeft] = value; }

    public int rightWrist { get => _saved[(int)O.WristRight]; set => _saved[(int)O.WristRight] = value; }

    public int leftWrist { get => _saved[(int)O.WristLeft]; set => _saved[(int)O.WristLeft] = value; }

    public int rightGlove { get => _saved[(int)O.GloveRight]; set => _saved[(int)O.GloveRight] = value; }

    public int leftGlove { get => _saved[(int)O.GloveLeft]; set => _saved[(int)O.GloveLeft] = value; }

    public int waist { get => _saved[(int)O.Waist]; set => _saved[(int)O.Waist] = value; }

    public int rightBoot { get => _saved[(int)O.BootRight]; set => _saved[(int)O.BootRight] = value; }

    public int leftBoot { get => _saved[(int)O.BootLeft]; set => _saved[(int)O.BootLeft] = value; }

    public int ears { get => _saved[(int)O.Ears]; set => _saved[(int)O.Ears] = value; }

    public int hair { get => _saved[(int)O.Hair]; set => _saved[(int)O.Hair] = value; }

    public int frontHeadAccessory { get => _saved[(int)O.FrontHeadAccessory]; set => _saved[(int)O.FrontHeadAccessory] = value; }

    public int cape { get => _saved[(int)O.Cape]; set => _saved[(int)O.Cape] = value; }

    /// <summary>
    /// 0 shows nothing and 3 shows list entry 2. The bothShoulder field is separate:
    /// ApplySavedOptions copies it to currentBothShoulder but does not apply it to either side.
    /// </summary>
    public int rightShoulder { get => _saved[(int)O.ShoulderRight]; set => _saved[(int)O.ShoulderRight] = value; }

    public int leftShoulder { get => _saved[(int)O.ShoulderLeft]; set => _saved[(int)O.ShoulderLeft] = value; }

    public int rightElbowpad { get => _saved[(int)O.ElbowRight]; set => _saved[(int)O.ElbowRight] = value; }

    public int leftElbowpad { get => _saved[(int)O.ElbowLeft]; set => _saved[(int)O.ElbowLeft] = value; }

    public int beltAccessory { get => _saved[(int)O.BeltAccessory]; set => _saved[(int)O.BeltAccessory] = value; }

    public int rightKneepad { get => _saved[(int)O.KneeRight]; set => _saved[(int)O.KneeRight] = value; }

    public int leftKneepad { get => _saved[(int)O.KneeLeft]; set => _saved[(int)O.KneeLeft] = value; }

    /// <summary>
    /// Stays as chosen while a helmet is on, because CoverHead applies head 0 with keepCurrent;
    /// CheckHeadwearStatus reads it to bring the face back.
    /// </summary>
    public int currentFace { get => _current[(int)O.Head]; set => _current[(int)O.Head] = value; }

    public int currentEyebrows { get => _current[(int)O.Eyebrows]; set => _current[(int)O.Eyebrows] = value; }

    public int currentFacialHair { get => _current[(int)O.FacialHair]; set => _current[(int)O.FacialHair] = value; }

    /// <summary>
    /// Worn clothing changes this but not the saved helmet, so removal brings the face back when
    /// the base look has no helmet. A helmet at list position 3 is stored as 4.
    /// </summary>
    public int currentHelmet { get => _current[(int)O.Helmet]; set => _current[(int)O.Helmet] = value; }

    public int currentCowl { get => _current[(int)O.Cowl]; set => _current[(int)O.Cowl] = value; }

    public int currentFaceGuard { get => _current[(int)O.FaceGuard]; set => _current[(int)O.FaceGuard] = value; }

    public int currentHat { get => _current[(int)O.Hat]; set => _current[(int)O.Hat] = value; }

    public int currentChest { get => _current[(int)O.Chest]; set => _current[(int)O.Chest] = value; }

    public int currentRightSleeve { get => _current[(int)O.SleeveRight]; set => _current[(int)O.SleeveRight] = value; }

    public int currentLeftSleeve { get => _current[(int)O.SleeveLeft]; set => _current[(int)O.SleeveLeft] = value; }

    public int currentRightWrist { get => _current[(int)O.WristRight]; set => _current[(int)O.WristRight] = value; }

    public int currentLeftWrist { get => _current[(int)O.WristLeft]; set => _current[(int)O.WristLeft] = value; }

    public int currentRightGlove { get => _current[(int)O.GloveRight]; set => _current[(int)O.GloveRight] = value; }

    public int currentLeftGlove { get => _current[(int)O.GloveLeft]; set => _current[(int)O.GloveLeft] = value; }

    public int currentWaist { get => _current[(int)O.Waist]; set => _current[(int)O.Waist] = value; }

    public int currentRightBoot { get => _current[(int)O.BootRight]; set => _current[(int)O.BootRight] = value; }

    public int currentLeftBoot { get => _current[(int)O.BootLeft]; set => _current[(int)O.BootLeft] = value; }

    public int currentEars { get => _current[(int)O.Ears]; set => _current[(int)O.Ears] = value; }

    public int currentHair { get => _current[(int)O.Hair]; set => _current[(int)O.Hair] = value; }

    public int currentFrontHeadAccessory { get => _current[(int)O.FrontHeadAccessory]; set => _current[(int)O.FrontHeadAccessory] = value; }

    public int currentCape { get => _current[(int)O.Cape]; set => _current[(int)O.Cape] = value; }

    public int currentRightShoulder { get => _current[(int)O.ShoulderRight]; set => _current[(int)O.ShoulderRight] = value; }

    /// <summary>
    /// ChangeShoulderBoth overwrites this and the right side with currentBothShoulder, so sides
    /// that differed become equal.
    /// </summary>
    public int currentLeftShoulder { get => _current[(int)O.ShoulderLeft]; set => _current[(int)O.ShoulderLeft] = value; }

    public int currentRightElbowpad { get => _current[(int)O.ElbowRight]; set => _current[(int)O.ElbowRight] = value; }

    public int currentLeftElbowpad { get => _current[(int)O.ElbowLeft]; set => _current[(int)O.ElbowLeft] = value; }

    public int currentBeltAccessory { get => _current[(int)O.BeltAccessory]; set => _current[(int)O.BeltAccessory] = value; }

    public int currentRightKneepad { get => _current[(int)O.KneeRight]; set => _current[(int)O.KneeRight] = value; }

    /// <summary>
    /// Removing a knee piece sets this to 0, which shows no kneepad, whatever the saved value is.
    /// </summary>
    public int currentLeftKneepad { get => _current[(int)O.KneeLeft]; set => _current[(int)O.KneeLeft] = value; }

}
