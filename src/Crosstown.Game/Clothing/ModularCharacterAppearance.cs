#pragma warning disable IDE1006 // The game's own member names; the modular rig and its screens use them.
using System.Globalization;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using O = Orvik.Rpg.Halden.ClothingSystem.ModularBodyOptions;

namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>
/// A character built from a modular part set: one shown part per category, chosen by a number per category, a male
/// and a female set, hair and face hidden under head coverings, and clothing worn by showing the part of its name.
/// </summary>
public sealed partial class ModularCharacterAppearance : OrvikCharacterAppearance
{
    public const string RigRootName = "Modular_Characters";
    public const string MalePartsName = "Male_Parts";
    public const string FemalePartsName = "Female_Parts";
    public const string AllPartsName = "All_Gender_Parts";
    public const string BothSidesPrefix = "B#";

    public const int CategoryCount = 29;

    public SceneObject? modularRigObject;

    public Material? originalMaterial;

    public Material? overrideMaterial;

    public int bothShoulder;
    public int bothSleeve;
    public int bothElbowpads;
    public int bothWrists;
    public int bothGloves;
    public int bothKneepads;
    public int bothBoots;

    public int currentBothShoulder;
    public int currentBothSleeve;
    public int currentBothElbowpads;
    public int currentBothWrists;
    public int currentBothGloves;
    public int currentBothKneepads;
    public int currentBothBoots;

    private static readonly O[] GenderedInOrder =
    [
        O.Head, O.Eyebrows, O.Chest, O.SleeveLeft, O.SleeveRight, O.WristLeft, O.WristRight,
        O.GloveLeft, O.GloveRight, O.Waist, O.BootLeft, O.BootRight,
    ];

    private static readonly O[] CurrentOrder =
    [
        O.Hair, O.Head, O.Eyebrows, O.FacialHair, O.Ears, O.Chest, O.Waist, O.Helmet, O.Cowl, O.Hat, O.FaceGuard,
        O.FrontHeadAccessory, O.ShoulderLeft, O.ShoulderRight, O.SleeveLeft, O.SleeveRight, O.WristLeft, O.WristRight,
        O.GloveLeft, O.GloveRight, O.BootLeft, O.BootRight, O.ElbowLeft, O.ElbowRight, O.Cape, O.BeltAccessory,
        O.KneeRight, O.KneeLeft,
    ];

    private readonly List<SceneObject>[] _lists = NewLists();
    private readonly SceneObject?[] _shown = new SceneObject?[CategoryCount];
    private readonly int[] _saved = new int[CategoryCount];
    private readonly int[] _current = new int[CategoryCount];
    private SceneObject? _genderObj;
    private SceneObject? _maleParts;
    private SceneObject? _femaleParts;
    private SceneObject? _allParts;
    private bool _setUp;

    /// <summary>Whether option 0 of the category shows nothing and option n its entry n-1.</summary>
    public static bool CountsFromOne(O option) => (int)option is > 0 and < CategoryCount && Categories[(int)option].FromOne;

    /// <summary>The part shown for <paramref name="option"/> now, or none.</summary>
    public SceneObject? GetShownPart(O option) => (int)option is > 0 and < CategoryCount ? _shown[(int)option] : null;

    /// <summary>Sets a base-look option and its current value together, as the rig is authored.</summary>
    public void SetBaseOption(O option, int value)
    {
        _saved[(int)option] = value;
        _current[(int)option] = value;
    }

    public void InitialSetup()
    {
        ClearCurrentOptionsObjs();
        if (!FindPartRoots())
        {
            return;
        }

        DisableAllParts();
        ApplyOptions(O.Gender, currentGender);
        FetchOptions();
        ApplySavedOptions();
    }

