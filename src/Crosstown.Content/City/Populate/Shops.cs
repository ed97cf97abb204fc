/*
 * Sets up the two places where coins are spent on guns and cars, joining shop components to the
 * HUD, the player and the car lot. Place builds the gun store's stage only if the HUD has a store,
 * then always tries the car stand. CarStand puts a trigger box on one of the lot's stands and
 * gives its CarStoreManager the price, the car and the HUD widgets. The lot, the HUD's main panel
 * and the player's weapon controller must exist beforehand.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Scenes;
using Crosstown.Content.Sound;
using Crosstown.Content.Templates.Shops;
using Crosstown.Game.Shops;
using Crosstown.Game.Vehicles;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using static Crosstown.Content.Templates.Menus.MenuKit;

namespace Crosstown.Content.City.Populate;

/// <summary>The city's coin shops: the gun store's stage and wiring, and the car stand on the lot.</summary>
public static class Shops
{
    /// <summary>The lot car the stand sells, and for how much.</summary>
    public const int StandCar = 2;
    /// <summary>
    /// Charged in coins through the seller's price field.
    /// </summary>
    public const int StandPrice = 4000;

    public static void Place(CityContext city)
    {
        var hud = city.Hud;
        if (hud.store is { } store)
        {
            GunStage.Build(store, city.Systems);
            store.MainCamera = SceneObject.FindWithTag(Tags.MainCamera);
            store.MainControl = hud.panels.mainPannel;
            // Inactive children are searched too, since a rig may be switched off at this point.
            // Weapons.Arm adds the controllers to the rigs, so it has to run first.
            store.weaponController = city.Player.GetComponentInChildren<WeaponController>(includeInactive: true);
        }

        CarStand(city);
    }

    private static void CarStand(CityContext city)
    {
        var lot = SceneObject.FindFirst<CarActivationController>(includeInactive: true);
        // The length test comes before the indexing: car 2 needs at least three stands. A missing
        // lot, stand or car logs a warning and leaves the rest of the city to load.
        if (lot is null || StandCar >= lot.stand.Length || lot.stand[StandCar] is not { } stand || lot.triggerHandler[StandCar] is not { } car)
        {
            Platform.Diagnostics.Log.Warning("City shops: the car lot has no car " + StandCar + "; the car stand is left out.");
            return;
        }

        var area = new SceneObject("CarStand", stand.Transform) { Layer = SceneContract.IgnoreRaycast };
        // Raising the 2-high box by 1 makes it reach from the stand's origin up to 2.
        area.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var box = area.AddComponent<BoxCollider>();
        box.Size = new Vector3(7f, 2f, 8f);
        box.IsTrigger = true;
        var seller = area.AddComponent<CarStoreManager>();
        (seller.price, seller.carNum, seller.gameUI, seller.triggerHandler, seller.standHardle) = (StandPrice, StandCar, city.Hud, car, stand);
        seller.Sounds = new ShopSounds { Till = TradeSounds.Till, Refuse = TradeSounds.Refuse };

        var main = city.Hud.panels.mainPannel!.Transform;
        // The price panel and the buy button both start hidden and are handed to the seller, which
        // needs the references to show them.
        var price = Templates.Hud.HudWidgets.Panel("pricePanel", main, BottomCentre, new Vector2(0f, -250f), new Vector2(240f, 44f), Glass, active: false);
        seller.priceText = Text("priceText", price.Transform, Centre, Vector2.Zero, new Vector2(230f, 40f), string.Empty, 24f);
        seller.priceText.Color = Palette.ButtonFace;
        seller.pricePanel = price;
        var buy = Action("btnBuy", main, BottomCentre, new Vector2(0f, -195f), new Vector2(240f, 56f), "Buy this car");
        Click(buy, seller.Buy);
        buy.SceneObject.SetActive(false);
        seller.btnBuy = buy.SceneObject;
    }
}
