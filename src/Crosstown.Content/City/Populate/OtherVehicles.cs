using System.Numerics;
using Crosstown.Content.Templates.Vehicles.Helicopter;
using Crosstown.Content.Templates.Vehicles.Motorcycle;
using Crosstown.Platform.Physics;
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

    private static readonly Vector4 MissionBlue = new(0.15f, 0.3f, 0.65f, 1f);
    private static readonly Vector4 AirfieldRed = new(0.8f, 0.15f, 0.12f, 1f);
    private static readonly Vector4 BikeOrange = new(0.95f, 0.45f, 0.05f, 1f);
    private static readonly Vector4 BikeGreen = new(0.1f, 0.55f, 0.25f, 1f);

    public static void Place(CityContext city)
    {
        var root = new SceneObject(Root).Transform;
        var player = city.Player;
        var tuning = new HelicopterTuning();
        var mission = HelicopterTemplate.Build(MissionHelicopterName, MissionBlue, player, tuning);
        Put(mission, root, city.Point("MissionHeli").Position, 180f);
        mission.SetActive(false);
        var free = HelicopterTemplate.Build(FreeHelicopterName, AirfieldRed, player, tuning);
        Put(free, root, city.Point("HelipadA").Position, 90f);
        LandingPad(root, "Tower Landing Pad", city.Point("TowerHelipad").Position, 12f);

        var bikes = new MotorcycleTuning();
        Put(MotorcycleTemplate.Build(ApartmentBikeName, BikeOrange, bikes), root, city.Point("ApartmentOutside").Position + new Vector3(-6f, 0f, 1f), 0f);
        Put(MotorcycleTemplate.Build(GarageBikeName, BikeGreen, bikes), root, city.Point("MotorcycleSpot").Position, 0f);
    }

    private static void Put(SceneObject vehicle, Transform root, Vector3 at, float yaw)
    {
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
        box.Center = new Vector3(0f, 0.03f, 0f);
    }
}
