using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>
/// The items a character carries, as stacks: adding fills stacks up to their limit and starts new ones, using and
/// destroying takes from a stack, equipping goes through the inventory's equip areas. Other layers listen to its
/// events (the role-playing character weighs the load on every add and drop).
/// </summary>
public class ItemManager : Behaviour
{
    /// <summary>What every item id means.</summary>
    public ItemDatabase Database = ItemDatabase.Empty;

    /// <summary>The carried stacks, in the order they were added.</summary>
    public List<Item> Items = [];

    /// <summary>What a new character carries when no inventory file loads.</summary>
    public List<ItemReference> StartItems = [];

    /// <summary>The screen and file of these items; found on this object when not set.</summary>
    public Inventory? Inventory;

    /// <summary>Raised once per <see cref="AddItem"/> with the stack that received the last of it.</summary>
    public WiredEvent<Item> OnItemAdded = new();

    public WiredEvent<ItemCount> OnItemDropped = new();

    public WiredEvent<Item> OnItemUsed = new();

    public WiredEvent<EquippedInfo> OnItemEquipped = new();

    public WiredEvent<EquippedInfo> OnItemUnequipped = new();

    /// <summary>Called for a used item before it is taken from its stack; the character applies health and stamina.</summary>
    public Action<Item>? ApplyUse;

    private bool _inputLocked;

    /// <summary>True while the inventory may not be opened or changed by input (a cut-scene, a vehicle).</summary>
    public bool IsInputLocked => _inputLocked;

    public void LockInventoryInput(bool locked)
    {
        _inputLocked = locked;
        ResolveInventory()?.LockInput(locked);
    }

    /// <summary>
    /// Adds the referenced item: a stackable one tops up existing stacks to their limit and puts the rest in new
    /// stacks. An unknown id or an amount below 1 adds nothing and returns null.
    /// </summary>
    /// <returns>The stack that took the last of the amount.</returns>
    public virtual Item? AddItem(ItemReference reference, bool skipAnimation = false)
    {
        ArgumentNullException.ThrowIfNull(reference);
        if (Database.Find(reference.Id) is null)
        {
            Log.Error($"ItemManager on '{SceneObject.Name}': no item has id {reference.Id}; nothing was added.");
            return null;
        }

        if (AddStacks(reference, out var last) is null)
        {
            return null;
        }

        OnItemAdded.Invoke(last!);
        ResolveInventory()?.Refresh();
        return last;
    }

    /// <summary>Adds without telling anyone (a load); returns the first stack that took some, and the last.</summary>
    internal Item? AddStacks(ItemReference reference, out Item? last)
    {
        last = null;
        var definition = Database.Find(reference.Id);
        if (definition is null || reference.Amount < 1)
        {
            return null;
        }

        var left = reference.Amount;
        Item? first = null;
        if (definition.Stackable && !reference.ChangeAttributes)
        {
            foreach (var stack in Items)
            {
                if (left == 0)
                {
                    break;
                }

                if (stack.Id == definition.Id && stack.Amount < stack.MaxStack)
                {
                    var put = Math.Min(left, stack.MaxStack - stack.Amount);
                    stack.Amount += put;
                    left -= put;
                    first ??= stack;
                    last = stack;
                }
            }
        }

        while (left > 0)
        {
            var put = Math.Min(left, definition.MaxStack);
            var stack = definition.Copy(put);
            if (reference.ChangeAttributes)
            {
                stack.Attributes.Clear();
                foreach (var a in reference.Attributes)
                {
                    stack.Attributes.Add(a.Copy());
                }
            }

            Items.Add(stack);
            left -= put;
            first ??= stack;
            last = stack;
        }

        if (reference.AddToEquipArea && ResolveInventory() is { } inventory)
        {
            inventory.AddToEquipArea(last!, reference.IndexArea, reference.AutoEquip);
        }

        return first;
    }

    /// <summary>Takes <paramref name="amount"/> from the stack; an emptied stack leaves its equip slot and the list.</summary>
    public virtual void DestroyItem(Item item, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (amount < 1 || !Items.Contains(item))
        {
            return;
        }

        var taken = Math.Min(amount, item.Amount);
        item.Amount -= taken;
        var inventory = ResolveInventory();
        if (item.Amount <= 0)
        {
            inventory?.RemoveFromEquipAreas(item);
            Items.Remove(item);
        }

        inventory?.RaiseDestroyed(item, taken);
        inventory?.Refresh();
    }

    /// <summary>Takes the whole stack.</summary>
    public void DestroyItem(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        DestroyItem(item, item.Amount);
    }

    /// <summary>Uses one of the stack: the character applies it, then a consumable is used up.</summary>
    public virtual void UseItem(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!Items.Contains(item))
        {
            return;
        }

        if (ApplyUse is not null)
        {
            ApplyUse(item);
        }
        else
        {
            ApplyToCharacter(item);
        }

        OnItemUsed.Invoke(item);
        if (item.Type == ItemType.Consumable || item.DestroyAfterUse)
        {
            DestroyItem(item, 1);
        }
    }

    /// <summary>Whether a stack of this id sits equipped in an equip area, and where.</summary>
    public bool IsItemEquipped(int id, out EquippedInfo info)
    {
        if (ResolveInventory() is { } inventory)
        {
            foreach (var area in inventory.EquipAreas)
            {
                foreach (var slot in area.Slots)
                {
                    if (slot.Item is { } item && item.Id == id && area.IsSlotEquipped(slot))
                    {
                        info = new EquippedInfo(area, slot, item);
                        return true;
                    }
                }
            }
        }

        info = default;
        return false;
    }

    /// <summary>How many of this id are carried over every stack.</summary>
    public int CountOf(int id)
    {
        var total = 0;
        foreach (var item in Items)
        {
            if (item.Id == id)
            {
                total += item.Amount;
            }
        }

        return total;
    }

    /// <summary>Empties the list without events (a load replaces it).</summary>
    public void Clear() => Items.Clear();

    /// <summary>A consumable's health and stamina go to the carrier's meters (other kinds are for other layers).</summary>
    private void ApplyToCharacter(Item item)
    {
        if (item.Type != ItemType.Consumable || GetComponentInParent<ThirdPersonCharacter>() is not { } character)
        {
            return;
        }

        var health = item.AttributeValue(ItemAttributeKind.Health);
        if (health != 0)
        {
            character.AddHealth(health);
        }

        var stamina = item.AttributeValue(ItemAttributeKind.Stamina);
        if (stamina != 0)
        {
            character.CurrentStamina += stamina;
        }
    }

    internal void RaiseEquipped(EquippedInfo info) => OnItemEquipped.Invoke(info);

    internal void RaiseUnequipped(EquippedInfo info) => OnItemUnequipped.Invoke(info);

    internal void RaiseDropped(Item item, int amount) => OnItemDropped.Invoke(new ItemCount(item, amount));

    protected override void OnCreated() => ResolveInventory();

    private Inventory? ResolveInventory() => Inventory ??= GetComponent<Inventory>();
}
