using Brindle;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.VendorSystem;

namespace Crosstown.Content.Templates.Trade;

/// <summary>The player rig's money: the wallet over its Coin items and the bridge to the saved "coins".</summary>
public static class TradePlayer
{
    /// <summary>The item id of money.</summary>
    public const int CoinId = 0;

    public static CurrencyManager Attach(SceneObject rig)
    {
        var wallet = rig.GetComponent<OrvikMoneyManager>() ?? rig.AddComponent<OrvikMoneyManager>();
        wallet.coinsItemId = CoinId;
        wallet.itemManager = rig.GetComponentInChildren<ItemManager>(includeInactive: true);
        var bridge = rig.GetComponent<CurrencyManager>() ?? rig.AddComponent<CurrencyManager>();
        bridge.name = "Coins";
        bridge.playerMoney = wallet;
        return bridge;
    }
}
