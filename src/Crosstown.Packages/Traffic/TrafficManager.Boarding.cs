/*
 * Moves the player between walking and a traffic vehicle; at most one of _car and _bike is set.
 * TakeVehicle and TakeBicycle first get the player out of any current vehicle, then Seat freezes
 * the character and parents it to the sit point, and the vehicle and its camera are switched over.
 * IsDriving and IsRiding read those cameras, so camera and vehicle must change together.
 * LeaveVehicle reverses the steps, and Update calls it on the get-out button or when the vehicle
 * is no longer alive.
 */
using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>Putting the player into a traffic vehicle and out again.</summary>
public sealed partial class TrafficManager
{
    /// <summary>The player's own on-foot components (movement, input, camera rig) frozen while in a vehicle.</summary>
    public List<Behaviour> FreezeWhileDriving = [];

    /// <summary>
    /// Holds just the components Seat itself switched off, so Unfreeze leaves alone those that were
    /// already disabled.
    /// </summary>
    private readonly List<Behaviour> _frozen = [];
    private TrafficCar? _car;
    private TrafficBicycle? _bike;
    private bool _wasKinematic;
    /// <summary>
    /// Unfreeze can run before any Seat, when a walking player has a parent; these starting values
    /// then give a moving, colliding body.
    /// </summary>
    private bool _hadCollisions = true;

    /// <summary>The traffic car the player drives, or null.</summary>
    public TrafficCar? DrivenCar => _car;

    /// <summary>The bicycle the player rides, or null.</summary>
    public TrafficBicycle? RiddenBicycle => _bike;

    /// <summary>Seats the player in <paramref name="car"/> and hands it the player's input.</summary>
    public void TakeVehicle(TrafficCar car)
    {
        // Taking the car already driven is ignored, since it would put the player out and straight
        // back in.
        if (Player is null || !car.IsAlive || car.Status == TrafficStatus.Wrecked || _car == car)
        {
            return;
        }

        // Must come before Seat, which overwrites the saved body state and the frozen list.
        // Seating an already seated player would record the frozen state as the normal one, and
        // getting out would restore nothing.
        LeaveVehicle();
        var seat = car.GetComponent<TrafficCarSeat>();
        Seat(seat?.SitPoint ?? car.Transform);
        _car = car;
        car.Status = TrafficStatus.PlayerDriven;
        if (car.GetComponent<TrafficDespawn>() is { } despawn)
        {
            // Keeps the distance check from clearing the car away while the player is in it.
            despawn.Enabled = false;
        }

        if (VehicleCamera is not null)
        {
            VehicleCamera.Target = car;
            VehicleCamera.Enabled = true;
        }
    }

    /// <summary>Puts the player on <paramref name="bike"/>.</summary>
    public void TakeBicycle(TrafficBicycle bike)
    {
        if (Player is null || !bike.IsAlive || _bike == bike)
        {
            return;
        }

        LeaveVehicle();
        var seat = bike.GetComponent<TrafficBikeSeat>();
        Seat(seat?.SitPoint ?? bike.Transform);
        if (seat is not null)
        {
            seat.Driving = true;
        }

        _bike = bike;
        bike.Ridden = true;
        if (bike.GetComponent<TrafficDespawn>() is { } despawn)
        {
            despawn.Enabled = false;
        }

        if (BicycleCamera is not null)
        {
            BicycleCamera.Target = bike.Transform;
            BicycleCamera.Enabled = true;
        }
    }