    /// <summary>Finds the three part roots; a rig without them is a setup error (logged, nothing shown).</summary>
    public bool FindPartRoots()
    {
        var rig = modularRigObject?.Transform.Find(RigRootName);
        _maleParts = rig?.Find(MalePartsName)?.SceneObject;
        _femaleParts = rig?.Find(FemalePartsName)?.SceneObject;
        _allParts = rig?.Find(AllPartsName)?.SceneObject;
        if (_maleParts is null || _femaleParts is null || _allParts is null)
        {
            Log.Error($"ModularCharacterAppearance on '{SceneObject.Name}': the rig '{modularRigObject?.Name}' lacks {RigRootName} with {MalePartsName}, {FemalePartsName} and {AllPartsName}; the character shows no parts.");
            return false;
        }

        _genderObj = gender == ModularGender.Female ? _femaleParts : _maleParts;
        return true;
    }

    /// <summary>Hides every part: leaves of each root, three levels deep.</summary>
    public void DisableAllParts()
    {
        foreach (var root in (ReadOnlySpan<SceneObject?>)[_femaleParts, _maleParts, _allParts])
        {
            if (root is null)
            {
                continue;
            }

            var a = root.Transform;
            for (var i = 0; i < a.ChildCount; i++)
            {
                var b = a.GetChild(i);
                if (b.ChildCount == 0)
                {
                    b.SceneObject.SetActive(false);
                    continue;
                }

                for (var j = 0; j < b.ChildCount; j++)
                {
                    var c = b.GetChild(j);
                    if (c.ChildCount == 0)
                    {
                        c.SceneObject.SetActive(false);
                        continue;
                    }

                    for (var k = 0; k < c.ChildCount; k++)
                    {
                        if (c.GetChild(k) is { ChildCount: 0 } d)
                        {
                            d.SceneObject.SetActive(false);
                        }
                    }
                }
            }
        }
    }

    public void ClearCurrentOptionsObjs() => Array.Clear(_shown);

    /// <summary>Fills every list with the children of its source object, in child order.</summary>
    public void FetchOptions()
    {
        for (var t = 1; t < CategoryCount; t++)
        {
            var list = _lists[t];
            list.Clear();
            var (_, gendered, path) = Categories[t];
            var source = (gendered ? _genderObj : _allParts)?.Transform;
            foreach (var step in path)
            {
                source = source is not null && step < source.ChildCount ? source.GetChild(step) : null;
            }

            if (source is null)
            {
                continue;
            }

            for (var i = 0; i < source.ChildCount; i++)
            {
                list.Add(source.GetChild(i).SceneObject);
            }
        }
    }

    public void ApplySavedOptions()
    {
        Array.Copy(_saved, _current, CategoryCount);
        currentBothShoulder = bothShoulder;
        currentBothSleeve = bothSleeve;
        currentBothElbowpads = bothElbowpads;
        currentBothWrists = bothWrists;
        currentBothGloves = bothGloves;
        currentBothKneepads = bothKneepads;
        currentBothBoots = bothBoots;
        ApplyCurrentOptions();
    }

    public void ApplyCurrentOptions()
    {
        ApplyOptions(O.Gender, _saved[0]);
        foreach (var option in CurrentOrder)
        {
            ApplyOptions(option, _current[(int)option]);
        }
    }

    /// <summary>The base look becomes what is shown now (the pair values are left as they are).</summary>
    public void SaveOptions() => Array.Copy(_current, _saved, CategoryCount);

    /// <summary>Shows option <paramref name="id"/> of category <paramref name="type"/>.</summary>
    public void ApplyOptions(O type, int id) => Apply(type, id, keepCurrent: false);

    /// <summary>
    /// With the base look free of helmets, the face and brows come back; with no helmet, cowl or hat, the hair too. A
    /// covering worn as clothing does not count. Facial hair comes back with the face, unless a face guard is part
    /// of the base look or the character is female.
    /// </summary>
    public void CheckHeadwearStatus()
    {
        if (_saved[(int)O.Helmet] == 0)
        {
            Apply(O.Head, currentFace, keepCurrent: false);
            Apply(O.Eyebrows, currentEyebrows, keepCurrent: false);
            if (_saved[(int)O.FaceGuard] == 0 && _current[0] == 0)
            {
                Apply(O.FacialHair, currentFacialHair, keepCurrent: false);
            }
        }

        if (_saved[(int)O.Helmet] == 0 && _saved[(int)O.Cowl] == 0 && _saved[(int)O.Hat] == 0)
        {
            Apply(O.Hair, currentHair, keepCurrent: false);
        }
    }

