using System.Numerics;
using Crosstown.Content.Templates.Player;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.VendorSystem;

namespace Crosstown.Content.Templates.Trade;

/// <summary>The Market's two merchants: a figure at its stall with its stock, its till and a "Trade" spot in front.</summary>
public static class Merchants
{
    public const string MarketTrader = "Market Trader";
    public const string ArcaneDealer = "Arcane Dealer";
    public const string TradePrompt = "Press E: Trade";

    /// <summary>Potions, melee weapons, a shield, traps, a turret, barricades and fuel.</summary>
    public static readonly (int Id, int Amount)[] TraderStock =
        [(1, 10), (2, 10), (3, 2), (4, 2), (5, 1), (6, 1), (7, 1), (8, 1), (20, 5), (21, 1), (22, 5), (45, 3)];

    public const int TraderCoins = 3000;

    public const int DealerCoins = 5000;

    /// <summary>One of every spell.</summary>
    public static readonly (int Id, int Amount)[] DealerStock =
        [(9, 1), (10, 1), (11, 1), (12, 1), (13, 1), (14, 1), (15, 1), (16, 1), (17, 1), (18, 1), (19, 1), (23, 1), (24, 1), (25, 1), (26, 1), (27, 1)];

    public static OrvikVendor Trader(Transform parent, Vector3 at, float yaw) =>
        Make(MarketTrader, parent, at, yaw, new Vector4(0.93f, 0.9f, 0.82f, 1f), new Vector4(0.42f, 0.3f, 0.2f, 1f), TraderCoins, TraderStock);

    public static OrvikVendor Dealer(Transform parent, Vector3 at, float yaw) =>
        Make(ArcaneDealer, parent, at, yaw, new Vector4(0.45f, 0.18f, 0.6f, 1f), new Vector4(0.35f, 0.12f, 0.48f, 1f), DealerCoins, DealerStock);

    private static OrvikVendor Make(string name, Transform parent, Vector3 at, float yaw, Vector4 top, Vector4 legs, int coins, (int Id, int Amount)[] stock)
    {
        using var batch = Objects.BeginBatch();
        // A step behind the counter, so the stall stands between the merchant and the customer.
        var back = at - (Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, yaw, 0f)) * 0.4f);
        var figure = TradeFigures.Person(name, parent, back, yaw, new Vector4(0.78f, 0.6f, 0.48f, 1f), top, legs, new Vector4(0.15f, 0.12f, 0.1f, 1f));
        var (items, inventory) = TradeFigures.Storage(figure, PlayerItems.Database);
        TradeFigures.Stock(items, stock);
        TradeFigures.Stock(items, (TradePlayer.CoinId, coins));
        var wallet = figure.AddComponent<OrvikMoneyManager>();
        wallet.coinsItemId = TradePlayer.CoinId;
        wallet.itemManager = items;
        var vendor = figure.AddComponent<OrvikVendor>();
        vendor.inventory = inventory;

        // The customer stands across the counter, in front of the merchant.
        var spot = TradeFigures.UseSpot(figure.Transform, "TradeSpot", new Vector3(0f, 1f, 2.9f), 2.2f, TradePrompt);
        spot.OnPlayerEnter.AddAuthoredListener(vendor.SetMerchant);
        spot.OnPlayerExit.AddAuthoredListener(vendor.ClearMerchant);
        spot.OnPressed.AddAuthoredListener(vendor.OpenMerchantGui);
        return vendor;
    }
}