    /// <summary>Gets the player out at the door side of whatever it drives; the vehicle is left idling.</summary>
    public void LeaveVehicle()
    {
        // Stays null when the vehicle is already gone; the player then keeps its own position and
        // yaw.
        Transform? vehicle = null;
        Vector3 door = default;
        if (_car is not null)
        {
            if (_car.IsAlive)
            {
                vehicle = _car.Transform;
                // A wreck stays a wreck, so getting out does not mark its engine as running.
                _car.Status = _car.Status == TrafficStatus.Wrecked ? TrafficStatus.Wrecked : TrafficStatus.EmptyEngineOn;
                door = DoorSide(_car.Transform, _car.GetComponent<TrafficCarSeat>()?.HandleTrigger);
                if (_car.GetComponent<TrafficDespawn>() is { } despawn)
                {
                    despawn.Enabled = true;
                }
            }

            _car = null;
        }

        if (_bike is not null)
        {
            if (_bike.IsAlive)
            {
                vehicle = _bike.Transform;
                _bike.Ridden = false;
                door = DoorSide(_bike.Transform, _bike.GetComponent<TrafficBikeSeat>()?.HandleTrigger);
                if (_bike.GetComponent<TrafficBikeSeat>() is { } seat)
                {
                    seat.Driving = false;
                }
            }

            _bike = null;
        }

        if (VehicleCamera is not null)
        {
            VehicleCamera.Enabled = false;
        }

        if (BicycleCamera is not null)
        {
            BicycleCamera.Enabled = false;
        }

        // Seat always gives the player a parent, so without one there is nothing to undo.
        if (Player is not null && Player.IsAlive && Player.Parent is not null)
        {
            Player.SetParent(null, keepWorldPose: true);
            // Yaw alone is taken over, so the player stands upright beside a tilted or overturned
            // vehicle.
            var yaw = vehicle?.EulerAngles.Y ?? Player.EulerAngles.Y;
            Player.SetPositionAndRotation(vehicle is null ? Player.Position : door, Rotations.Euler(0f, yaw, 0f));
            Unfreeze();
        }
    }

    private void Seat(Transform sitPoint)
    {
        // Both callers have returned early on a null Player.
        var player = Player!;
        var body = player.GetComponent<RigidBody>();
        _frozen.Clear();
        foreach (var b in FreezeWhileDriving)
        {
            if (b is not null && b.IsAlive && b.Enabled)
            {
                b.Enabled = false;
                _frozen.Add(b);
            }
        }

        // The state is saved before it is changed. Kinematic and without collisions, the body
        // rides along with the seat and does not push against the vehicle around it.
        if (body is not null)
        {
            _wasKinematic = body.IsKinematic;
            _hadCollisions = body.DetectCollisions;
            body.Velocity = Vector3.Zero;
            body.IsKinematic = true;
            body.DetectCollisions = false;
        }

        GetInButton?.Offer(null);
        // The local pose is reset after parenting, which puts the player exactly on the sit point,
        // facing its way.
        player.SetParent(sitPoint, keepWorldPose: false);
        player.LocalPosition = Vector3.Zero;
        player.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// Gives back what Seat saved. It runs after the player has been moved to the door, so
    /// collisions return outside the vehicle.
    /// </summary>
    private void Unfreeze()
    {
        if (Player!.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = _wasKinematic;
            body.DetectCollisions = _hadCollisions;
            body.Velocity = Vector3.Zero;
        }

        foreach (var b in _frozen)
        {
            if (b.IsAlive)
            {
                b.Enabled = true;
            }
        }

        _frozen.Clear();
    }

    // Beside the driver's door, on the ground, clear of the body.
    private static Vector3 DoorSide(Transform vehicle, Collider? handle)
    {
        // Without a live handle the place is 1.6 m to the vehicle's left; the 0.6 m step below
        // makes that about 2.2 m from its centre.
        var place = handle is not null && handle.IsAlive ? handle.Transform.Position : vehicle.Position - (vehicle.Right * 1.6f);
        // The tiny x nudge keeps Normalize from dividing by zero when the handle is straight above
        // the vehicle's origin. Height is left out so the step outward stays level.
        var outward = Vector3.Normalize(new Vector3(place.X - vehicle.Position.X, 0f, place.Z - vehicle.Position.Z) + new Vector3(1e-4f, 0f, 0f));
        place += outward * 0.6f;
        // The handle hangs above the ground, so the height comes from the vehicle's origin.
        place.Y = vehicle.Position.Y;
        return place;
    }
}
