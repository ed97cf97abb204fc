#pragma warning disable IDE1006 // The game's own member names; the rig and the clothing areas use them.
using Crosstown.Packages.ThirdPerson.Items;

namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>
/// The player's inventory with clothing: it finds and starts the clothing areas in its first frame, and its remove
/// input also takes off the chosen clothing.
/// </summary>
public sealed class OrvikInventory : Inventory
{
    public ClothingEquipArea[] clothingEquipAreas = [];

    public ClothingEquipArea? currentClothingArea;

    private bool _initialised;
    private Action<ClothingEquipArea>? _select;

    /// <summary>The package's equip area the screen works on now.</summary>
    public EquipArea? CurrentPackageArea => CurrentEquipArea;

    public void SetupClothingAreas()
    {
        clothingEquipAreas = [.. SceneObject.GetComponentsInChildren<ClothingEquipArea>(includeInactive: true)];
        _select ??= SetCurrentSelectedClothingArea;
        foreach (var area in clothingEquipAreas)
        {
            if (!EquipAreas.Contains(area))
            {
                // The file keeps the clothing area after the package's own areas.
                EquipAreas.Add(area);
                BindAreas();
            }

            area.Init();
            area.onSelectClothingEquipArea.RemoveListener(_select);
            area.onSelectClothingEquipArea.AddListener(_select);
        }

        _initialised = true;
    }

    public void SetCurrentSelectedClothingArea(ClothingEquipArea area) => currentClothingArea = area;

    /// <summary>
    /// The remove input: the package's chosen area empties its slot, and the chosen clothing area takes its piece off.
    /// (Named apart from the package's own binding field of the same name.)
    /// </summary>
    public void RemoveEquipmentOnInput()
    {
        if (!RemoveEquipmentInput.Down())
        {
            return;
        }

        CurrentEquipArea?.RemoveCurrentItem();
        currentClothingArea?.UnequipCurrentItem();
    }

    /// <summary>A quick slot's use input uses its potion or spell while one is left.</summary>
    public void UseItemInput(QuickSlot changeEquipControl)
    {
        ArgumentNullException.ThrowIfNull(changeEquipControl);
        if (changeEquipControl.Item is { Type: ItemType.Consumable or ItemType.Spell, Amount: >= 1 } item && changeEquipControl.UseInput.Down())
        {
            UseItem(item);
        }
    }

    protected override void Update()
    {
        if (!_initialised)
        {
            SetupClothingAreas();
        }

        if (IsOpen && !IsInputLocked && currentClothingArea is not null && RemoveEquipmentInput.Down())
        {
            currentClothingArea.UnequipCurrentItem();
        }

        base.Update();
    }
}
