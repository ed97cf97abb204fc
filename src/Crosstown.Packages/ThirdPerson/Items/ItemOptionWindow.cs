using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>
/// What can be done with a chosen item: use, drop, equip (or unequip), cancel. Games derive from it to add their
/// own options (sell, store) and to decide which buttons an item gets.
/// </summary>
public class ItemOptionWindow : UiWindow
{
    public Inventory? Inventory;

    public Button? UseButton;

    public Button? DropButton;

    public Button? EquipButton;

    public Button? CancelButton;

    public TextLabel? Title;

    /// <summary>The slot whose item the options are for.</summary>
    public ItemSlot? Slot { get; private set; }

    public Item? Item => Slot?.Item;

    private bool _wired;

    /// <summary>Opens the options for the slot's item when it may have them.</summary>
    public virtual void EnableOptions(ItemSlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        Wire();
        if (slot.Item is not { } item || !CanOpenOptions(item))
        {
            return;
        }

        Slot = slot;
        ValidateButtons(item, out _);
        if (Title is not null)
        {
            Title.Text = item.Name;
        }

        Show();
    }

    /// <summary>Whether the item has options at all (money has none).</summary>
    public virtual bool CanOpenOptions(Item item) => item is not null && item.Type != ItemType.Money;

    /// <summary>Shows the buttons that apply; <paramref name="valid"/> is false when none does.</summary>
    public virtual void ValidateButtons(Item item, out bool valid)
    {
        ArgumentNullException.ThrowIfNull(item);
        var canUse = item.Type == ItemType.Consumable;
        var canEquip = item.Type is ItemType.MeleeWeapon or ItemType.Defense or ItemType.Consumable or ItemType.Spell or ItemType.Builder
            or ItemType.ShooterWeapon or ItemType.Clothing or ItemType.ClothingSet;
        var canDrop = item.CanBeDestroyed;
        Set(UseButton, canUse);
        Set(DropButton, canDrop);
        Set(EquipButton, canEquip);
        if (EquipButton is not null)
        {
            EquipButton.LabelText = item.IsInEquipArea ? "Unequip" : "Equip";
        }

        valid = canUse || canDrop || canEquip;
    }

    public void UseChosen()
    {
        if (Item is { } item)
        {
            Inventory?.UseItem(item);
        }

        Hide();
    }

    public void DropChosen()
    {
        if (Item is { } item)
        {
            Inventory?.DropItem(item, item.Amount);
        }

        Hide();
    }

    public void EquipChosen()
    {
        if (Item is { } item && Inventory is { } inventory)
        {
            if (item.IsInEquipArea)
            {
                inventory.Unequip(item);
            }
            else
            {
                inventory.Equip(item);
            }
        }

        Hide();
    }

    public override void Hide()
    {
        base.Hide();
        Slot = null;
    }

    protected override void OnCreated() => Wire();

    private void Wire()
    {
        if (_wired)
        {
            return;
        }

        _wired = true;
        UseButton?.Click.AddListener(UseChosen);
        DropButton?.Click.AddListener(DropChosen);
        EquipButton?.Click.AddListener(EquipChosen);
        CancelButton?.Click.AddListener(Hide);
    }

    private static void Set(Button? button, bool on)
    {
        if (button is not null)
        {
            button.SceneObject.SetActive(on);
        }
    }
}
