#pragma warning disable IDE1006 // The game's own member names; the rig, the catalogue and the character record use them.
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;
using Holder = Orvik.Rpg.Halden.ClothingSystem.OrvikClothingItem.ClothingHolderNames;

namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>
/// What a character wears: its body places (holders), the body's mask that hides skin under clothes, the clothing
/// events and the appearance save string the character record keeps.
/// </summary>
public partial class OrvikCharacterAppearance : Behaviour, IOrvikCharacterAppearance
{
    /// <summary>The body places; their order is the order of the save string.</summary>
    public ClothingEquipmentHolder[] clothingEquipmentHolders = [];

    public SkinnedMeshRenderer? mainBody;

    public int mainBodyMaterialIndex;

    public Dictionary<string, SkinnedMeshRenderer> submeshes = new(StringComparer.Ordinal);

    public string templateTag = string.Empty;

    public bool removeAllPreviousWhenChangingSet = true;

    public ClothingEquippedEvent beforeEquippingClothing = new();

    public ClothingEquippedEvent afterEquippingClothing = new();

    public ClothingEquippedEvent beforeUnequippingClothing = new();

    public ClothingEquippedEvent afterUnequippingClothing = new();

    public OrvikClothingSet? currentClothingSet;

    public Item? currentClothingSetItem;

    private bool _activated;

    /// <summary>Raised after the character record handed a look in, so the clothing area can dress the body as its slots say.</summary>
    public event Action? LookLoaded;

    int IOrvikCharacterAppearance.CurrentSet
    {
        get => currentClothingSetItem?.Id ?? -1;

        // The set slot is the truth: the area puts back what it holds, whatever id the record kept.
        set => LookLoaded?.Invoke();
    }

    public virtual void WearClothing(OrvikClothingItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        GetClothingHolder(item.clothingHolderName)?.AddClothing(item);
        RegenerateMask();
    }

    public virtual void RemoveClothing(OrvikClothingItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        GetClothingHolder(item.clothingHolderName)?.RemoveClothing();
        RegenerateMask();
    }

    /// <summary>Every place back to its default; worn pieces come off, so nothing stays shown or switched.</summary>
    public virtual void SetToDefaults()
    {
        foreach (var holder in clothingEquipmentHolders)
        {
            if (holder is null || !holder.IsAlive)
            {
                continue;
            }

            holder.RemoveClothing();
            holder.ResetToDefault();
        }

        RegenerateMask();
    }

    public void WearListOfClothes(IEnumerable<OrvikClothingItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        foreach (var item in items)
        {
            WearClothing(item);
        }
    }

    public ClothingEquipmentHolder? GetClothingHolder(Holder holderName)
    {
        foreach (var holder in clothingEquipmentHolders)
        {
            if (holder is not null && holder.holderName == holderName)
            {
                return holder;
            }
        }

        return null;
    }

    public void SetDefaultClothing(OrvikClothingItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        GetClothingHolder(item.clothingHolderName)?.SetDefaultClothing(item, attach: true);
        RegenerateMask();
    }

    public void SwitchBodyMaterial(Material? material, int index)
    {
        if (mainBody is null || material is null || index < 0)
        {
            return;
        }

        var materials = mainBody.SharedMaterials;
        if (index >= materials.Length)
        {
            return;
        }

        Material[] copy = [.. materials];
        copy[index] = material;
        mainBody.SharedMaterials = copy;
    }

    public void RestoreBodyMaterial(int index)
    {
        if (index >= 0 && index < _originalBodyMaterials.Length)
        {
            SwitchBodyMaterial(_originalBodyMaterials[index], index);
        }
    }

    string IOrvikCharacterAppearance.GetSaveString() => SaveData();

    void IOrvikCharacterAppearance.LoadSaveString(string appearance)
    {
        LoadData(appearance);
        LookLoaded?.Invoke();
    }

    protected override void OnCreated()
    {
        foreach (var skinned in GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true))
        {
            submeshes.TryAdd(skinned.SceneObject.Name, skinned);
        }
    }

    protected override void OnEnabled()
    {
        if (_activated)
        {
            return;
        }

        _activated = true;
        SetupMask();
    }
}