    /// <summary>Every part gets the override material, or the original one when none is set.</summary>
    public void ReplaceMaterial()
    {
        var material = overrideMaterial ?? originalMaterial;
        if (material is null)
        {
            return;
        }

        foreach (var list in _lists)
        {
            foreach (var part in list)
            {
                if (part.GetComponent<Crosstown.Platform.Animation.SkinnedMeshRenderer>() is { } skinned)
                {
                    skinned.SharedMaterials = [material];
                }
            }
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Log.Info("Chest: " + chest.ToString(CultureInfo.InvariantCulture));
        if (!_setUp)
        {
            _setUp = true;
            InitialSetup();
        }
    }

    private static List<SceneObject>[] NewLists()
    {
        var lists = new List<SceneObject>[CategoryCount];
        for (var i = 0; i < lists.Length; i++)
        {
            lists[i] = [];
        }

        return lists;
    }

    private void ApplyPair(int value, O first, O second)
    {
        _current[(int)first] = value;
        _current[(int)second] = value;
        ApplyOptions(first, value);
        ApplyOptions(second, value);
    }

    private void Apply(O type, int id, bool keepCurrent)
    {
        var t = (int)type;
        if (type == O.Gender)
        {
            ApplyGender(id);
            return;
        }

        if (t < 1 || t >= CategoryCount)
        {
            return;
        }

        if (_shown[t] is { } shown && shown.IsAlive)
        {
            shown.SetActive(false);
        }

        _shown[t] = null;
        var list = _lists[t];
        if (type == O.Head && _saved[t] > list.Count - 1 && list.Count > 0)
        {
            _saved[t] = list.Count - 1;
            id = list.Count - 1;
        }

        if (!keepCurrent)
        {
            _current[t] = id;
        }

        if (type == O.Eyebrows && _saved[t] > list.Count - 1)
        {
            _saved[t] = Math.Max(0, list.Count - 1);
        }

        if (type == O.FacialHair && list.Count == 0)
        {
            _saved[t] = 0;
        }

        if (!CoverHead(type, id))
        {
            return;
        }

        var fromOne = Categories[t].FromOne;
        if (fromOne && id == 0)
        {
            return;
        }

        var index = fromOne ? id - 1 : id;
        if (index < 0 || index >= list.Count)
        {
            Log.Error($"ModularCharacterAppearance on '{SceneObject.Name}': option {id} of {type} is beyond its {list.Count} parts; nothing is shown for it.");
            return;
        }

        var part = list[index];
        part.SetActive(true);
        _shown[t] = part;
    }

    /// <summary>
    /// A head covering hides what it covers first; taking it off puts the base look back. The hidden parts keep their
    /// current values, so the look they come back with is the one they had.
    /// </summary>
    /// <returns>False when there is nothing more to show for this category.</returns>
    private bool CoverHead(O type, int id)
    {
        switch (type)
        {
            case O.Helmet when id != 0:
                Apply(O.Head, 0, keepCurrent: true);
                Apply(O.Eyebrows, 0, keepCurrent: true);
                Apply(O.Hair, 0, keepCurrent: true);
                Apply(O.FacialHair, 0, keepCurrent: true);
                return true;
            case O.Cowl when id != 0:
            case O.Hat when id != 0:
                Apply(O.Hair, 0, keepCurrent: true);
                return true;
            case O.FaceGuard when id != 0:
                Apply(O.FacialHair, 0, keepCurrent: true);
                return true;
            case O.Helmet or O.Cowl or O.Hat or O.FaceGuard:
                CheckHeadwearStatus();
                return false;
            default:
                return true;
        }
    }

    private void ApplyGender(int id)
    {
        _saved[0] = id;
        _current[0] = id;
        _genderObj = id != 0 ? _femaleParts : _maleParts;
        FetchOptions();
        foreach (var option in GenderedInOrder)
        {
            Apply(option, _current[(int)option], keepCurrent: false);
        }

        // A female character shows no facial hair, but keeps the value for a switch back.
        Apply(O.FacialHair, id != 0 ? 0 : currentFacialHair, keepCurrent: id != 0);
    }
}
