using System.Numerics;
using Crosstown.Content.Templates.Trade;
using Crosstown.Game.GameState;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City.Populate;

/// <summary>
/// Trade in the city: the trade system, the Market's two merchants at their stalls, the Tailor at his shop front,
/// the apartment's locker and safehouse stash, the docks' locker, three cash bundles, three supply crates and a
/// potion that comes back.
/// </summary>
public static class Trade
{
    public const string ApartmentLocker = "ApartmentLocker";
    public const string SafehouseStash = "SafehouseStash";
    public const string DockLocker = "DockLocker";

    public static void Place(CityContext city)
    {
        TradeSystemTemplate.Build(city.Systems, city.Player, Services.InScene<GameManager>());
        var market = city.Place("Market");
        var stall0 = city.Point("MerchantStall0");
        Merchants.Trader(market, stall0.Position, stall0.EulerAngles.Y).SceneObject.AddComponent<vAddItem>();
        var stall1 = city.Point("MerchantStall1");
        Merchants.Dealer(market, stall1.Position, stall1.EulerAngles.Y);

        var apartment = city.Place("Apartment");
        // The apartment's locker is the room's own; the safehouse stash gets a cabinet by the wall.
        var locker = city.Point("ApartmentLockerSpot");
        Stashes.Make(ApartmentLocker, apartment, locker.Position, 0f, false, "Apartment Locker", 10, null);
        var safehouse = city.Point("ApartmentStashSpot");
        Stashes.Make(SafehouseStash, apartment, safehouse.Position + new Vector3(0f, 0f, 1f), 180f, true, "Safehouse Stash", 10, Stashes.LockerSize);

        var harbour = city.Place("Harbour");
        var dock = city.Point("DockLockerSpot");
        Stashes.Make(DockLocker, harbour, dock.Position, dock.EulerAngles.Y, true, "Dock Locker", 10, Stashes.LockerSize);

        // The Tailor stands at his shop front under the awning, facing the street.
        var tailor = city.Point("TailorShop");
        Tailor.Build(city.Place("TailorShop"), tailor.Position + new Vector3(0f, 0f, -0.6f), 0f);

        Pickups.CashBundle("MarketCash", market, city.Point("CashBundleSpot").Position);
        Pickups.CashBundle("HarbourCash", harbour, city.Point("PuddleSpot").Position);
        var south = city.Place("SouthSquare");
        Pickups.CashBundle("SouthSquareCash", south, city.Point("SouthSquare").Position + new Vector3(6f, 0f, 4f));

        Pickups.Crate("CompoundCrate", city.Place("Compound"), city.Point("CompoundLoadingBay").Position,
            Pickups.Entry(0, "Coin", 20, 60, 1f), Pickups.Entry(1, "Health Potion", 1, 3, 0.8f), Pickups.Entry(3, "Elixir of Vigor", 1, 1, 0.2f), Pickups.Entry(11, "Spell: Frost Nova", 1, 1, 0.1f));
        Pickups.Crate("ApartmentSafe", apartment, city.Point("ApartmentSafeSpot").Position + new Vector3(0.6f, 0f, 0f),
            Pickups.Entry(0, "Coin", 100, 200, 1f), Pickups.Entry(7, "Flame Machete", 1, 1, 0.3f));
        Pickups.Crate("HarbourCrate", harbour, city.Point("CrateSpot").Position,
            Pickups.Entry(2, "Stamina Tonic", 1, 2, 0.7f), Pickups.Entry(45, "Fuel Can", 1, 1, 0.5f), Pickups.Entry(39, "Knee Pads", 1, 1, 0.25f));
        Pickups.PotionSpawner("PotionSpawner", south, city.Point("RespawnerSpot").Position);
    }
}
