/*
 * Runs the clothing screen's slots: start-up, selection, the picker and the item description. Init
 * must run first, because it finds the inventory, appearance and catalogue that the rest depends
 * on, and until then slot changes do not dress the body. Each slot's submit, select and deselect
 * are routed here; a submit opens the picker, whose choice goes to OnPickItem. Init also
 * subscribes Rewear to the loading of the look and of the inventory, and OnDestroyed removes it
 * again.
 */
#pragma warning disable IDE1006 // The game's own member names; the inventory screen is authored with them.
using System.Globalization;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>
/// The clothing tab's equip area: one slot per body place and one for a whole outfit. Submitting a slot opens the
/// picker; a pick puts the item in the slot and wears it. Every filled slot is worn, and the slots are what the
/// inventory file keeps, so the look comes back from them after a load.
/// </summary>
public sealed partial class ClothingEquipArea : EquipArea
{
    public ClothingItemWindow? itemPicker;

    public bool setEquipSlotWhenSubmit;

    /// <summary>
    /// Holds only the single-piece slots; the base list Slots also includes the set slot, so loops
    /// over this one leave the outfit alone.
    /// </summary>
    public List<OrvikClothingEquipSlot> equipSlots = [];

    public OrvikClothingSetEquipSlot? clothingSetSlot;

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

    public WiredEvent onInitPickUpItem = new();
    public WiredEvent onFinishPickUpItem = new();
    public OnSelectClothingEquipArea onSelectClothingEquipArea = new();

    public OrvikClothingEquipSlot? currentSelectedSlot;
    public EquipSlot? currentSelectedSetSlot;
    public OrvikClothingEquipSlot? lastSelectedSlot;
    /// <summary>
    /// Written by SetEquipSlot with the item that was current before the index changes.
    /// </summary>
    public Item? lastEquipedItem;
    /// <summary>
    /// Until this is true, adding or removing a slot's item changes the slot but not the body.
    /// </summary>
    public bool isInit;

    private OrvikCharacterAppearance? _characterAppearance;
    private ClothingManager? _clothingManager;
    /// <summary>
    /// Set on submit and read when the pick returns, to tell a set from a single piece.
    /// </summary>
    private bool _selectingSet;
    /// <summary>
    /// The one delegate used both to subscribe and to unsubscribe; null means Init never
    /// subscribed.
    /// </summary>
    private Action? _rewear;

    public ClothingEquipArea() => EquipAllSlots = true;

    public override bool HandlesOwnSlots => true;

    public int indexOfEquippedItem
    {
        get => IndexOfSelectedSlot;
        set => IndexOfSelectedSlot = value;
    }

    public OrvikCharacterAppearance? CharacterAppearance => _characterAppearance;

    public ClothingManager? Catalogue => _clothingManager;

    public bool IsSelectingSet => _selectingSet;

    /// <summary>Runs the start-up once: finds the inventory, the appearance and the catalogue, and routes every slot.</summary>
    public void Init()
    {
        if (isInit)
        {
            return;
        }

        // Set before the work starts, so a nested call returns at once and Rewear is subscribed
        // only once.
        isInit = true;
        Inventory ??= GetComponentInParent<Inventory>(includeInactive: true);
        _characterAppearance = GetComponentInParent<OrvikCharacterAppearance>(includeInactive: true);
        // If the character's manager is another type, the cast gives null and the wearing methods
        // return without doing anything.
        _clothingManager = GetComponentInParent<OrvikRpgCharacterBase>(includeInactive: true)?.clothingManager as ClothingManager;
        _clothingManager?.Init();
        if (equipSlots.Count == 0)
        {
            equipSlots = GetComponentsInChildren<OrvikClothingEquipSlot>(includeInactive: true);
        }

        // The set slot goes last, so with five piece slots their indices are 0 to 4 and the set's
        // is 5. Slots already listed are kept as they are.
        if (Slots.Count == 0)
        {
            Slots.AddRange(equipSlots);
            if (clothingSetSlot is not null)
            {
                Slots.Add(clothingSetSlot);
            }
        }

        foreach (var slot in Slots)
        {
            slot.Area = this;
        }

        // Needed here as well as in OnEnabled, which may have run while Slots was still empty.
        RouteSlots();
        foreach (var slot in equipSlots)
        {
            if (slot.AmountLabel is not null)
            {
                slot.AmountLabel.Text = string.Empty;
            }

            slot.OnAmountChanged.Invoke(string.Empty);
        }

        _rewear ??= Rewear;
        if (_characterAppearance is not null)
        {
            _characterAppearance.LookLoaded += _rewear;
        }

        Inventory?.OnLoaded.AddListener(_rewear);
    }

