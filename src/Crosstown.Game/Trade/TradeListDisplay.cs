/*
 * Ties an item window to one inventory and keeps the two in step. Enabling the list, or calling
 * Show with another inventory while it is active, leads to Bind, which builds the slots with
 * OnSubmit and OnSelectSlot as callbacks and subscribes to the inventory's events. The callbacks
 * set currentSelectedSlot, and DropItem and UseItem act on that slot's item. The inventory's
 * events come back through OnDestroyItem, which removes used-up slots, and CheckItemExits, which
 * reloads the window.
 */
#pragma warning disable IDE1006 // The game's own field names; the screens' builders and the transaction managers set them.
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Trade;

/// <summary>
/// One list of a two-list screen (trade or stash): shows an inventory's items in an item window, opens the options
/// for a chosen slot, keeps the amount chosen for the next action, and follows the inventory as it changes.
/// </summary>
public abstract class TradeListDisplay : Behaviour
{
    public Inventory? inventory;

    public ItemWindow? itemWindow;

    public ItemSlot? currentSelectedSlot;

    /// <summary>The amount chosen for the next action.</summary>
    public int amount = 1;

    /// <summary>
    /// The inventories being listened to, held in two fields because hiding the list ends the
    /// update listener but not the destroy listener.
    /// </summary>
    private Inventory? _destroyedFrom;
    private Inventory? _updatedFrom;
    /// <summary>
    /// Created once and reused, so that the delegate removed is the one that was added.
    /// </summary>
    private Action<ItemCount>? _onDestroy;
    private Action? _onUpdated;

    /// <summary>The popup of this list.</summary>
    protected abstract ItemOptionWindow? Options { get; }

    /// <summary>The inventory to show when none was set (the current merchant's or stash's).</summary>
    protected virtual Inventory? FallbackInventory() => null;

    /// <summary>The chosen slot's item while it is still in the list.</summary>
    public Item? CurrentItem => currentSelectedSlot is { } slot && Objects.IsAlive(slot) ? slot.Item : null;

    /// <summary>Shows <paramref name="target"/>'s items from now on.</summary>
    public void Show(Inventory? target)
    {
        if (ReferenceEquals(target, inventory))
        {
            return;
        }

        Unsubscribe();
        inventory = target;
        // A hidden list only stores the inventory here; OnEnabled binds it when the list is shown.
        if (IsActiveAndEnabled)
        {
            Bind();
        }
    }

    public void OnSubmit(ItemSlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        // The slot becomes the chosen one even when its item has no options to open.
        currentSelectedSlot = slot;
        if (slot.Item is { } item && Options is { } options && options.CanOpenOptions(item))
        {
            options.EnableOptions(slot);
        }
    }

    public void OnSelectSlot(ItemSlot slot) => currentSelectedSlot = slot;

    public void OnDestroyItem(ItemCount destroyed)
    {
        if (itemWindow?.SlotOf(destroyed.Item) is not { } slot || inventory is null)
        {
            return;
        }

        // Destroying 2 of 5 leaves 3 and the slot stays; destroying all 5 removes it. The second
        // test covers an item that left the list with an amount above zero.
        if (destroyed.Item.Amount <= 0 || !inventory.Items.Contains(destroyed.Item))
        {
            RemoveSlot(slot);
        }
    }

    public void DropItem()
    {
        if (amount <= 0 || inventory is null || CurrentItem is not { } item)
        {
            return;
        }

        // Held in a local because the drop can raise the destroy event, whose handler may remove
        // the slot and clear currentSelectedSlot.
        var slot = currentSelectedSlot!;
        inventory.DropItem(item, amount);
        // IsAlive comes first so that a slot already destroyed by that handler is not read.
        // RemoveSlot may then run a second time for it, and its own checks allow for that.
        if (!Objects.IsAlive(slot) || slot.Item is null || slot.Item.Amount <= 0 || !inventory.Items.Contains(item))
        {
            RemoveSlot(slot);
            SetOldSelectable();
        }
    }

    public void UseItem()
    {
        if (inventory is not null && CurrentItem is { } item)
        {
            inventory.UseItem(item);
        }
    }

    public void CheckItemExits()
    {
        if (inventory is not null)
        {
            itemWindow?.Reload(inventory.Items);
        }
    }

    public void SetSelectable(SceneObject? target)
    {
        // The selection stays where it is when the target is missing, destroyed or hidden.
        if (target is not null && Objects.IsAlive(target) && target.ActiveInHierarchy)
        {
            UiEvents.Current.SetSelected(target);
        }
    }

    /// <summary>Selects the chosen slot again, or else the first.</summary>
    public void SetOldSelectable()
    {
        if (currentSelectedSlot is { } slot && Objects.IsAlive(slot) && slot.SceneObject.ActiveInHierarchy)
        {
            SetSelectable(slot.SceneObject);
        }
        else if (itemWindow is { Slots.Count: > 0 } window && window.Slots[0] is { } first)
        {
            currentSelectedSlot = first;
            SetSelectable(first.SceneObject);
        }
    }

    protected override void OnEnabled()
    {
        // An inventory given through Show wins over the fallback.
        inventory ??= FallbackInventory();
        Bind();
    }

    protected override void OnDisabled()
    {
        // The destroy listener stays, so a stack that runs out while the list is hidden still
        // loses its slot.
        if (_updatedFrom is not null && _onUpdated is not null)
        {
            _updatedFrom.OnUpdated.RemoveListener(_onUpdated);
        }

        _updatedFrom = null;
    }

    private void Bind()
    {
        if (inventory is null)
        {
            return;
        }

        _onDestroy ??= OnDestroyItem;
        _onUpdated ??= CheckItemExits;
        // Dropping the earlier listener before adding keeps a list that is shown repeatedly at one
        // subscription, so an event is not handled twice.
        _destroyedFrom?.OnItemDestroyed.RemoveListener(_onDestroy);
        inventory.OnItemDestroyed.AddListener(_onDestroy);
        _destroyedFrom = inventory;
        itemWindow?.Build(inventory.Items, OnSubmit, OnSelectSlot, destroySurplus: true);
        _updatedFrom?.OnUpdated.RemoveListener(_onUpdated);
        inventory.OnUpdated.AddListener(_onUpdated);
        _updatedFrom = inventory;
    }

    private void Unsubscribe()
    {
        if (_onDestroy is not null)
        {
            _destroyedFrom?.OnItemDestroyed.RemoveListener(_onDestroy);
        }

        if (_onUpdated is not null)
        {
            _updatedFrom?.OnUpdated.RemoveListener(_onUpdated);
        }

        _destroyedFrom = null;
        _updatedFrom = null;
    }

    private void RemoveSlot(ItemSlot slot)
    {
        // The slot leaves the window's list before its object is destroyed, so SetOldSelectable
        // cannot pick it as the first slot.
        itemWindow?.Slots.Remove(slot);
        if (Objects.IsAlive(slot))
        {
            Objects.Destroy(slot.SceneObject);
        }

        if (ReferenceEquals(currentSelectedSlot, slot))
        {
            currentSelectedSlot = null;
        }
    }
}
