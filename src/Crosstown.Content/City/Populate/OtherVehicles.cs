/*
 * Builds each vehicle from its template and sets it at a world position read from a named city
 * point, or from the fixed pier berths for the two motor boats. Place drives everything and
 * parents what it creates under one root; the private helpers add water surfaces, paint shops, the
 * jetty and the rooftop pad. Order matters where one object is handed to another: the boat exit
 * marks come before their boats, and the pedal boat before its jetty.
 */
using System.Numerics;
using Crosstown.Content.Sound;
using Crosstown.Content.Templates.Vehicles.Boat;
using Crosstown.Content.Templates.Vehicles.Glider;
using Crosstown.Content.Templates.Vehicles.Helicopter;
using Crosstown.Content.Templates.Vehicles.Motorcycle;
using Crosstown.Game.Vehicles.Boat;
using Crosstown.Game.Vehicles.Service;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City.Populate;

/// <summary>
/// Puts the helicopters, gliders, boats and motorcycles into the city: the mission helicopter (built switched off,
/// for its mission to switch on) on the harbour pad and a free one on the airfield's pad A, with the landing pad on
/// the Skyline Tower's roof; a motorcycle outside the apartment and one on the parking garage's ground floor.
/// </summary>
public static class OtherVehicles
{
    public const string Root = "OtherVehicles";
    public const string MissionHelicopterName = "MissionHelicopter";
    public const string FreeHelicopterName = "Helicopter";
    public const string ApartmentBikeName = "Motorcycle";
    public const string GarageBikeName = "Garage Motorcycle";
    public const string BoatName = "Motor Boat";
    public const string SecondBoatName = "Motor Boat 2";
    public const string PedalBoatName = "Pedal Boat";
    public const string GliderName = "Glider";
    public const string SecondGliderName = "Glider 2";

    /// <summary>Where the boats lie along the pier's south and north sides, hulls against its edge.</summary>
    public static readonly Vector3 BerthSouth = new(330f, 0f, 144.6f);
    /// <summary>
    /// The berths mirror each other about z = 150, each 5.4 from it, so moving the pier means
    /// shifting both by the same amount.
    /// </summary>
    public static readonly Vector3 BerthNorth = new(330f, 0f, 155.4f);

    private static readonly Vector4 MissionBlue = new(0.15f, 0.3f, 0.65f, 1f);
    private static readonly Vector4 AirfieldRed = new(0.8f, 0.15f, 0.12f, 1f);
    private static readonly Vector4 BikeOrange = new(0.95f, 0.45f, 0.05f, 1f);
    private static readonly Vector4 BikeGreen = new(0.1f, 0.55f, 0.25f, 1f);
    private static readonly Vector4 BoatNavy = new(0.1f, 0.2f, 0.45f, 1f);
    private static readonly Vector4 BoatRed = new(0.75f, 0.12f, 0.1f, 1f);
    private static readonly Vector4 PedalYellow = new(0.98f, 0.8f, 0.15f, 1f);

