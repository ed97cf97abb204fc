/*
 * Builds the characters that the trade and stash tests work on. Character links an item manager,
 * an inventory and a wallet on two objects and fills in starting items; Stacks then leads from the
 * wallet back to those items.
 */
using Crosstown.Content.Templates.Player;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.VendorSystem;

namespace Crosstown.Game.Tests.Trade;

/// <summary>Characters on bare objects: a root with a wallet and a child "Inventory" holding the shipped item database.</summary>
internal static class TradeFixture
{
    public static ItemDatabase Items => PlayerItems.Database;

    public static OrvikMoneyManager Character(string name, ItemDatabase? database = null, params (int Id, int Amount)[] items)
    {
        using var batch = Objects.BeginBatch();
        var root = new SceneObject(name);
        var child = new SceneObject("Inventory", root.Transform);
        var manager = child.AddComponent<ItemManager>();
        manager.Database = database ?? Items;
        var inventory = child.AddComponent<Inventory>();
        inventory.Manager = manager;
        manager.Inventory = inventory;
        foreach (var (id, amount) in items)
        {
            // Each item is a copy with its own amount, so trades do not alter the shared database.
            // The id must exist in the chosen database, or the lookup returns null and this
            // throws.
            manager.Items.Add(manager.Database.Find(id)!.Copy(amount));
        }

        var wallet = root.AddComponent<OrvikMoneyManager>();
        wallet.itemManager = manager;
        return wallet;
    }

    public static ItemManager Stacks(this OrvikMoneyManager wallet) => wallet.Manager()!;
}
