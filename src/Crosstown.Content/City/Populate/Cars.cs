/*
 * Fills the city with its cars and the places that serve them, all under one new root object.
 * Place is the entry point: it builds the lot, then the street, mission and gym cars, then the
 * toys and service bays, and returns the lot's controller with its arrays filled. Every drivable
 * car goes through Car, which poses it and hands it the player. The service bays share a pattern:
 * Volume makes a trigger, Source gives it sound, and Turntable and Point mark where a car is put.
 */
using System.Numerics;
using Crosstown.Content.Art.Cars;
using Crosstown.Content.Sound;
using Crosstown.Content.Templates.Vehicles;
using Crosstown.Game.Vehicles;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Game.Vehicles.Service;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Content.City.Populate;

/// <summary>
/// Puts the cars into the city: the lot's four cars with their sale stands, the free street cars that appear a
/// moment after the start, the pumps, the paint shop and the garage, a fuel can, and the mission vehicles.
/// </summary>
public static class Cars
{
    public const string Root = "Cars";

    /// <summary>Fuel in the car left at the pumps, so the first drive there is worth it.</summary>
    public const float PumpCarFuel = 20f;

    /// <summary>
    /// Makes a new root on each call without looking for an existing one, so a second call would
    /// build everything twice.
    /// </summary>
    public static CarActivationController Place(SceneObject player, CarSites sites)
    {
        var root = new SceneObject(Root).Transform;
        var lot = new SceneObject("CarActivation", root).AddComponent<CarActivationController>();
        var cars = new List<SceneObject?>();
        var stands = new List<SceneObject?>();
        var sparkles = new List<SceneObject?>();
        // The three lists grow in step, one entry per lot index, so entry i of each belongs to the
        // same vehicle. Any new branch must add to all three or the later entries slip out of
        // line.
        for (var i = 0; i < VehicleDataLot.Count; i++)
        {
            var plan = CarPlans.Lot(i);
            if (plan is null)
            {
                // The slot stays, empty, so every other car keeps its saved index.
                cars.Add(null);
                stands.Add(null);
                sparkles.Add(null);
                continue;
            }

            // Bays run on from the first by a fixed step: with the default sites, index 2 stands
            // at z = -25.6 + 2 * 7 = -11.6. The car, its stand and its sparkle all share this
            // spot, and none of them is switched off here.
            var at = sites.Lot + (sites.LotStep * i);
            var facing = Rotations.Euler(0f, sites.LotYaw, 0f);
            cars.Add(Car(plan, player, at, facing, root));
            stands.Add(Stand(plan, at, facing, root));
            sparkles.Add(Sparkle(at, root));
        }

        lot.triggerHandler = [.. cars];
        lot.stand = [.. stands];
        lot.ParticleBuy = [.. sparkles];

        var street = Car(CarPlans.For(CarKind.Sedan), player, sites.StreetCar, Quaternion.Identity, root);
        var pumpCar = Car(CarPlans.For(CarKind.Muscle), player, sites.PumpCar, Rotations.Euler(0f, 90f, 0f), root);
        // Relies on the template carrying a V_CarControl; a null here would throw, as it would in
        // Car.
        pumpCar.GetComponent<V_CarControl>()!.StartingFuel = PumpCarFuel;
        var harbour = Car(CarPlans.For(CarKind.Compact), player, sites.HarbourCar, Rotations.Euler(0f, 180f, 0f), root);
        lot.AllCars = [street, pumpCar, harbour];
        // Only these three are switched off here, after they are fully set up. The lot cars are
        // held in triggerHandler instead and stay as built.
        foreach (var c in lot.AllCars)
        {
            c!.SetActive(false);
        }

        FuelCan(sites.PumpCar + new Vector3(-1.5f, 0f, -3f), root);
        MissionVehicles(player, sites, root);
        // Gives kinds 0, 1 and 2 at 6, 9 and 12 along x from the gym door. These cars go into no
        // list of the controller and stay active.
        for (var i = 0; i < 3; i++)
        {
            Car(CarPlans.For((CarKind)(i % 3)), player, sites.GymDoor + new Vector3(6f + (i * 3f), 0f, 4f), Rotations.Euler(0f, 180f, 0f), root);
        }

        ArcadeToys.Place(sites.Arcade, root);
        GasStation(sites.GasStation, root);
        PaintShop(sites.PaintShop, root);
        Garage(sites.Garage, root);
        return lot;
    }

