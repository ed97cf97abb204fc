/*
 * Fills a clothing picker with one slot per item and reports what the player does with it. Both
 * CreateEquipmentWindow overloads choose items and hand them to Build, which stops a running
 * build, filters by supportedItems and starts BuildList as a routine. BuildList trims, reuses or
 * makes slots over several frames and points them at OnSubmit and OnSelect, which pass the slot on
 * to the caller's callback and then to the wired event. ReloadItems prunes the finished list
 * without a rebuild. The slots list, _candidates and currentSelectedSlot are shared by these
 * steps, so _candidates may change only while no build runs.
 */
#pragma warning disable IDE1006 // The game's own member names; the clothing tab is authored with them.
using System.Collections;
using System.Globalization;
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>
/// The clothing picker: one list slot per fitting item, built a slot per frame so a long inventory never stalls a
/// frame, slots reused between openings, the slot's current item preselected.
/// </summary>
public sealed class ClothingItemWindow : Behaviour
{
    /// <summary>
    /// Compared by reference when slots are filled, so an equal but separate Item is not
    /// preselected. The overload without a currentItem parameter leaves the earlier value in place.
    /// </summary>
    public Item? currentItem;

    /// <summary>Makes one list slot under the given parent.</summary>
    public Func<Transform, ItemSlot>? slotTemplate;

    /// <summary>
    /// When null, new slots go under the window's own transform.
    /// </summary>
    public Transform? contentWindow;

    /// <summary>
    /// During a build slots[i] shows candidate i, so a dead slot is replaced at its own index and
    /// not appended.
    /// </summary>
    public List<ItemSlot> slots = [];

    /// <summary>Item types listed; empty lists every type.</summary>
    public List<ItemType> supportedItems = [];

    /// <summary>
    /// When false, surplus slots are kept even if the caller asks for them to be destroyed.
    /// </summary>
    public bool updateSlotCount = true;

    /// <summary>
    /// Each label is optional; the matching onChange event carries the text even where the label is
    /// null.
    /// </summary>
    public TextLabel? displayNameText;
    public TextLabel? displayTypeText;
    public TextLabel? displayAmountText;
    public TextLabel? displayDescriptionText;
    public TextLabel? displayAttributesText;

    public List<ItemAttributeKind> ignoreAttributes = [];

    public WiredEvent<string> onChangeName = new();
    public WiredEvent<string> onChangeType = new();
    public WiredEvent<string> onChangeAmount = new();
    public WiredEvent<string> onChangeDescription = new();
    public WiredEvent<string> onChangeAttributes = new();

    public WiredEvent<List<ItemSlot>> onCompleteSlotListCallBack = new();
    public WiredEvent<ItemSlot> onSubmitSlot = new();
    public WiredEvent<ItemSlot> onSelectSlot = new();
    public WiredEvent onCancelSlot = new();
    public WiredEvent onAddSlots = new();
    public WiredEvent onClearSlots = new();

    /// <summary>
    /// Null from the start of a build until a slot is matched, picked by the player or taken as the
    /// fallback.
    /// </summary>
    public ItemSlot? currentSelectedSlot;

    /// <summary>
    /// Replaced by each build that has items to list; the wired events stay the same between
    /// builds.
    /// </summary>
    private Action<ItemSlot>? onSubmitSlotCallback;
    private Action<ItemSlot>? onSelectCallback;
    private Routine? _build;
    private readonly List<Item> _candidates = [];

    /// <summary>True while a list is being built over frames.</summary>
    public bool IsBuilding => _build is { IsDone: false };

    /// <summary>The clothing area's call: the items of the accepted types that fit <paramref name="holder"/> (-1: any place).</summary>
    public void CreateEquipmentWindow(List<Item> items, List<ItemType> type, int holder, Item? currentItem, Action<ItemSlot>? onPickUpItemCallback, Action<ItemSlot>? onSelectSlotCallBack)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(type);
        // The callback is not used by this overload, which passes null to Build; selections are
        // reported through onSelectSlot.
        _ = onSelectSlotCallBack;
        this.currentItem = currentItem;
        var candidates = new List<Item>();
        foreach (var item in items)
        {
            // An empty type list lets nothing through here, whereas an empty supportedItems in
            // Build lets everything through.
            if (!type.Contains(item.Type))
            {
                continue;
            }

            if (holder == -1)
            {
                candidates.Add(item);
                continue;
            }

            // Listed once per matching place: an item made for one place twice shows twice.
            foreach (var a in item.Attributes)
            {
                if (a.Kind == ItemAttributeKind.ClothingHolder && a.Value == holder)
                {
                    candidates.Add(item);
                }
            }
        }

