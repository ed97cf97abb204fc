/*
 * Keeps three things in step as clothing goes on and off: what the slots hold, what the body
 * wears, and which body places are blocked. A pick arrives in OnPickItem and goes on to
 * WearClothingFromItem for a single piece or PickSet for an outfit, while UnequipCurrentItem leads
 * to TakeOffPiece or TakeOffSet. Rewear rebuilds the whole look from the slots. Slot changes made
 * here call the base class directly inside a Quietly scope, so the overriding slot operations do
 * not dress or undress the body a second time.
 */
using Crosstown.Packages.ThirdPerson.Items;
using Holder = Orvik.Rpg.Halden.ClothingSystem.OrvikClothingItem.ClothingHolderNames;

namespace Orvik.Rpg.Halden.ClothingSystem;

public sealed partial class ClothingEquipArea
{
    /// <summary>The picker's callback: a piece goes into the chosen slot and on the body; a set is worn whole.</summary>
    public void OnPickItem(ItemSlot pickedSlot)
    {
        ArgumentNullException.ThrowIfNull(pickedSlot);
        if (_selectingSet)
        {
            PickSet(pickedSlot.Item);
            return;
        }

        // The selection may have been cleared by a deselect since the slot was submitted, so the
        // last submitted slot stands in for it.
        var slot = currentSelectedSlot ?? lastSelectedSlot;
        if (slot is null || pickedSlot.Item is not { } picked)
        {
            return;
        }

        using (Quietly())
        {
            // A different item held by the slot is unmarked and removed before the new one goes
            // in. Picking the item already there skips both this step and the add below.
            if (slot.Item is { } held && !ReferenceEquals(held, picked))
            {
                held.IsInEquipArea = false;
                base.RemoveItemOfEquipSlot(slot);
            }

            if (!ReferenceEquals(slot.Item, picked))
            {
                base.AddItemToEquipSlot(slot, picked, autoEquip: false);
            }
        }

        // The selection is cleared and the picker closed before the body is dressed, so the
        // listeners of onFinishPickUpItem run while the old look is still on.
        slot.Cancel();
        currentSelectedSlot = null;
        lastSelectedSlot = null;
        itemPicker?.SceneObject.SetActive(false);
        onFinishPickUpItem.Invoke();
        if (_characterAppearance is not null && _clothingManager is not null)
        {
            WearClothingFromItem(picked);
        }
    }

    /// <summary>Wears the clothing an inventory item names; what its body place wore before gives back the places it blocked.</summary>
    public void WearClothingFromItem(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // Does nothing for an item without a ClothingID, or with one the catalogue does not know.
        if (_characterAppearance is null || _clothingManager is null
            || item.GetAttribute(ItemAttributeKind.ClothingID) is not { } id
            || _clothingManager.GetItemInstance(id.Value) is not { } clothing)
        {
            return;
        }

        // Must come before WearClothing, while the holder still reports the old piece; afterwards
        // its blocked places could no longer be looked up here.
        if (_characterAppearance.GetClothingHolder(clothing.clothingHolderName)?.GetCurrentClothingItem() is { } worn)
        {
            Release(worn);
        }

        _characterAppearance.WearClothing(clothing);
    }

    /// <summary>Takes off the selected slot's piece, or the worn set with the pieces it put on.</summary>
    public override void UnequipCurrentItem()
    {
        // The pattern keeps the item in a local, since the slot no longer holds it when
        // TakeOffPiece needs it.
        if (currentSelectedSlot is { Item: { } item } slot)
        {
            using (Quietly())
            {
                base.RemoveItemOfEquipSlot(slot);
            }

            TakeOffPiece(item);
        }

        if (currentSelectedSetSlot is not null && clothingSetSlot is { Item: { } setItem } setSlot && ReferenceEquals(currentSelectedSetSlot, setSlot))
        {
            TakeOffSet(setItem);
        }
    }

    /// <summary>
    /// Dresses the body as the slots say: defaults first, then every held piece, then the held set's blocks. Run after
    /// the inventory file and after the character record, so a look the record names but no slot holds is not kept.
    /// </summary>
    public void Rewear()
    {
        if (_characterAppearance is not { } appearance)
        {
            return;
        }

        using (Quietly())
        {
            appearance.SetToDefaults();
            // Every block is lifted first, so one left by a piece that is no longer held cannot
            // survive the rebuild.
            foreach (var slot in equipSlots)
            {
                slot.SetValid(true);
            }

            appearance.currentClothingSet = null;
            appearance.currentClothingSetItem = null;
            foreach (var slot in equipSlots)
            {
                if (slot.Item is { } item)
                {
                    WearClothingFromItem(item);
                }
            }

            // Blocks come after the pieces because wearing a piece releases the blocks of the one
            // it replaces. The set's pieces are not worn here: they come back through their own
            // slots in the loop above.
            if (clothingSetSlot?.Item is { } setItem && SetOf(setItem) is { } set)
            {
                foreach (var piece in set.allItems)
                {
                    Block(piece);
                }

                appearance.currentClothingSet = set;
                appearance.currentClothingSetItem = setItem;
            }
        }
    }

