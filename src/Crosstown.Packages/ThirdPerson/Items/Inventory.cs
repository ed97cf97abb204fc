using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>
/// The player's inventory: the screen over the item manager's stacks, the equip areas, and the inventory file in
/// the data folder. The file is read and written only when the game asks, and never written before this run has
/// read it, so an early save can never put an empty inventory over the player's things.
/// </summary>
public partial class Inventory : Behaviour
{
    /// <summary>The inventory file's name; saves of earlier builds are found by it.</summary>
    public const string FileName = "InventoryData.json";

    /// <summary>The stacks; found on this object when not set.</summary>
    public ItemManager? Manager;

    public List<EquipArea> EquipAreas = [];

    /// <summary>The screen shown while the inventory is open.</summary>
    public SceneObject? Screen;

    public InputBinding OpenInput = new(InputNames.Inventory);

    /// <summary>Empties the selected equip slot while the screen is open.</summary>
    public InputBinding RemoveEquipmentInput = new(InputNames.RemoveEquipment);

    /// <summary>Raised after anything about the items changed (so windows redraw).</summary>
    public WiredEvent OnUpdated = new();

    public WiredEvent<ItemCount> OnItemDestroyed = new();

    /// <summary>Raised after a load has filled the items and the equip areas.</summary>
    public WiredEvent OnLoaded = new();

    public WiredEvent OnOpened = new();

    public WiredEvent OnClosed = new();

    /// <summary>Where a dropped item's pickup appears, ahead of the character; set by the rig.</summary>
    public Transform? DropOrigin;

    private readonly List<EquipArea> _bound = [];
    private bool _inputLocked;
    private bool _loaded;
    private bool _unreadable;
    private bool _copyAsideBeforeSave;

    /// <summary>What the file held at the last load or save.</summary>
    public InventoryData Content { get; private set; } = new();

    /// <summary>The inventory file of the running host.</summary>
    public static string FilePath => Path.Combine(GameHost.Current.DataFolder, FileName);

    public List<Item> Items => ResolveManager()?.Items ?? [];

    public bool IsOpen { get; private set; }

    /// <summary>True once this run has read (or tried to read) the file.</summary>
    public bool HasLoaded => _loaded;

    /// <summary>The item chosen in the item window, which an equip slot's "add" puts in.</summary>
    public Item? ChosenItem { get; set; }

    /// <summary>The equip area the screen works on (the one whose slot was last chosen).</summary>
    protected EquipArea? CurrentEquipArea { get; set; }

    /// <summary>The equip slot waiting for an item from the item window, or null.</summary>
    public EquipSlot? PendingSlot { get; private set; }

    public bool IsInputLocked => _inputLocked;

    public virtual void Open()
    {
        if (IsOpen || _inputLocked)
        {
            return;
        }

        IsOpen = true;
        Screen?.SetActive(true);
        Refresh();
        OnOpened.Invoke();
    }