        Build(candidates, onPickUpItemCallback, null, destroySurplus: true);
    }

    /// <summary>Lists <paramref name="items"/> as given.</summary>
    public void CreateEquipmentWindow(List<Item> items, Action<ItemSlot>? onPickUpItemCallBack, Action<ItemSlot>? onSelectSlotCallBack, bool destroyAdictionSlots)
    {
        ArgumentNullException.ThrowIfNull(items);
        Build([.. items], onPickUpItemCallBack, onSelectSlotCallBack, destroyAdictionSlots);
    }

    /// <summary>Drops the slots whose items are gone, keeping the selection as near as it can.</summary>
    public void ReloadItems(List<Item> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        // Falls back to index 0 when nothing is selected or the selected slot is no longer in the
        // list.
        var selected = currentSelectedSlot is null ? 0 : Math.Max(0, slots.IndexOf(currentSelectedSlot));
        // The index moves on only past a slot that stays, because a removal shifts the next slot
        // into the same position.
        for (var i = 0; i < slots.Count;)
        {
            var slot = slots[i];
            if (slot is null || !slot.IsAlive)
            {
                slots.RemoveAt(i);
                continue;
            }

            if (slot.Item is null || !items.Contains(slot.Item))
            {
                Objects.Destroy(slot.SceneObject);
                slots.RemoveAt(i);
                if (i == selected)
                {
                    // The slot has already been removed, so i - 1 is its left neighbour and index
                    // 0 is the one that followed it. With A, B, C and B selected, losing B selects
                    // A; losing A while A is selected selects B.
                    currentSelectedSlot = i > 0 ? slots[i - 1] : slots.Count > 0 ? slots[0] : null;
                    CreateFullItemDescription(currentSelectedSlot);
                }

                continue;
            }

            i++;
        }

        // Describes the selection again, since a kept item's amount or text may have changed; with
        // no item selected the texts are emptied.
        if (currentSelectedSlot?.Item is not null && slots.Count > 0)
        {
            CreateFullItemDescription(currentSelectedSlot);
        }
        else
        {
            CreateFullItemDescription(null);
            if (slots.Count == 0)
            {
                onClearSlots.Invoke();
            }
        }
    }

    /// <summary>
    /// The selection is updated first, so the callback and the listeners already see the submitted
    /// slot in currentSelectedSlot.
    /// </summary>
    public void OnSubmit(ItemSlot slot)
    {
        currentSelectedSlot = slot;
        onSubmitSlotCallback?.Invoke(slot);
        onSubmitSlot.Invoke(slot);
    }

    public void OnSelect(ItemSlot slot)
    {
        currentSelectedSlot = slot;
        CreateFullItemDescription(slot);
        onSelectCallback?.Invoke(slot);
        onSelectSlot.Invoke(slot);
    }

    /// <summary>The player backed out of the picker.</summary>
    public void OnCancel() => onCancelSlot.Invoke();

    /// <summary>
    /// A null slot, or one without an item, turns each text into null, which Describe sends out as
    /// empty; that is how the panel is cleared.
    /// </summary>
    public void CreateFullItemDescription(ItemSlot? slot)
    {
        var item = slot?.Item;
        Describe(displayNameText, onChangeName, item?.Name);
        Describe(displayTypeText, onChangeType, item?.TypeText);
        Describe(displayAmountText, onChangeAmount, item?.Amount.ToString(CultureInfo.InvariantCulture));
        Describe(displayDescriptionText, onChangeDescription, item?.Description);
        Describe(displayAttributesText, onChangeAttributes, item?.AttributeText(ignoreAttributes));
    }

    /// <summary>Moves the UI selection to <paramref name="target"/>; the old selection is told the pointer left it.</summary>
    public void SetSelectable(SceneObject? target) => UiEvents.Current.HandOverSelection(target);

    private static void Describe(TextLabel? label, WiredEvent<string> changed, string? text)
    {
        text ??= string.Empty;
        if (label is not null)
        {
            label.Text = text;
        }

        changed.Invoke(text);
    }

    private void Build(List<Item> items, Action<ItemSlot>? onSubmit, Action<ItemSlot>? onSelect, bool destroySurplus)
    {
        // Two builds at once would fill the same list twice.
        if (_build is { IsDone: false })
        {
            // Must come before the list is cleared, because BuildList reads _candidates directly
            // across frames. Slots the stopped build already made stay in the list for reuse, and
            // its completion event is not raised.
            StopRoutine(_build);
        }

        _candidates.Clear();
        foreach (var item in items)
        {
            if (supportedItems.Count == 0 || supportedItems.Contains(item.Type))
            {
                _candidates.Add(item);
            }
        }

        _build = StartRoutine(BuildList(onSubmit, onSelect, destroySurplus));
    }

    private IEnumerator BuildList(Action<ItemSlot>? onSubmit, Action<ItemSlot>? onSelect, bool destroySurplus)
    {
        var items = _candidates;
        // Surplus slots go only when both the caller and the window's own setting allow it.
        var trim = destroySurplus && updateSlotCount;
        currentSelectedSlot = null;
        // With nothing to list, the texts are emptied and listeners told at once, while old slots
        // disappear one per frame. Without trimming they stay in the list that the completion
        // event passes on.
        if (items.Count == 0)
        {
            CreateFullItemDescription(null);
            onClearSlots.Invoke();
            if (trim)
            {
                while (slots.Count > 0)
                {
                    DestroyFront();
                    yield return null;
                }
            }

            onCompleteSlotListCallBack.Invoke(slots);
            yield break;
        }

        // With five slots and three items, two front slots go over two frames and the other three
        // are refilled. With two slots and five items, nothing is trimmed and three slots are made
        // below.
        while (trim && slots.Count > items.Count)
        {
            DestroyFront();
            yield return null;
        }

        onSubmitSlotCallback = onSubmit;
        onSelectCallback = onSelect;
        var preselected = false;
        for (var i = 0; i < items.Count; i++)
        {
            ItemSlot slot;
            // A living slot is refilled without waiting, so only newly made slots cost a frame
            // each.
            if (i < slots.Count && slots[i] is { IsAlive: true } reused)
            {
                slot = reused;
            }
            else
            {
                // Without a template no more slots can be made; those already filled stay, and the
                // steps after the loop still run for them.
                if (slotTemplate is null)
                {
                    break;
                }

                slot = slotTemplate(contentWindow ?? Transform);
                // Position and scale are set after the slot has its parent, so they are relative
                // to the content window.
                slot.Transform.LocalPosition = Vector3.Zero;
                slot.Transform.LocalScale = Vector3.One;
                if (i < slots.Count)
                {
                    slots[i] = slot;
                }
                else
                {
                    slots.Add(slot);
                }

                yield return null;
                // The slot may have been destroyed during the frame just waited; its item is then
                // left out and the loop goes on.
                if (!slot.IsAlive)
                {
                    continue;
                }
            }

            var item = items[i];
            slot.SceneObject.Name = item.Name;
            slot.SceneObject.SetActive(true);
            slot.AddItem(item);
            slot.SetEquipped(item.IsInEquipArea);
            slot.OnSubmit = OnSubmit;
            slot.OnSelect = OnSelect;
            if (ReferenceEquals(item, currentItem))
            {
                currentSelectedSlot = slot;
                preselected = true;
                SetSelectable(slot.SceneObject);
            }
        }

        // No listed item was the current one, so the first slot takes its place.
        if (!preselected && slots.Count > 0)
        {
            currentSelectedSlot = slots[0];
            yield return Wait.EndOfFrame;
            // The window can be closed or the selection changed during the wait, so both are read
            // again before the UI selection moves.
            if (IsActiveAndEnabled && currentSelectedSlot is { IsAlive: true } first)
            {
                SetSelectable(first.SceneObject);
            }
        }

        if (slots.Count > 0)
        {
            onAddSlots.Invoke();
            CreateFullItemDescription(currentSelectedSlot);
        }

        onCompleteSlotListCallBack.Invoke(slots);
    }

    /// <summary>
    /// The list must not be empty; both loops check the count before calling. A front slot that is
    /// already dead is just dropped from the list.
    /// </summary>
    private void DestroyFront()
    {
        if (slots[0] is { IsAlive: true } front)
        {
            Objects.Destroy(front.SceneObject);
        }

        slots.RemoveAt(0);
    }
}