    /// <summary>
    /// Wears the owned pieces of a set and records the set on the appearance. An item that names no
    /// known set changes nothing.
    /// </summary>
    private void PickSet(Item? picked)
    {
        if (picked is null || _characterAppearance is not { } appearance || _clothingManager is null || SetOf(picked) is not { } set)
        {
            return;
        }

        using (Quietly())
        {
            if (appearance.currentClothingSet is { } worn && appearance.removeAllPreviousWhenChangingSet)
            {
                foreach (var piece in worn.allItems)
                {
                    Release(piece);
                    // The catalogue's instance is preferred, with the set's own entry as the
                    // fallback.
                    appearance.RemoveClothing(_clothingManager.GetItemInstance(piece.clothingId) ?? piece);

                    // The old set's pieces leave their slots too, or the slots would put them back on at the next load.
                    EmptySlotsHolding(piece.clothingId);
                }
            }

            // A piece is worn only if the inventory has a clothing item with its id, but its
            // places are blocked either way. For a set of ids 4 and 5 with only 4 owned, 4 is worn
            // and placed in its slot, and the blocks of both apply.
            foreach (var piece in set.allItems)
            {
                foreach (var item in Inventory?.Items ?? [])
                {
                    if (item.Type != ItemType.Clothing || item.GetAttribute(ItemAttributeKind.ClothingID)?.Value != piece.clothingId)
                    {
                        continue;
                    }

                    WearClothingFromItem(item);
                    foreach (var slot in equipSlots)
                    {
                        if (slot.clothingHolder == (int)piece.clothingHolderName && !ReferenceEquals(slot.Item, item))
                        {
                            base.AddItemToEquipSlot(slot, item, autoEquip: false);
                        }
                    }
                }

                Block(piece);
            }

            appearance.currentClothingSet = set;
            appearance.currentClothingSetItem = picked;
            // When the call comes from AddItemToEquipSlot the set slot already holds the item, so
            // it is not added again.
            if (clothingSetSlot is not null && !ReferenceEquals(clothingSetSlot.Item, picked))
            {
                base.AddItemToEquipSlot(clothingSetSlot, picked, autoEquip: false);
            }
        }
    }

    /// <summary>
    /// Takes the item rather than the slot, because callers have already emptied the slot.
    /// </summary>
    private void TakeOffPiece(Item item)
    {
        if (_characterAppearance is null || _clothingManager is null
            || item.GetAttribute(ItemAttributeKind.ClothingID) is not { } id
            || _clothingManager.GetItemInstance(id.Value) is not { } clothing)
        {
            return;
        }

        _characterAppearance.RemoveClothing(clothing);
        Release(clothing);
    }

    /// <summary>The set comes off with every piece it still wears, and those pieces leave their slots.</summary>
    private void TakeOffSet(Item setItem)
    {
        // With removeAllPreviousWhenChangingSet off, nothing is undone and the set stays worn and
        // in its slot.
        if (_characterAppearance is not { } appearance || _clothingManager is null || SetOf(setItem) is null
            || appearance.currentClothingSetItem is null || !appearance.removeAllPreviousWhenChangingSet)
        {
            return;
        }

        using (Quietly())
        {
            foreach (var piece in appearance.currentClothingSet?.allItems ?? [])
            {
                // A modular body has no holders: every piece of its set counts as still worn.
                var holder = appearance.GetClothingHolder(piece.clothingHolderName);
                // A place that now wears something else is left alone. If the set put id 7 there
                // and the player changed it to 9, then 9 differs from 7, so 9 stays on and in its
                // slot.
                if (holder is not null && holder.GetCurrentClothingItem()?.clothingId != piece.clothingId)
                {
                    continue;
                }

                Release(piece);
                appearance.RemoveClothing(_clothingManager.GetItemInstance(piece.clothingId) ?? piece);
                EmptySlotsHolding(piece.clothingId);
            }

            appearance.currentClothingSet = null;
            appearance.currentClothingSetItem = null;
            if (clothingSetSlot is not null)
            {
                // The base call skips ForgetSet, whose work has just been done above.
                base.RemoveItemOfEquipSlot(clothingSetSlot);
            }
        }
    }

    /// <summary>A set item that left the inventory: its blocks go and the set is forgotten; its pieces stay on.</summary>
    private void ForgetSet()
    {
        if (_characterAppearance is not { } appearance)
        {
            return;
        }

        foreach (var piece in appearance.currentClothingSet?.allItems ?? [])
        {
            Release(piece);
        }

        appearance.currentClothingSet = null;
        appearance.currentClothingSetItem = null;
    }

    /// <summary>
    /// Set items use the same ClothingID attribute as single pieces, but here the number is looked
    /// up among the sets.
    /// </summary>
    private OrvikClothingSet? SetOf(Item item) =>
        item.GetAttribute(ItemAttributeKind.ClothingID) is { } id ? _clothingManager?.GetItemSetInstance(id.Value) : null;

    /// <summary>
    /// Changes slots only; callers take the piece off the body themselves. An empty slot yields
    /// null, which equals no id.
    /// </summary>
    private void EmptySlotsHolding(int clothingId)
    {
        foreach (var slot in equipSlots)
        {
            if (slot.Item?.GetAttribute(ItemAttributeKind.ClothingID)?.Value == clothingId)
            {
                base.RemoveItemOfEquipSlot(slot);
            }
        }
    }

    private void Release(OrvikClothingItem piece) => SetBlocked(piece, blocked: false);

    private void Block(OrvikClothingItem piece) => SetBlocked(piece, blocked: true);

    /// <summary>
    /// Blocks are not counted: a place is either blocked or free, and the last call for it decides.
    /// Blocking a piece whose blockedHolders contains 3 makes every slot with clothingHolder 3
    /// invalid, and also hides that place's default clothing if removeDefaultWhenBlocked is set.
    /// </summary>
    private void SetBlocked(OrvikClothingItem piece, bool blocked)
    {
        foreach (var place in piece.blockedHolders)
        {
            foreach (var slot in equipSlots)
            {
                if (slot.clothingHolder == (int)place)
                {
                    slot.SetValid(!blocked);
                }
            }

            if (piece.removeDefaultWhenBlocked)
            {
                _characterAppearance?.GetClothingHolder((Holder)place)?.SetDefaultClothingVisibility(!blocked);
            }
        }
    }
}
