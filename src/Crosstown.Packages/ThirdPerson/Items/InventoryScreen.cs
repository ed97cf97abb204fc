using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>
/// The items tab of the inventory screen: the item window of everything carried, the equip areas, the chosen item's
/// details and its options. Clicking an item opens its options (or, while an equip slot waits, puts it there);
/// clicking an empty equip slot makes it wait for an item.
/// </summary>
public sealed class InventoryScreen : Behaviour
{
    public Inventory? Inventory;

    public ItemWindow? Window;

    public ItemOptionWindow? Options;

    public TextLabel? Details;

    /// <summary>Raised on every click in the screen, for the click sound.</summary>
    public WiredEvent OnClick = new();

    private bool _wired;

    public void Wire()
    {
        if (_wired || Inventory is null)
        {
            return;
        }

        _wired = true;
        Inventory.OnUpdated.AddListener(Redraw);
        Inventory.OnOpened.AddListener(Redraw);
        Inventory.OnClosed.AddListener(Closed);
        if (Options is not null)
        {
            Options.Inventory = Inventory;
        }

        foreach (var area in Inventory.EquipAreas)
        {
            if (area.HandlesOwnSlots)
            {
                continue;
            }

            foreach (var slot in area.Slots)
            {
                slot.OnSubmit = EquipSlotSubmitted;
                slot.OnSelect = Describe;
            }
        }

        Window?.Build(Inventory.Items, ItemSubmitted, Describe);
    }

    /// <summary>Shows the items and slots as they stand.</summary>
    public void Redraw()
    {
        if (Inventory is null)
        {
            return;
        }

        Window?.Reload(Inventory.Items);
        foreach (var area in Inventory.EquipAreas)
        {
            foreach (var slot in area.Slots)
            {
                slot.Show();
                slot.SetEquipped(area.IsSlotEquipped(slot));
            }
        }

        if (Options is { IsShown: true, Item: null })
        {
            Options.Hide();
        }
    }

    protected override void OnCreated() => Wire();

    private void Closed()
    {
        Options?.Hide();
        if (Details is not null)
        {
            Details.Text = string.Empty;
        }
    }

    private void ItemSubmitted(ItemSlot slot)
    {
        OnClick.Invoke();
        if (Inventory is null || slot.Item is not { } item)
        {
            return;
        }

        Inventory.ChosenItem = item;
        Describe(slot);
        if (Inventory.PendingSlot is { } pending && pending.Accepts(item))
        {
            Inventory.Equip(item);
            return;
        }

        Options?.EnableOptions(slot);
    }

    private void EquipSlotSubmitted(ItemSlot slot)
    {
        OnClick.Invoke();
        if (Inventory is null || slot is not EquipSlot equipSlot)
        {
            return;
        }

        if (slot.Item is not null)
        {
            Describe(slot);
            Options?.EnableOptions(slot);
            return;
        }

        Inventory.ChooseForSlot(equipSlot);
        if (Details is not null)
        {
            Details.Text = "Choose an item for this slot.";
        }
    }

    private void Describe(ItemSlot slot)
    {
        if (Details is null)
        {
            return;
        }

        Details.Text = slot.Item is { } item
            ? $"<b>{item.Name}</b>  ({item.TypeText})\n{item.Description}\n{item.AttributeText([ItemAttributeKind.BuyPrice, ItemAttributeKind.SellPrice])}"
            : string.Empty;
    }
}
