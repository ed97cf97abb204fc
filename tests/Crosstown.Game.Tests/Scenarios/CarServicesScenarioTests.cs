/*
 * Takes a car through the city's services (pumps, paint shop and garage) and, in a second test,
 * checks the lot after a scene reload with two purchased cars. The service test is one long chain:
 * the car must appear on the street, the player must be seated in it, and he stays seated from one
 * station to the next. MoveCarTo drops the car straight onto each station instead of driving
 * there, then runs a few frames so that the station can react. Results are read from the car's
 * systems and from the messages on the vehicle HUD.
 */
using System.Numerics;
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Game.Input;
using Crosstown.Game.Vehicles;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Game.Vehicles.Service;
using Crosstown.Game.Vehicles.User;
using Crosstown.Packages.ColorPicker;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Scenarios;

/// <summary>The real city: the stranded car at the pumps, then the paint shop and the garage; then a restart with two bought cars.</summary>
public sealed class CarServicesScenarioTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();

    public CarServicesScenarioTests()
    {
        GlobalConstant.ResetAll();
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
        Scenes.Load(SceneNames.GamePlay);
        _host.RunFor(1f);
    }

    public void Dispose() => _host.Dispose();

    private static SceneObject Player => SceneObject.FindWithTag(Tags.Player)!;

    private static vCarUser User => Player.GetComponent<vCarUser>()!;

    /// <summary>
    /// Looked up afresh on each use, so after a reload it finds the new scene's controller and not
    /// the old one.
    /// </summary>
    private static CarActivationController Lot => SceneObject.FindFirst<CarActivationController>()!;

    [Fact]
    public void The_stranded_car_fills_up_at_the_pumps_gets_new_paint_and_a_repair()
    {
        // The constructor has run just one second, which is before the street cars' delay is over.
        Assert.False(Lot.AllCars[1]!.ActiveSelf);
        _host.RunFor(CarActivationController.StreetCarsDelay);
        var car = Lot.AllCars[1]!.GetComponent<V_CarControl>()!;
        Assert.True(car.SceneObject.ActiveSelf);
        Assert.Equal(20f, car.FuelSystem.CurrentFuelAmount, 1);
        GetIn(car);
        var hud = User.myHub!.GetComponent<v_vehicle_UI>()!;

        // The pumps: 80 units at 5 a second take 16 seconds.
        var pumps = SceneObject.FindFirst<v_car_enter_gas>()!;
        MoveCarTo(car, pumps.Transform.Position);
        _host.RunFor(1f);
        Assert.Equal("Re-Fueling", hud.MessageMinor!.Text);
        Assert.Equal(new Vector4(0f, 1f, 0f, 1f), hud.MessageMinor.Color);
        // With the second before it and the four frames of MoveCarTo this makes about 16.6 s, just
        // over the 16 s a fill from 20 to 100 needs.
        _host.RunFor(15.5f);
        Assert.True(car.FuelSystem.CurrentFuelAmount >= 100f);
        Assert.Equal("Finished Re-Fueling", hud.MessageMinor.Text);
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), hud.MessageMinor.Color);

        // The paint shop: the turntable, the picked colour applied with "A", out at the exit point.
        var shop = SceneObject.FindFirst<v_car_enter_paintshop>()!;
        MoveCarTo(car, shop.Transform.Position);
        Assert.True(car.isInGarage);
        Assert.True(hud.UIColorPicker!.ActiveSelf);
        // Entering the shop must clear the message left by the pumps.
        Assert.Equal(string.Empty, hud.MessageMinor.Text);
        var picked = new Vector4(0.9f, 0.2f, 0.6f, 1f);
        var picker = hud.UIColorPicker.GetComponentInChildren<HsvColorPicker>()!;
        picker.Color = picked;
        _host.RunFor(1f);
        _input.Press(InputNames.A);
        _host.RunFor(0.7f);
        Assert.False(car.isInGarage);
        Assert.False(User.inGarage);
        Assert.True(Vector2.Distance(Flat(shop.PaintShopExitPoint!.Position), Flat(car.Transform.Position)) < 0.3f);
        // Compared with the colour the picker reports, not the one assigned, so a rounding in the
        // picker's own conversion does not fail the test.
        Assert.Equal(picker.Color, car.PaintSystem.BodyPartsToColor[0].GetComponent<MeshRenderer>()!.Material!.Color);

        // The garage: 40 armour mended to 100 while "A" is held, out at once with "B".
        var garage = SceneObject.FindFirst<v_car_enter_garage>()!;
        // Sets up 60 points to mend, which must be done within the 65 frames that "A" is held; the
        // exact check for 100 also catches mending past full.
        car.ArmorSystem.currentArmor = 40;
        MoveCarTo(car, garage.Transform.Position);
        Assert.True(car.inGarageShop);
        Assert.Equal("Exit Garage", hud.ExitPaintText!.Text);
        _input.Hold(InputNames.A);
        _host.RunFrames(65);
        _input.Release(InputNames.A);
        Assert.Equal(100, car.ArmorSystem.currentArmor);
        _input.Press(InputNames.B);
        _host.RunFrames(2);
        Assert.False(car.isInGarage);
        Assert.True(Vector2.Distance(Flat(garage.GarageExitPoint!.Position), Flat(car.Transform.Position)) < 0.3f);
        Assert.True(User.driving);
    }

    [Fact]
    public void A_restart_with_two_bought_cars_puts_both_on_the_lot()
    {
        Assert.True(Lot.triggerHandler[0]!.ActiveSelf);
        Assert.False(Lot.triggerHandler[2]!.ActiveSelf);
        // Stored before the reload, because the lot under test is the one the reloaded scene sets
        // up.
        Data.Instance.SetPurchasedCarList([0, 2]);
        Scenes.Reload();
        _host.RunFor(0.5f);
        // Slots 0 and 2 are the purchased ones. A slot shows either its car or its stand: slot 2
        // has the car active and the stand hidden, slot 1 the reverse.
        bool[] bought = [true, false, true, false];
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(bought[i], Lot.triggerHandler[i]!.ActiveSelf);
            Assert.Equal(!bought[i], Lot.stand[i]!.ActiveSelf);
        }
    }

    private void GetIn(V_CarControl car)
    {
        var door = car.PlayerPositionSystem.sitPoint!.Transform;
        Player.Transform.SetPositionAndRotation(door.Position - (door.Forward * 0.3f), door.Rotation);
        _host.RunFrames(3);
        _input.Press(InputNames.E);
        // Slightly longer than the 4.5 s it takes to be seated, so callers can rely on the player
        // driving on return.
        _host.RunFor(4.7f);
        Assert.True(User.driving);
    }

    private void MoveCarTo(V_CarControl car, Vector3 at)
    {
        car.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.1f, 0f), car.Transform.Rotation);
        // Clears any speed left over, so the car does not roll out of the place it was just put
        // in.
        car.Body!.Velocity = Vector3.Zero;
        _host.RunFrames(4);
    }

    /// <summary>
    /// Drops the height, so exit points are compared on the ground plane whatever height the car
    /// rests at.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
