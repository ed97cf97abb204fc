#pragma warning disable IDE1006 // The game's own names: missions, shops and the bridge call the wallet by them.
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.VendorSystem;

/// <summary>
/// A character's wallet: its money is the sum of the Money items in its "Inventory", counted again on every read so
/// no other code can hold a stale balance.
/// </summary>
public sealed class OrvikMoneyManager : Behaviour
{
    /// <summary>The item id money is added and removed under.</summary>
    public int coinsItemId;

    /// <summary>The stacks money goes into; found on this object, else on its "Inventory" child, when not set.</summary>
    public ItemManager? itemManager;

    public int Coins => GetCoins();

    /// <summary>The balance: every Money item (of any id) in the first active descendant named "Inventory"; 0 without one.</summary>
    public int GetCoins()
    {
        if (FindInventory(SceneObject) is not { } inventory)
        {
            return 0;
        }

        var items = inventory.Items;
        long total = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Type == ItemType.Money)
            {
                total += items[i].Amount;
            }
        }

        return (int)Math.Min(total, int.MaxValue);
    }

    public void AddCoins(int amount)
    {
        if (amount < 1 || Manager() is not { } manager)
        {
            return;
        }

        manager.AddItem(new ItemReference(coinsItemId, amount) { AutoEquip = false, AddToEquipArea = false });
    }

    /// <summary>Takes from the last coin stack first; a stack it empties is destroyed. Callers check the balance first.</summary>
    public void RemoveCoins(int amount)
    {
        if (amount < 1 || Manager() is not { } manager)
        {
            return;
        }

        var left = amount;
        for (var i = manager.Items.Count - 1; i >= 0 && left > 0; i--)
        {
            if (i >= manager.Items.Count)
            {
                continue;
            }

            var stack = manager.Items[i];
            if (stack.Id != coinsItemId)
            {
                continue;
            }

            if (stack.Amount > left)
            {
                manager.DestroyItem(stack, left);
                left = 0;
            }
            else
            {
                left -= stack.Amount;
                manager.DestroyItem(stack);
            }
        }
    }

    /// <summary>The item manager the wallet moves money with.</summary>
    public ItemManager? Manager()
    {
        if (itemManager is not null && Objects.IsAlive(itemManager))
        {
            return itemManager;
        }

        itemManager = GetComponent<ItemManager>() ?? FindInventory(SceneObject)?.GetComponent<ItemManager>();
        return itemManager;
    }

    /// <summary>The first active object named "Inventory" at or under <paramref name="root"/> that holds an inventory.</summary>
    public static Inventory? FindInventory(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!root.ActiveInHierarchy)
        {
            return null;
        }

        if (string.Equals(root.Name, TradeNames.InventoryObject, StringComparison.Ordinal) && root.GetComponent<Inventory>() is { } own)
        {
            return own;
        }

        var t = root.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (FindInventory(t.GetChild(i).SceneObject) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