    public virtual void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        PendingSlot = null;
        Screen?.SetActive(false);
        OnClosed.Invoke();
    }

    public void LockInput(bool locked)
    {
        _inputLocked = locked;
        if (locked)
        {
            Close();
        }
    }

    /// <summary>Tells every window and listener that the items changed.</summary>
    public virtual void Refresh() => OnUpdated.Invoke();

    public virtual void UseItem(Item item) => ResolveManager()?.UseItem(item);

    /// <summary>Takes <paramref name="amount"/> from the stack and leaves it as a pickup ahead of the character.</summary>
    public virtual void DropItem(Item item, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        var manager = ResolveManager();
        if (manager is null || amount < 1 || !manager.Items.Contains(item))
        {
            return;
        }

        var dropped = Math.Min(amount, item.Amount);
        var origin = DropOrigin ?? Transform;
        ItemPickup.SpawnDrop(new ItemReference(item.Id, dropped, item.Name) { Attributes = CopyAttributes(item), ChangeAttributes = true },
            origin.Position + (origin.Forward * 1.2f) + new System.Numerics.Vector3(0f, 0.3f, 0f));
        manager.DestroyItem(item, dropped);
        manager.RaiseDropped(item, dropped);
    }

    /// <summary>Puts the item into the area at <paramref name="areaIndex"/> (its first free slot that takes it).</summary>
    public bool AddToEquipArea(Item item, int areaIndex, bool autoEquip)
    {
        if (areaIndex < 0 || areaIndex >= EquipAreas.Count)
        {
            return false;
        }

        var area = EquipAreas[areaIndex];
        var slot = area.FindSlotFor(item);
        return slot is not null && area.AddItemToEquipSlot(slot, item, autoEquip);
    }

    /// <summary>Equips the item in the first area and slot that takes it (the pending slot first, when it does).</summary>
    public virtual bool Equip(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (PendingSlot is { Area: { } pendingArea } pending && pending.Accepts(item))
        {
            PendingSlot = null;
            CurrentEquipArea = pendingArea;
            return pendingArea.AddItemToEquipSlot(pending, item, autoEquip: true);
        }

        foreach (var area in EquipAreas)
        {
            if (area.FindSlotFor(item) is { } slot)
            {
                CurrentEquipArea = area;
                return area.AddItemToEquipSlot(slot, item, autoEquip: true);
            }
        }

        return false;
    }

    /// <summary>Takes the item out of whichever equip slot holds it.</summary>
    public virtual void Unequip(Item item)
    {
        foreach (var area in EquipAreas)
        {
            if (area.ContainsItem(item))
            {
                area.UnequipItem(item);
            }
        }
    }

    /// <summary>Marks an equip slot as waiting for the next item chosen in the item window.</summary>
    public void ChooseForSlot(EquipSlot slot)
    {
        PendingSlot = slot;
        CurrentEquipArea = slot.Area;
    }

    public void CancelSlotChoice(EquipSlot slot)
    {
        if (ReferenceEquals(PendingSlot, slot))
        {
            PendingSlot = null;
        }
    }

    internal void RemoveFromEquipAreas(Item item)
    {
        foreach (var area in EquipAreas)
        {
            foreach (var slot in area.Slots)
            {
                if (ReferenceEquals(slot.Item, item))
                {
                    area.RemoveItemOfEquipSlot(slot);
                }
            }
        }
    }

    internal void RaiseDestroyed(Item item, int amount) => OnItemDestroyed.Invoke(new ItemCount(item, amount));

    protected override void OnCreated()
    {
        BindAreas();
    }

    protected override void Update()
    {
        if (_inputLocked)
        {
            return;
        }

        if (OpenInput.Down())
        {
            if (IsOpen)
            {
                Close();
            }
            else
            {
                Open();
            }
        }

        if (IsOpen && RemoveEquipmentInput.Down() && CurrentEquipArea is { } area)
        {
            area.RemoveCurrentItem();
        }
    }

    protected ItemManager? ResolveManager() => Manager ??= GetComponent<ItemManager>();

    /// <summary>Joins the equip areas to this inventory (done at creation; call again after adding an area in code).</summary>
    public void BindAreas()
    {
        foreach (var area in EquipAreas)
        {
            if (_bound.Contains(area))
            {
                continue;
            }

            _bound.Add(area);
            area.Inventory = this;
            area.BindSlots();
            area.OnEquipItem.AddListener(RelayEquipped);
            area.OnUnequipItem.AddListener(RelayUnequipped);
        }
    }

    private void RelayEquipped(EquippedInfo info) => ResolveManager()?.RaiseEquipped(info);

    private void RelayUnequipped(EquippedInfo info) => ResolveManager()?.RaiseUnequipped(info);

    private static List<ItemAttribute> CopyAttributes(Item item)
    {
        var list = new List<ItemAttribute>(item.Attributes.Count);
        foreach (var a in item.Attributes)
        {
            list.Add(a.Copy());
        }

        return list;
    }
}
