using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>
/// A grid of item slots showing a list of items. Slots are made from <see cref="SlotTemplate"/> as needed and
/// reused on every reload; with surplus destruction off, slots beyond the list are hidden rather than destroyed.
/// </summary>
public class ItemWindow : UiWindow
{
    /// <summary>Builds one slot under the given parent.</summary>
    public Func<Transform, ItemSlot>? SlotTemplate;

    /// <summary>Where the slots go; this object when not set.</summary>
    public Transform? Content;

    public List<ItemSlot> Slots = [];

    private Action<ItemSlot>? _onSubmit;
    private Action<ItemSlot>? _onSelect;
    private bool _destroySurplus;

    /// <summary>Shows <paramref name="items"/>, wiring each slot to the two handlers.</summary>
    public void Build(IReadOnlyList<Item> items, Action<ItemSlot>? onSubmit, Action<ItemSlot>? onSelect, bool destroySurplus = false)
    {
        _onSubmit = onSubmit;
        _onSelect = onSelect;
        _destroySurplus = destroySurplus;
        Reload(items);
    }

    /// <summary>Shows <paramref name="items"/> again in the same slots.</summary>
    public virtual void Reload(IReadOnlyList<Item> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var parent = Content ?? Transform;
        while (Slots.Count < items.Count && SlotTemplate is not null)
        {
            var slot = SlotTemplate(parent);
            slot.OnSubmit = Submitted;
            slot.OnSelect = Selected;
            Slots.Add(slot);
        }

        for (var i = 0; i < Slots.Count; i++)
        {
            var slot = Slots[i];
            if (i < items.Count)
            {
                slot.SceneObject.SetActive(true);
                slot.AddItem(items[i]);
                slot.SetEquipped(items[i].IsInEquipArea);
            }
            else if (_destroySurplus)
            {
                Objects.Destroy(slot.SceneObject);
                Slots[i] = null!;
            }
            else
            {
                slot.RemoveItem();
                slot.SceneObject.SetActive(false);
            }
        }

        if (_destroySurplus && Slots.Count > items.Count)
        {
            Slots.RemoveRange(items.Count, Slots.Count - items.Count);
        }
    }

    /// <summary>The slot showing <paramref name="item"/>, or null.</summary>
    public ItemSlot? SlotOf(Item item)
    {
        foreach (var slot in Slots)
        {
            if (ReferenceEquals(slot.Item, item))
            {
                return slot;
            }
        }

        return null;
    }

    private void Submitted(ItemSlot slot) => _onSubmit?.Invoke(slot);

    private void Selected(ItemSlot slot) => _onSelect?.Invoke(slot);
}
