using System.Numerics;
using Crosstown.Content.Templates.Trade;
using Crosstown.Game.GameState;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City.Populate;

/// <summary>
/// Trade in the city: the trade system, the Market's two merchants at their stalls, the apartment's locker and
/// safehouse stash, the docks' locker at the harbour.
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
        Merchants.Trader(market, stall0.Position, stall0.EulerAngles.Y);
        var stall1 = city.Point("MerchantStall1");
        Merchants.Dealer(market, stall1.Position, stall1.EulerAngles.Y);

        var apartment = city.Place("Apartment");
        // The apartment's locker is the room's own; the safehouse stash gets a cabinet by the wall.
        var locker = city.Point("ApartmentLockerSpot");
        Stashes.Make(ApartmentLocker, apartment, locker.Position, 0f, false, "Apartment Locker", 10, null);
        var safehouse = city.Point("ApartmentStashSpot");
        Stashes.Make(SafehouseStash, apartment, safehouse.Position + new Vector3(0f, 0f, 1f), 180f, true, "Safehouse Stash", 10, Stashes.LockerSize);

        var dock = city.Point("DockLockerSpot");
        Stashes.Make(DockLocker, city.Place("Harbour"), dock.Position, dock.EulerAngles.Y, true, "Dock Locker", 10, Stashes.LockerSize);
    }
}