    /// <summary>
    /// The mission vehicles, inactive until their missions call them: [0] the grey sedan with the passenger's door,
    /// seat and trigger, [1] left for the air vehicles, [2] and [3] the gang's SUVs in the south block.
    /// </summary>
    private static void MissionVehicles(SceneObject player, CarSites sites, Transform parent)
    {
        // Vehicles are identified by child order, so creation order is the contract: the empty
        // Reserved object holds index 1, and anything inserted before the SUVs would move them off
        // 2 and 3.
        var list = new SceneObject(MissionVehiclesName, parent).Transform;
        var sedan = Car(CarPlans.For(CarKind.Sedan), player, sites.MissionCar, Quaternion.Identity, list);
        PassengerSide.Add(sedan, CarShape.Sedan);
        new SceneObject("Reserved", list);
        Car(CarPlans.For(CarKind.Suv), player, sites.GangSuvs + new Vector3(-4f, 0f, 0f), Rotations.Euler(0f, 90f, 0f), list);
        Car(CarPlans.For(CarKind.Suv), player, sites.GangSuvs + new Vector3(4f, 0f, 3f), Rotations.Euler(0f, -90f, 0f), list);
        // Switches off each child rather than the list itself, so one vehicle can be activated
        // without the others.
        for (var i = 0; i < list.ChildCount; i++)
        {
            list.GetChild(i).SceneObject.SetActive(false);
        }
    }

    /// <summary>The object whose children, in order, are the mission vehicles.</summary>
    public const string MissionVehiclesName = "MissionVehicles";

