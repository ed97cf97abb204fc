/*
 * Drives a car into a filling station, a paint shop and a repair garage and checks what the player
 * then sees, hears and can do. A test builds the service volume with Volume or PaintShop, puts a
 * driver in with b.Drive, gets the car inside the trigger and runs the bench's clock before it
 * asserts. That order matters, because an undriven car gets no service at the pump and a trigger
 * contact needs frames to register. Results are read back from the car, the user, the HUD and the
 * audio sources.
 */
using System.Numerics;
using Crosstown.Content.Sound;
using Crosstown.Content.Templates.Vehicles;
using Crosstown.Game.Input;
using Crosstown.Game.Vehicles.Service;
using Crosstown.Packages.ColorPicker;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Vehicles;

public sealed class ServicePointTests
{
    /// <summary>
    /// The tank lacks 70 units and fills in fourteen seconds, which is 5 units a second. One second
    /// plus 12.8 seconds brings it to about 99, still short of full, and the 24 frames after that
    /// cross 100, so the ding has to start within them.
    /// </summary>
    [Fact]
    public void The_pump_holds_a_driven_car_still_fills_it_in_fourteen_seconds_and_dings_once()
    {
        using var b = new CarBench();
        var pump = Volume<v_car_enter_gas>("GasStation", b.CarObject.Transform.Position);
        pump.audioSource = pump.AddComponent<AudioSource>();
        pump.EnterExitAudiosource = pump.AddComponent<AudioSource>();
        pump.GasPumpingSound = VehicleClips.PumpLoop;
        pump.GasFinishedSound = VehicleClips.Ding;
        pump.GasEnterSound = VehicleClips.Chime;
        b.Drive();
        b.Car.FuelSystem.CurrentFuelAmount = 30f;
        b.Seconds(1f);
        Assert.Equal("Re-Fueling", b.Hud.MessageMinor!.Text);
        Assert.Equal(new Vector4(0f, 1f, 0f, 1f), b.Hud.MessageMinor.Color);
        Assert.True(pump.audioSource.IsPlaying);

        b.Input.Hold(InputNames.X);
        b.Seconds(12.8f);
        Assert.True(b.Body.Velocity.Length() < 0.5f, $"the car rolls at {b.Body.Velocity.Length()} m/s at the pump");
        Assert.True(b.Car.FuelSystem.CurrentFuelAmount < 100f);
        var first = DingsStarted(b, pump.EnterExitAudiosource, frames: 24);
        Assert.Equal(1, first);
        // The upper bound leaves room for the overshoot of the last filling step: at 5 units a
        // second and sixty frames a second one step adds about 0.08.
        Assert.InRange(b.Car.FuelSystem.CurrentFuelAmount, 100f, 100.2f);
        Assert.Equal("Finished Re-Fueling", b.Hud.MessageMinor.Text);
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), b.Hud.MessageMinor.Color);
        Assert.False(pump.audioSource.IsPlaying);
        // The car is still inside with a full tank here, so a ding restarted while it waits would
        // be counted.
        var dings = DingsStarted(b, pump.EnterExitAudiosource, frames: 200);
        Assert.True(pump.playOnce);
        Assert.Equal(0, dings);

        // Driving out clears the message.
        b.CarObject.Transform.Position += new Vector3(30f, 0f, 0f);
        b.Seconds(0.2f);
        Assert.Equal(string.Empty, b.Hud.MessageMinor.Text);
        Assert.False(b.Hud.MessageMinor.Enabled);
    }

    /// <summary>
    /// The volume sits on the car just as in the driven case, but Drive is not called. Exact
    /// equality also requires that the parked car burns nothing in these three seconds.
    /// </summary>
    [Fact]
    public void A_car_nobody_drives_is_not_refuelled()
    {
        using var b = new CarBench();
        Volume<v_car_enter_gas>("GasStation", b.CarObject.Transform.Position);
        b.Car.FuelSystem.CurrentFuelAmount = 30f;
        b.Seconds(3f);
        Assert.Equal(30f, b.Car.FuelSystem.CurrentFuelAmount);
    }

    /// <summary>
    /// Both cases make the same visit and differ in the key that ends it: A keeps the picked
    /// colour, B puts the old one back.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_paint_shop_spins_the_car_keeps_the_picked_colour_or_restores_every_part(bool apply)
    {
        using var b = new CarBench();
        var (shop, exit) = PaintShop(b, carMayUse: true);
        // ToArray reads the colours now. A lazy Select would run after the repaint and compare the
        // new colours with themselves.
        var before = b.Car.PaintSystem.BodyPartsToColor.Select(p => p.GetComponent<MeshRenderer>()!.Material!.Color).ToArray();
        b.Drive();
        Enter(b, shop);
        Assert.True(b.Car.isInGarage);
        Assert.True(b.User.inGarage);
        Assert.True(b.Hud.UIColorPicker!.ActiveSelf);
        Assert.Equal(new Vector3(200f, 0.2f, -30f), b.CarObject.Transform.Position);

        var yaw0 = b.CarObject.Transform.EulerAngles.Y;
        b.Seconds(0.5f);
        // The yaw falls as the car spins, and adding 360 before the remainder survives the wrap:
        // from 10 to 340 degrees gives 10 - 340 + 360 = 30. Half a second at 60 degrees a second
        // is the expected 30.
        var turned = (yaw0 - b.CarObject.Transform.EulerAngles.Y + 360f) % 360f;
        Assert.InRange(turned, 28f, 32f);

        var picked = new Vector4(0.1f, 0.8f, 0.2f, 1f);
        var picker = b.Hud.UIColorPicker.GetComponentInChildren<HsvColorPicker>(includeInactive: true)!;
        picker.Color = picked;
        b.Frames(2);
        b.Input.Press(apply ? InputNames.A : InputNames.B);
        b.Frames(2);
        // The key does not let the car go at once. Two frames later it is still held, and within a
        // further 0.6 seconds it must stand at the exit with its body out of kinematic mode.
        Assert.True(b.Car.isInGarage);
        b.Seconds(0.6f);
        Assert.False(b.Car.isInGarage);
        Assert.False(b.User.inGarage);
        AssertAtGround(exit.Position, b.CarObject.Transform.Position);
        Assert.False(b.Hud.UIColorPicker.ActiveSelf);
        Assert.False(b.Body.IsKinematic);

        var after = b.Car.PaintSystem.BodyPartsToColor.Select(p => p.GetComponent<MeshRenderer>()!.Material!.Color).ToArray();
        if (apply)
        {
            // The comparison uses the colour the picker reports, not the one assigned to it, so
            // rounding in its own colour conversion cannot fail the test.
            Assert.All(after, c => Assert.Equal(picker.Color, c));
        }
        else
        {
            // Comparing with the first part's colour relies on the body parts all starting in one
            // colour.
            Assert.All(after, c => Assert.Equal(before[0], c));
        }
    }

    /// <summary>
    /// With no way out the car must not be taken in, or it would be stuck there. The enter sound
    /// still plays, which shows that the trigger did notice the car.
    /// </summary>
    [Fact]
    public void A_paint_shop_without_an_exit_point_only_sounds()
    {
        using var b = new CarBench();
        var (shop, _) = PaintShop(b, carMayUse: true);
        shop.PaintShopExitPoint = null;
        b.Drive();
        Enter(b, shop);
        Assert.False(b.Car.isInGarage);
        Assert.True(shop.audioSource!.IsPlaying);
    }

    /// <summary>
    /// Unlike the shop without an exit, a refused car gets no sound either, so the silent audio
    /// source is part of the expectation.
    /// </summary>
    [Fact]
    public void A_kind_the_shop_does_not_take_drives_through()
    {
        using var b = new CarBench();
        var (shop, _) = PaintShop(b, carMayUse: false);
        b.Drive();
        Enter(b, shop);
        Assert.False(b.Car.isInGarage);
        Assert.False(shop.audioSource!.IsPlaying);
    }

    /// <summary>
    /// Armour starts at 40 and gains one point for a frame with A held: 50 frames give 90, while 80
    /// frames would give 120 and stop at 100.
    /// </summary>
    [Theory]
    [InlineData(50, 90)]
    [InlineData(80, 100)]
    public void The_garage_mends_a_point_of_armour_per_frame_held(int frames, int armour)
    {
        using var b = new CarBench();
        var garage = Volume<v_car_enter_garage>("Garage", new Vector3(0f, 0f, 30f));
        garage.GarageEnterPoint = new SceneObject("GarageEnterPoint").Transform;
        garage.GarageEnterPoint.Position = new Vector3(130f, 0.2f, -40f);
        garage.GarageExitPoint = new SceneObject("GarageExitPoint").Transform;
        garage.GarageExitPoint.Position = new Vector3(130f, 0.2f, -50f);
        b.Drive();
        b.Car.ArmorSystem.currentArmor = 40;
        b.CarObject.Transform.Position = new Vector3(0f, 0.05f, 30f);
        b.Frames(3);
        Assert.True(b.Car.inGarageShop);
        Assert.Equal("Exit Garage", b.Hud.ExitPaintText!.Text);

        // The hold begins on the next frame to run, and the two extra frames let it end completely
        // before the armour is read.
        b.Input.HoldOnFrames(InputNames.A, b.Input.Frame + 1, frames);
        b.Frames(frames + 2);
        Assert.Equal(armour, b.Car.ArmorSystem.currentArmor);
        Assert.Equal(armour / 100f, b.Hud.Health_FillImage!.FillAmount, 3);

        b.Input.Press(InputNames.B);
        b.Frames(2);
        Assert.False(b.Car.isInGarage);
        AssertAtGround(garage.GarageExitPoint.Position, b.CarObject.Transform.Position);
    }

    /// <summary>
    /// Counts how often the ding starts by comparing the number of voices playing it before and
    /// after a frame. Dings already sounding at the call form the baseline and are not counted. A
    /// voice that ends lowers the number, and Math.Max keeps that from cancelling an earlier start:
    /// 0, 1, 1, 0 counts as one. Sampling frame by frame is needed, since a look at the end would
    /// miss a ding that has finished.
    /// </summary>
    private static int DingsStarted(CarBench b, AudioSource source, int frames)
    {
        var started = 0;
        var sounding = source.Voices.Count(v => v.Clip == VehicleClips.Ding);
        for (var i = 0; i < frames; i++)
        {
            b.Frames(1);
            var now = source.Voices.Count(v => v.Clip == VehicleClips.Ding);
            started += Math.Max(0, now - sounding);
            sounding = now;
        }

        return started;
    }

    /// <summary>
    /// Height is left out because the car may settle on its wheels after being placed; X and Z must
    /// agree within 5 centimetres.
    /// </summary>
    private static void AssertAtGround(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Z), new Vector2(actual.X, actual.Z)) < 0.05f, $"at {actual}, expected {expected}");

    /// <summary>
    /// Moves the car straight into the volume, then runs three frames so that physics reports the
    /// contact and the shop can react to it.
    /// </summary>
    private static void Enter(CarBench b, v_car_enter_paintshop shop)
    {
        b.CarObject.Transform.Position = shop.Transform.Position + new Vector3(0f, 0.05f, 0f);
        b.Frames(3);
    }

    /// <summary>
    /// Enter and exit points lie at X 200, far from the volume at the origin side of the map, so a
    /// car found there can only have been moved by the shop. The exit is also returned separately
    /// because a test may clear the shop's own reference.
    /// </summary>
    private static (v_car_enter_paintshop Shop, Transform Exit) PaintShop(CarBench b, bool carMayUse)
    {
        var shop = Volume<v_car_enter_paintshop>("PaintShop", new Vector3(0f, 0f, 30f));
        shop.CarMayUse = carMayUse;
        shop.audioSource = shop.AddComponent<AudioSource>();
        shop.PaintShopEnterSound = VehicleClips.Chime;
        shop.spraypaint_sfx = VehicleClips.SprayHiss;
        shop.PaintShopEnterPoint = new SceneObject("PaintShopEnterPoint").Transform;
        shop.PaintShopEnterPoint.Position = new Vector3(200f, 0.2f, -30f);
        var exit = new SceneObject("PaintShopExitPoint").Transform;
        exit.Position = new Vector3(200f, 0.2f, -40f);
        shop.PaintShopExitPoint = exit;
        return (shop, exit);
    }

    private static T Volume<T>(string name, Vector3 at)
        where T : Behaviour, new()
    {
        var o = new SceneObject(name) { Layer = Layers.IgnoreRaycast };
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(6f, 3f, 8f);
        // Raising the centre by half the height of 3 makes the box stand on the object's position
        // instead of being half below it.
        box.Center = new Vector3(0f, 1.5f, 0f);
        return o.AddComponent<T>();
    }
}
