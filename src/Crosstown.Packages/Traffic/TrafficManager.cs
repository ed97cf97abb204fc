using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>
/// The traffic of a scene. It knows the three cameras, because which of them is enabled tells everyone whether
/// the player walks, drives a traffic car or rides a bicycle; it puts the player into and out of traffic
/// vehicles and tells the traffic about gunfire.
/// </summary>
public sealed partial class TrafficManager : Behaviour
{
    /// <summary>How far gunfire scares the traffic, metres, and for how long, seconds.</summary>
    public const float ShotRadius = 30f;
    public const float FleeSeconds = 10f;

    public VehicleCamera? VehicleCamera;

    public BicycleCamera? BicycleCamera;

    public PlayerCamera? PlayerCamera;

    /// <summary>The player character's root.</summary>
    public Transform? Player;

    /// <summary>The HUD prompt shown while the player stands at a traffic vehicle's handle.</summary>
    public GetInButton? GetInButton;

    /// <summary>When set, a bike rider gets off with the key "T" as well.</summary>
    public bool SimpleControlMode;

    /// <summary>The scene's traffic manager, found again after a scene change; null when the scene has none.</summary>
    public static TrafficManager? Instance => Services.InScene<TrafficManager>();

    /// <summary>The traffic alive in this host.</summary>
    public static TrafficRegistry Registry => Services.OfHost<TrafficRegistry>();

    /// <summary>True while the player drives a traffic car.</summary>
    public bool IsDriving => VehicleCamera is not null && VehicleCamera.IsAlive && VehicleCamera.Enabled;

    /// <summary>True while the player rides a bicycle.</summary>
    public bool IsRiding => BicycleCamera is not null && BicycleCamera.IsAlive && BicycleCamera.Enabled;

    /// <summary>Where the player is: the driven vehicle while driving, else the character.</summary>
    public Vector3 PlayerPosition => Player is not null && Player.IsAlive ? Player.Position : PlayerCamera?.MainTarget?.Position ?? Vector3.Zero;

    /// <summary>Tells the traffic a shot was fired at <paramref name="position"/>: people and cars within 30 m run.</summary>
    public static void ReportShot(Vector3 position)
    {
        var registry = Registry;
        var radius = ShotRadius * ShotRadius;
        for (var i = 0; i < registry.Pedestrians.Count; i++)
        {
            var p = registry.Pedestrians[i];
            if (Vector3.DistanceSquared(p.Transform.Position, position) <= radius)
            {
                p.RunFrom(position, FleeSeconds);
            }
        }

        for (var i = 0; i < registry.Cars.Count; i++)
        {
            var c = registry.Cars[i];
            if (c.Status == TrafficStatus.AiDriven && Vector3.DistanceSquared(c.Transform.Position, position) <= radius)
            {
                c.Flee(FleeSeconds);
            }
        }
    }

    internal static void Register(TrafficCar car) => Registry.Cars.Add(car);

    internal static void Unregister(TrafficCar car) => Registry.Cars.Remove(car);

    internal static void Register(TrafficPedestrian pedestrian) => Registry.Pedestrians.Add(pedestrian);

    internal static void Unregister(TrafficPedestrian pedestrian) => Registry.Pedestrians.Remove(pedestrian);

    protected override void Update()
    {
        if (_car is null && _bike is null)
        {
            return;
        }

        if ((_car is not null && !_car.IsAlive) || (_bike is not null && !_bike.IsAlive))
        {
            // The vehicle went (wrecked and cleared away): the player stands where it was.
            LeaveVehicle();
            return;
        }

        if (Crosstown.Platform.Input.Controls.GetButtonDown(TrafficNames.GetOutButton)
            || (SimpleControlMode && _bike is not null && Crosstown.Platform.Input.Controls.GetButtonDown("T")))
        {
            LeaveVehicle();
        }
    }

    protected override void OnStarted()
    {
        if (Player is null && PlayerCamera?.MainTarget is { } target)
        {
            Player = target;
        }

        if (Player is null)
        {
            Log.Warning($"TrafficManager on '{SceneObject.Name}': no player set; nobody can take a traffic vehicle.");
        }
    }
}