    /// <summary>
    /// The pose is set after parenting, so it overrides whatever the move under the new parent
    /// gives. The car starts 0.05 above the given point rather than level with it.
    /// </summary>
    public static SceneObject Car(CarPlan plan, SceneObject player, Vector3 at, Quaternion facing, Transform parent)
    {
        var car = CarTemplates.Build(plan);
        car.Transform.SetParent(parent, keepWorldPose: false);
        car.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.05f, 0f), facing);
        car.GetComponent<V_CarControl>()!.Player = player;
        return car;
    }

    // A plinth with the car on it and a sign: what an unbought lot car looks like.
    private static SceneObject Stand(CarPlan plan, Vector3 at, Quaternion facing, Transform parent)
    {
        var stand = new SceneObject("Stand " + plan.Name, parent);
        stand.Transform.SetPositionAndRotation(at, facing);
        // The city's plinth is under it; the stand is the car on show and its sign.
        var model = CarTemplates.BuildDisplay(plan);
        model.Transform.SetParent(stand.Transform, keepWorldPose: false);
        model.Transform.LocalPosition = Vector3.Zero;
        // The box has the car's full size, and its centre is lifted by half the height so that it
        // rests on the ground instead of sinking halfway into it.
        model.AddComponent<BoxCollider>().Size = new Vector3(plan.Shape.Width, plan.Shape.Height, plan.Shape.Length);
        model.GetComponent<BoxCollider>()!.Center = new Vector3(0f, plan.Shape.Height / 2f, 0f);

        var sign = new SceneObject("ForSale", stand.Transform);
        sign.Transform.LocalPosition = new Vector3(0f, plan.Shape.Height + 1.2f, 0f);
        // Canvas units become hundredths of a world unit, so the 220 by 60 board comes out 2.2 by
        // 0.6, floating 1.2 above the car's roof.
        sign.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        sign.AddComponent<Canvas>().Mode = CanvasMode.WorldSpace;
        sign.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 60f));
        var back = UiFactory.Image("Back", sign.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 60f), new Vector4(0.8f, 0.1f, 0.1f, 0.9f));
        back.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 60f), new Vector2(0.5f, 0.5f));
        var price = CarPlansPrice(plan);
        var text = UiFactory.Text("Text", sign.Transform, "FOR SALE\n" + price, 22f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 60f));
        text.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 60f), new Vector2(0.5f, 0.5f));
        text.Alignment = TextAlignment.MiddleCenter;
        text.Bold = true;
        return stand;
    }

    /// <summary>
    /// Looks the price up by the plan's kind, not by its lot index. An unknown kind gives an empty
    /// string, which leaves the sign with only its FOR SALE line. The invariant culture keeps the
    /// number's format the same on every machine.
    /// </summary>
    private static string CarPlansPrice(CarPlan plan)
    {
        var info = Data.VehicleData.Vehicles.Value.ByIndex((int)plan.Kind);
        return info is null ? string.Empty : info.Price.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins";
    }

    private static SceneObject Sparkle(Vector3 at, Transform parent)
    {
        var o = new SceneObject("ParticleBuy", parent);
        o.Transform.Position = at + new Vector3(0f, 0.3f, 0f);
        // A pitch of -90 turns the forward axis upwards, so the cone sprays up from the ground.
        o.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        var p = o.AddComponent<ParticleSystem>();
        // At 12 a second living 1.6 seconds, about 19 particles are alive at once, well below the
        // cap of 40; raising the rate or lifetime past that cap would thin the effect.
        p.Rate = 12f;
        p.Lifetime = 1.6f;
        p.Speed = 1.2f;
        p.ConeAngle = 60f;
        p.StartSize = 0.12f;
        p.EndSize = 0.02f;
        p.StartColor = new Vector4(1f, 0.9f, 0.3f, 1f);
        p.EndColor = new Vector4(1f, 1f, 1f, 0f);
        p.MaxParticles = 40;
        return o;
    }

    private static void FuelCan(Vector3 at, Transform parent)
    {
        // Lifted by half its 0.4 height so that it stands on the given point.
        var can = CarBody.Box("FuelCan", parent, new Vector3(0.3f, 0.4f, 0.18f), at + new Vector3(0f, 0.2f, 0f), CarLook.Paint("FuelCan", new Vector4(0.85f, 0.1f, 0.05f, 1f)));
        can.Layer = Layers.IgnoreRaycast;
        var zone = can.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        // Much larger than the can itself, so the player only has to come near it, not touch it.
        zone.Size = new Vector3(1.2f, 1.6f, 1.2f);
        can.AddComponent<FuelCanPickup>();
    }

    /// <summary>
    /// The given point is the middle of the volume's floor: the box centre is raised by half the
    /// height, so a size of 3 reaches from the ground to 3 above it.
    /// </summary>
    private static SceneObject Volume(string name, Transform parent, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.IgnoreRaycast };
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        return o;
    }

    private static AudioSource Source(SceneObject o, float volume = 1f)
    {
        var s = o.AddComponent<AudioSource>();
        s.Volume = volume;
        s.SpatialBlend = 1f;
        s.MaxDistance = 60f;
        return s;
    }

    private static void GasStation(Vector3 at, Transform parent)
    {
        var bay = Volume("GasStation", parent, at, new Vector3(6f, 3f, 10f));
        var gas = bay.AddComponent<v_car_enter_gas>();
        // The pump and the bell get a source each, on separate child objects, so one can play
        // without taking over the other's clip or volume.
        gas.audioSource = Source(new SceneObject("PumpAudio", bay.Transform));
        gas.EnterExitAudiosource = Source(new SceneObject("BellAudio", bay.Transform));
        gas.GasEnterSound = VehicleClips.Chime;
        gas.GasFinishedSound = VehicleClips.Ding;
        gas.GasPumpingSound = VehicleClips.PumpLoop;
        var body = CarLook.Paint("Pump", new Vector4(0.9f, 0.9f, 0.88f, 1f));
        var stripe = CarLook.Paint("PumpStripe", new Vector4(0.1f, 0.5f, 0.2f, 1f));
        // Runs twice, for -1 and 1, putting a pump on each side. At 3.6 from the middle, the 1.2
        // wide islands begin at 3, exactly where the 6 wide trigger ends.
        for (var i = -1; i <= 1; i += 2)
        {
            var pump = CarBody.Box("Pump", bay.Transform, new Vector3(0.7f, 1.6f, 0.5f), new Vector3(i * 3.6f, 0.8f, 0f), body);
            pump.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 1.6f, 0.5f);
            // A child of the pump, so 0.4 is measured from the pump's centre, 1.2 above ground. It
            // is 0.02 wider and deeper than the pump, which keeps its faces from coinciding with
            // the pump's.
            CarBody.Box("Stripe", pump.Transform, new Vector3(0.72f, 0.2f, 0.52f), new Vector3(0f, 0.4f, 0f), stripe);
            CarBody.Box("Island", bay.Transform, new Vector3(1.2f, 0.15f, 3f), new Vector3(i * 3.6f, 0.075f, 0f), CarLook.Chrome);
        }
    }

    private static void PaintShop(Vector3 at, Transform parent)
    {
        var door = Volume("PaintShop", parent, at, new Vector3(5f, 3f, 3f));
        var shop = door.AddComponent<v_car_enter_paintshop>();
        shop.CarMayUse = true;
        shop.audioSource = Source(door);
        shop.PaintShopEnterSound = VehicleClips.Chime;
        shop.PaintShopExitSound = VehicleClips.Ding;
        shop.spraypaint_sfx = VehicleClips.SprayHiss;
        // The turntable lies 12 beyond the door and the exit 8 to the side and 6 in front, both
        // clear of the 5 by 3 trigger, so neither point lies inside it. With the default sites the
        // exit is at (192, 0.05, -36).
        shop.PaintShopEnterPoint = Turntable("PaintShopEnterPoint", parent, at + new Vector3(0f, 0f, 12f));
        shop.PaintShopExitPoint = Point("PaintShopExitPoint", parent, at + new Vector3(-8f, 0.05f, -6f), 180f);
    }

    private static void Garage(Vector3 at, Transform parent)
    {
        var door = Volume("Garage", parent, at, new Vector3(5f, 3f, 3f));
        var garage = door.AddComponent<v_car_enter_garage>();
        garage.audioSource = Source(door);
        garage.GarageEnterSound = VehicleClips.AirWrench;
        garage.GarageExitSound = VehicleClips.Ding;
        // Same offsets as the paint shop, so the two buildings need the same free space round
        // their doors.
        garage.GarageEnterPoint = Turntable("GarageEnterPoint", parent, at + new Vector3(0f, 0f, 12f));
        garage.GarageExitPoint = Point("GarageExitPoint", parent, at + new Vector3(-8f, 0.05f, -6f), 180f);
    }

    // The car is lifted onto the disc, so the disc's top is where the point stands.
    private static Transform Turntable(string name, Transform parent, Vector3 at)
    {
        var disc = CarBody.Solid(name + "Disc", parent, MeshBuilder.Cylinder(3.2f, 0.2f, 32), CarLook.Trim);
        disc.Transform.Position = at + new Vector3(0f, 0.1f, 0f);
        return Point(name, parent, at + new Vector3(0f, 0.25f, 0f), 0f);
    }

    private static Transform Point(string name, Transform parent, Vector3 at, float yaw)
    {
        var p = new SceneObject(name, parent).Transform;
        p.SetPositionAndRotation(at, Rotations.Euler(0f, yaw, 0f));
        return p;
    }
}