    /// <summary>
    /// Needs the player and the named points in the city beforehand. Nothing checks for an earlier
    /// run, so a second call would add another root with a second set of vehicles.
    /// </summary>
    public static void Place(CityContext city)
    {
        var root = new SceneObject(Root).Transform;
        var player = city.Player;
        // Both helicopters are built with this one instance, so a value changed here before the
        // builds applies to the pair.
        var tuning = new HelicopterTuning();
        var mission = HelicopterTemplate.Build(MissionHelicopterName, MissionBlue, player, tuning);
        Put(mission, root, city.Point("MissionHeli").Position, 180f);
        // Switched off only after Put, so it already stands on its pad when activated. Searches
        // that skip inactive objects will not find it.
        mission.SetActive(false);
        var free = HelicopterTemplate.Build(FreeHelicopterName, AirfieldRed, player, tuning);
        Put(free, root, city.Point("HelipadA").Position, 90f);
        LandingPad(root, "Tower Landing Pad", city.Point("TowerHelipad").Position, 12f);

        var bikes = new MotorcycleTuning();
        Put(MotorcycleTemplate.Build(ApartmentBikeName, BikeOrange, bikes), root, city.Point("ApartmentOutside").Position + new Vector3(-6f, 0f, 1f), 0f);
        Put(MotorcycleTemplate.Build(GarageBikeName, BikeGreen, bikes), root, city.Point("MotorcycleSpot").Position, 0f);

        Water(city.Point("HarbourWater"), halfWaves: false);
        // The exits lie inward of the berths, towards the pier's middle line: z is 144.6 + 2.6 =
        // 147.2 here and 155.4 - 2.6 = 152.8 for the north one. Both must exist before the boats,
        // whose build takes them.
        var exitSouth = Mark(root, "BoatExitPoint", BerthSouth + new Vector3(-12f, 0.5f, 2.6f), 270f);
        var exitNorth = Mark(root, "BoatExitPoint 2", BerthNorth + new Vector3(-12f, 0.5f, -2.6f), 270f);
        Put(BoatTemplate.Build(BoatName, BoatNavy, player, exitSouth), root, BerthSouth, 90f);
        Put(BoatTemplate.Build(SecondBoatName, BoatRed, player, exitNorth), root, BerthNorth, 270f);
        MarinaPaintShop(root, city.Point("MarinaPad").Position);

        Water(city.Point("PondWater"), halfWaves: true);
        var pond = city.Point("Pond").Position;
        var pedal = PedalBoatTemplate.Build(PedalBoatName, PedalYellow);
        Put(pedal, root, pond + new Vector3(0f, 0.25f, 6f), 180f);
        // The jetty is tied to this particular boat, so the template has to leave a BoatController
        // on the object it returns; the ! does no check at run time.
        Jetty(root, pond + new Vector3(0f, 0f, 13f), pedal.GetComponent<BoatController>()!);
        AirPaintPad(root, city.Point("AirPaintPad").Position);

        // Two gliders on the parking garage's roof deck, facing out over its open side.
        var deck = city.Point("GarageRoofDeck").Position;
        // The 0.05 lift starts the glider just above the deck. The pair stands 12 apart, 6 to
        // either side of the deck point.
        Put(GliderTemplate.Build(GliderName, new Vector4(0.95f, 0.3f, 0.55f, 1f), player, HelicopterTemplate.GroundTag), root, deck + new Vector3(-6f, 0.05f, 0f), 0f);
        Put(GliderTemplate.Build(SecondGliderName, new Vector4(0.2f, 0.75f, 0.9f, 1f), player, HelicopterTemplate.GroundTag), root, deck + new Vector3(6f, 0.05f, 0f), 0f);
    }

    // The named point carries the water's box already (a trigger from its floor up); the surface makes it water.
    private static void Water(Transform point, bool halfWaves)
    {
        var w = point.SceneObject.AddComponent<v_water_surface>();
        if (halfWaves)
        {
            // Halves the values the component holds once added, not fixed numbers, so a change to
            // its defaults changes the pond in proportion. All six motions are scaled alike,
            // keeping their ratios.
            w.waveXMotion1 /= 2f;
            w.waveYMotion1 /= 2f;
            w.waveXMotion2 /= 2f;
            w.waveYMotion2 /= 2f;
            w.waveXMotion3 /= 2f;
            w.waveYMotion3 /= 2f;
        }
    }

    private static void Jetty(Transform root, Vector3 at, BoatController boat)
    {
        var o = new SceneObject("Pedal Boat Jetty", root) { Layer = Layers.IgnoreRaycast };
        // The box is 2 high and centred on its object, so raising it by 1 rests its underside at
        // the given point.
        o.Transform.Position = at + new Vector3(0f, 1f, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 2f, 3f);
        o.AddComponent<BoatJetty>().Boat = boat;
    }

