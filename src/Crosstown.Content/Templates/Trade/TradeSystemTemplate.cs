using Brindle;
using Crosstown.Game.GameState;
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.StashSystem;
using Orvik.Rpg.Halden.VendorSystem;

namespace Crosstown.Content.Templates.Trade;

/// <summary>
/// "TradeSystem": the vendor and stash managers, the trade and stash screens, the shared storage every global stash
/// opens, the stash file's keeper and the end-of-frame writer of what the player owns.
/// </summary>
public static class TradeSystemTemplate
{
    public const string SharedStorage = "SharedStorage";

    public const int SharedCapacity = 30;

    public static SceneObject Build(Transform? systems, SceneObject player, GameManager? manager)
    {
        using var batch = Objects.BeginBatch();
        var o = new SceneObject(TradeNames.TradeSystem, systems);
        var vendors = o.AddComponent<OrvikVendorManager>();
        var stashes = o.AddComponent<OrvikStashManager>();
        TradeScreen.Build(o.Transform, vendors);
        StashScreen.Build(o.Transform, stashes);
        stashes.globalStash = Stashes.Make(SharedStorage, o.Transform, System.Numerics.Vector3.Zero, 0f, false, "Shared Storage", SharedCapacity, null, withSpot: false);

        var keeper = o.AddComponent<OrvikStashRecordKeeper>();
        keeper.Manager = manager;
        var saves = o.AddComponent<TradeSaves>();
        saves.PlayerInventory = OrvikMoneyManager.FindInventory(player) ?? player.GetComponentInChildren<Inventory>(includeInactive: true);
        saves.Currency = player.GetComponent<CurrencyManager>();
        saves.StashFile = keeper;
        return o;
    }
}