    public void OnSubmitSlot(ItemSlot slot)
    {
        // Remembers the previous selection before it is replaced, so that OnPickItem and
        // CancelCurrentSlot have a slot to fall back on.
        lastSelectedSlot = currentSelectedSlot ?? lastSelectedSlot;
        if (itemPicker is null || Inventory is null)
        {
            return;
        }

        if (slot is OrvikClothingEquipSlot clothingSlot && equipSlots.Contains(clothingSlot))
        {
            _selectingSet = false;
            currentSelectedSlot = clothingSlot;
            lastSelectedSlot = clothingSlot;
            if (setEquipSlotWhenSubmit)
            {
                SetEquipSlot(Slots.IndexOf(clothingSlot));
            }

            OpenPicker(clothingSlot.AcceptedTypes, clothingSlot.clothingHolder, clothingSlot.Item);
        }
        else if (clothingSetSlot is not null && ReferenceEquals(slot, clothingSetSlot))
        {
            _selectingSet = true;
            // Clearing the piece slot keeps the set and a single piece from both being selected,
            // as UnequipCurrentItem acts on whichever are set.
            currentSelectedSlot = null;
            currentSelectedSetSlot = clothingSetSlot;
            // An outfit belongs to no single body place, so -1 is passed instead of a holder.
            OpenPicker(clothingSetSlot.AcceptedTypes, -1, clothingSetSlot.Item);
        }
        else
        {
            return;
        }

        onInitPickUpItem.Invoke();
    }

    public void OnSelectSlot(ItemSlot slot)
    {
        // Selecting anything but a piece slot clears the piece selection. The set selection is
        // only ever set here; OnDeselect clears it.
        currentSelectedSlot = slot is OrvikClothingEquipSlot c && equipSlots.Contains(c) ? c : null;
        if (clothingSetSlot is not null && ReferenceEquals(slot, clothingSetSlot))
        {
            currentSelectedSetSlot = clothingSetSlot;
        }

        onSelectClothingEquipArea.Invoke(this);
        CreateFullItemDescription(slot);
    }

    public void OnDeselect(ItemSlot slot)
    {
        // Compared by reference so that a late deselect does no harm: if B is selected before A
        // reports its deselect, B stays selected.
        if (slot is OrvikClothingEquipSlot c && ReferenceEquals(currentSelectedSlot, c))
        {
            currentSelectedSlot = null;
        }

        if (ReferenceEquals(slot, clothingSetSlot) && ReferenceEquals(currentSelectedSetSlot, slot))
        {
            currentSelectedSetSlot = null;
        }
    }

    public void CancelCurrentSlot()
    {
        // A deselect may already have cleared the selection, so the last slot is restored in order
        // to be cancelled.
        currentSelectedSlot ??= lastSelectedSlot;
        currentSelectedSlot?.Cancel();
        onFinishPickUpItem.Invoke();
    }

    /// <summary>Name, type, amount, description and attributes of the slot's item (all empty without one).</summary>
    public void CreateFullItemDescription(ItemSlot? slot)
    {
        var item = slot?.Item;
        Describe(displayNameText, onChangeName, item?.Name);
        Describe(displayTypeText, onChangeType, item?.TypeText);
        Describe(displayAmountText, onChangeAmount, item?.Amount.ToString(CultureInfo.InvariantCulture));
        Describe(displayDescriptionText, onChangeDescription, item?.Description);
        Describe(displayAttributesText, onChangeAttributes, item?.AttributeText(ignoreAttributes));
    }

    protected override void OnEnabled()
    {
        RouteSlots();
        // Shows the set recorded on the appearance in its slot. This only fills the slot; the set
        // is not worn again.
        if (_characterAppearance?.currentClothingSetItem is { } setItem && clothingSetSlot is not null && !ReferenceEquals(clothingSetSlot.Item, setItem))
        {
            using (Quietly())
            {
                base.AddItemToEquipSlot(clothingSetSlot, setItem, autoEquip: false);
            }
        }

        clothingSetSlot?.Show();
    }

    /// <summary>
    /// The appearance and the inventory sit on parent objects and may outlive this area, and would
    /// otherwise go on calling Rewear on it.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (_characterAppearance is not null && _rewear is not null)
        {
            _characterAppearance.LookLoaded -= _rewear;
        }

        if (_rewear is not null)
        {
            Inventory?.OnLoaded.RemoveListener(_rewear);
        }
    }

    /// <summary>
    /// Null becomes empty text, so moving to an empty slot wipes the previous item's details. The
    /// event is raised even when there is no label.
    /// </summary>
    private static void Describe(TextLabel? label, WiredEvent<string> changed, string? text)
    {
        text ??= string.Empty;
        if (label is not null)
        {
            label.Text = text;
        }

        changed.Invoke(text);
    }

    /// <summary>
    /// Handlers are assigned rather than added, so running this again replaces them and does not
    /// stack calls.
    /// </summary>
    private void RouteSlots()
    {
        foreach (var slot in Slots)
        {
            slot.OnSubmit = OnSubmitSlot;
            slot.OnSelect = OnSelectSlot;
            slot.OnDeselect = OnDeselect;
        }
    }

    /// <summary>
    /// The caller must have checked that itemPicker and Inventory are not null.
    /// </summary>
    private void OpenPicker(List<ItemType> types, int holder, Item? current)
    {
        itemPicker!.SceneObject.SetActive(true);
        // The picker is reused, so old listeners go first; otherwise a third opening would run
        // CancelCurrentSlot three times for one cancel.
        itemPicker.onCancelSlot.RemoveAllListeners();
        itemPicker.onCancelSlot.AddListener(CancelCurrentSlot);
        itemPicker.CreateEquipmentWindow(Inventory!.Items, types, holder, current, OnPickItem, null);
    }
}