    private static void MarinaPaintShop(Transform root, Vector3 pad)
    {
        // The exit is 30 along Z while the trigger reaches only 6, leaving 24 between them so that
        // the exit point is clear of the entry box.
        var shop = PaintShop(root, "Marina Paint Shop", pad + new Vector3(0f, 0.5f, 0f), new Vector3(12f, 4f, 12f), pad + new Vector3(0f, 0.5f, 30f), 0f);
        shop.BoatMayUse = true;
    }

    private static void AirPaintPad(Transform root, Vector3 pad)
    {
        var shop = PaintShop(root, "Air Paint Pad", pad, new Vector3(14f, 5f, 14f), pad + new Vector3(0f, 0.05f, 24f), 0f);
        // The shared builder sets no permission flags; each caller turns on the kinds of vehicle
        // its own shop takes.
        shop.HelicopterMayUse = true;
        shop.GliderMayUse = true;
        var disc = new SceneObject("Air Paint Turntable", root);
        // Raised by half the 0.12 thickness to rest on the pad. It gets no collider here, so the
        // disc is only for show and the trigger does the work.
        disc.Transform.Position = pad + new Vector3(0f, 0.06f, 0f);
        var r = disc.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Cylinder(6.5f, 0.12f, 40, "AirPaintTurntable");
        r.SharedMaterial = new Material("AirPaintTurntable") { Color = new Vector4(0.2f, 0.55f, 0.85f, 1f) };
    }

    // The trigger takes the vehicle onto the turntable at its middle; it leaves at the exit point.
    private static v_car_enter_paintshop PaintShop(Transform root, string name, Vector3 at, Vector3 size, Vector3 exit, float exitYaw)
    {
        var o = new SceneObject(name, root) { Layer = Layers.IgnoreRaycast };
        // Callers give the base of the trigger, not its centre: a size of 5 high puts the centre
        // 2.5 above it.
        o.Transform.Position = at + new Vector3(0f, size.Y / 2f, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        var shop = o.AddComponent<v_car_enter_paintshop>();
        shop.audioSource = o.AddComponent<AudioSource>();
        shop.PaintShopEnterSound = VehicleClips.Chime;
        shop.PaintShopExitSound = VehicleClips.Ding;
        shop.spraypaint_sfx = VehicleClips.SprayHiss;
        // Measured from the base rather than the raised trigger object, so the vehicle is set near
        // the ground and not at the box's mid-height.
        shop.PaintShopEnterPoint = Mark(root, name + " Turntable", at + new Vector3(0f, 0.1f, 0f), 0f);
        shop.PaintShopExitPoint = Mark(root, name + " Exit", exit, exitYaw);
        return shop;
    }

    private static Transform Mark(Transform root, string name, Vector3 at, float yaw)
    {
        var p = new SceneObject(name, root).Transform;
        p.SetPositionAndRotation(at, Rotations.Euler(0f, yaw, 0f));
        return p;
    }

    private static void Put(SceneObject vehicle, Transform root, Vector3 at, float yaw)
    {
        // Parent first, then set the world pose: keepWorldPose: false keeps the local pose, so in
        // the other order the position would be read relative to the root.
        vehicle.Transform.SetParent(root, keepWorldPose: false);
        vehicle.Transform.SetPositionAndRotation(at, Rotations.Euler(0f, yaw, 0f));
    }

    // The roof is a building's top, which a helicopter does not count as ground: a thin pad tagged as ground lets it set down.
    private static void LandingPad(Transform root, string name, Vector3 at, float size)
    {
        var o = new SceneObject(name, root) { Tag = HelicopterTemplate.GroundTag };
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 0.1f, size);
        // With a thickness of 0.1 the box runs from 0.02 below the point to 0.08 above it, so its
        // top stands proud of the roof. It stays solid, as IsTrigger is not set.
        box.Center = new Vector3(0f, 0.03f, 0f);
    }
}
