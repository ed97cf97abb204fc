/*
 * Seats the player in, and takes them out of, the helicopter, bike, boat and glider through timed
 * coroutines. An enter routine reads its vehicle from currCar, places the rider, waits, and then
 * raises the flag for that kind: flying, ridingBike, boating or gliding; the matching exit lowers
 * it. The enter routines need currCar set and carrying the vehicle's components, because they use
 * both without a check. Exits hold _rideExitRunning from their first step to their last, and
 * IsOnFoot reads false for that whole time.
 */
#pragma warning disable IDE1006 // The game's own component: its stored names stay as they are.
using System.Collections;
using System.Numerics;
using Crosstown.Game.Vehicles.Boat;
using Crosstown.Game.Vehicles.Glider;
using Crosstown.Game.Vehicles.Helicopter;
using Crosstown.Packages.ThirdPerson.Actions;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.User;

public sealed partial class vCarUser
{
    public const float ChoppaEnterSeconds = 2.8f;
    public const float ChoppaExitSeconds = 2.1f;
    /// <summary>
    /// Waited twice when mounting and once when leaving: the controller comes on after 0.1 s, the
    /// bike is activated after about 0.2 s.
    /// </summary>
    public const float BikeStepSeconds = 0.1f;
    public const float BoatSequenceSeconds = 4.5f;
    public const float GliderMountSeconds = 0.1f;
    /// <summary>
    /// Counted from the end of the mount wait, so GlideON goes up about 1.1 s after the sequence
    /// starts (0.1 + 1.0).
    /// </summary>
    public const float GliderLaunchSeconds = 1.0f;
    public const float GliderLeaveSeconds = 0.5f;

    /// <summary>How big a seated boat driver is shown (the cabin hides the rest).</summary>
    public const float BoatRiderScale = 0.1f;
    public const string ActivateControllerEvent = "ActivateController";
    public const string DeactivateControllerEvent = "DeactivateController";

    // One way out at a time: a second "E" during an exit would seat a player who has already stepped out.
    private bool _rideExitRunning;

    /// <summary>
    /// The player is held at the standing point while the door is open and moved to the seat after
    /// 2.8 s. The flying flag goes up only after the wait, so whatever polls it sees no pilot
    /// during boarding.
    /// </summary>
    private IEnumerator GetInChoppa()
    {
        var heli = currCar!.GetComponent<v_helicopter_control>()!;
        HandleEnterVehicle();
        heli.DoorSystem.openDoor = true;
        if (heli.PlayerPositionSystem.sitPoint is { } stand)
        {
            Snap(stand.Transform);
        }

        yield return Wait.Seconds(ChoppaEnterSeconds);
        flying = true;
        heli.DoorSystem.openDoor = false;
        if (heli.PlayerPositionSystem.Seat is { } seat)
        {
            Snap(seat);
        }
    }

    /// <summary>
    /// The helicopter comes in as an argument, so the steps after the wait do not depend on what
    /// currCar holds by then.
    /// </summary>
    private IEnumerator GetOutChoppa(v_helicopter_control heli)
    {
        _rideExitRunning = true;
        if (heli.PlayerPositionSystem.Seat is { } seat)
        {
            Snap(seat);
        }

        var stand = heli.PlayerPositionSystem.sitPoint;
        heli.DoorSystem.openDoor = true;
        yield return Wait.Seconds(ChoppaExitSeconds);
        if (_charCtrl is not null)
        {
            _charCtrl.Enabled = true;
        }

        HandleExitVehicle();
        flying = false;
        heli.DoorSystem.openDoor = false;
        // The standing point's pose is read now, not before the wait, so the player ends up at the
        // door wherever the helicopter has moved in those 2.1 s. With no standing point the player
        // stays where they are.
        if (stand is not null)
        {
            Transform.SetPositionAndRotation(stand.Transform.Position, stand.Transform.Rotation);
        }

        // Detached after the move; keeping the world pose leaves the player on the standing point.
        Transform.SetParent(null, keepWorldPose: true);
        StandUpright();

        // A helicopter that ran dry leaves the flag up; cleared here, the next car would be left the moment it is entered.
        OutOfGas = false;
        _rideExitRunning = false;
    }

    /// <summary>
    /// Works in three steps, 0.1 s apart: place the rider and set the limb targets, switch the
    /// controller and input back on in riding mode, then wake the bike's own controller by event.
    /// </summary>
    private IEnumerator GetInBike()
    {
        var bike = currCar!;
        var seat = bike.GetComponent<SitPoint>()!;
        SetCurrentVehicleCamera();
        HandleEnterVehicle();
        sitPoint = seat.sitPoint;
        SetCarIkTransform(seat.rH, seat.lH, seat.rF, seat.lF, seat.rK, seat.lK, 1f, 1f);
        allowIK = true;
        if (sitPoint is not null)
        {
            Snap(sitPoint.Transform);
        }

        yield return Wait.Seconds(BikeStepSeconds);
        if (_charCtrl is not null)
        {
            // There is no yield between here and ridingBike going up, so per-frame code does not
            // meet an enabled controller without the flag, which IsOnFoot would take for a walker.
            _charCtrl.Enabled = true;
            _charCtrl.SetGravityAndCollision(false);
        }

        if (_input is not null)
        {
            _input.Enabled = true;
            _input.LockBasicInput(true);
        }

        if (thirdPersonCamera is { } rig && seat.cameraParent is { } mount)
        {
            rig.Transform.SetParent(mount, keepWorldPose: true);
        }

        ridingBike = true;
        yield return Wait.Seconds(BikeStepSeconds);
        // Fired on the bike remembered at the start, not on currCar, which may have changed during
        // the waits. A bike without NamedEvents is skipped.
        bike.GetComponent<NamedEvents>()?.Fire(ActivateControllerEvent);
    }

    private IEnumerator GetOutBike()
    {
        _rideExitRunning = true;
        yield return Wait.Seconds(BikeStepSeconds);
        if (_input is not null)
        {
            _input.Enabled = true;
        }

        if (_headTrack is not null)
        {
            _headTrack.Enabled = true;
        }

        // The flag, the body, the seat and the IK switch change with no yield between them, so
        // per-frame code sees either a rider or a walker.
        ridingBike = false;
        RestoreBody();
        sitPoint = null;
        allowIK = false;
        _rideExitRunning = false;
    }

    // The body back as a walker's: dynamic, falling, colliding, turning only by the motor.
    private void RestoreBody()
    {
        if (_charCtrl?.Body is { } body)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            body.DetectCollisions = true;
            body.Frozen = Platform.Physics.FrozenAxes.None;
            // This second assignment is the one that stays: movement is free again, but a
            // collision cannot tip the character over.
            body.Frozen = Platform.Physics.FrozenAxes.Rotation;
        }
    }

    /// <summary>
    /// Freezes the player itself instead of calling HandleEnterVehicle. What is switched off here
    /// is switched on again in GetOutBoat and RestoreBody, so change them together.
    /// </summary>
    private IEnumerator GetInBoat()
    {
        var boat = currCar!.GetComponent<v_boat_control>()!;

        // The body is frozen as for any vehicle, but the camera stays the walker's: it looks on from behind the boat.
        if (_charCtrl?.Body is { } body)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
            body.DetectCollisions = false;
            body.Frozen = Platform.Physics.FrozenAxes.All;
        }

        // No boat flag is up for the next 4.5 s; until then the disabled controller is what makes
        // IsOnFoot false.
        if (_charCtrl is not null)
        {
            _charCtrl.Enabled = false;
        }

        if (_input is not null)
        {
            _input.Enabled = false;
        }

        if (_headTrack is not null)
        {
            _headTrack.Enabled = false;
        }

        if (boat.PlayerPositionSystem.sitPoint is { } stand)
        {
            Snap(stand.Transform);
        }

        yield return Wait.Seconds(BoatSequenceSeconds);
        // IsOnFoot reads boating, while SetVehicleAnimator passes _Boating to the animator, so the
        // two must change together.
        boating = true;
        _Boating = true;
        if (boat.PlayerPositionSystem.Seat is { } seat)
        {
            Snap(seat);
        }

        Transform.LocalScale = new Vector3(BoatRiderScale);
    }

    private IEnumerator GetOutBoat(v_boat_control boat)
    {
        _rideExitRunning = true;
        if (boat.PlayerPositionSystem.Seat is { } seat)
        {
            Snap(seat);
        }

        var exit = boat.BoatExitPoint;
        yield return Wait.Seconds(BoatSequenceSeconds);
        if (_charCtrl is not null)
        {
            _charCtrl.Enabled = true;
        }

        if (_input is not null)
        {
            _input.Enabled = true;
        }

        if (_headTrack is not null)
        {
            _headTrack.Enabled = true;
        }

        boating = false;
        _Boating = false;
        if (exit is not null)
        {
            Transform.SetPositionAndRotation(exit.Position, exit.Rotation);
        }

        // Restored after the move, so collisions come back at the exit point and not inside the
        // boat.
        RestoreBody();
        Transform.SetParent(null, keepWorldPose: true);
        // Set once the player has no parent, when the local scale is the whole scale: 0.1 goes
        // back to 1. This takes a walker's normal scale to be one.
        Transform.LocalScale = Vector3.One;
        _rideExitRunning = false;
    }

    private IEnumerator GetInGlider()
    {
        var glider = currCar!.GetComponent<V_GliderControl>()!;
        var holds = currCar.GetComponent<SitPoint>()!;
        SetCurrentVehicleCamera();
        HandleEnterVehicle();
        sitPoint = glider.PlayerPositionSystem.sitPoint;
        // Only the hands get targets; the legs have none and weight 0, so the pose of the clip is
        // left to them.
        SetCarIkTransform(holds.rH, holds.lH, null, null, null, null, 1f, 0f);
        allowIK = true;
        if (sitPoint is not null)
        {
            Snap(sitPoint.Transform);
        }

        yield return Wait.Seconds(GliderMountSeconds);
        if (_charCtrl is not null)
        {
            _charCtrl.Enabled = true;
        }

        if (_input is not null)
        {
            _input.Enabled = true;
            _input.LockBasicInput(true);
        }

        gliding = true;
        _Gliding = true;
        yield return Wait.Seconds(GliderLaunchSeconds);
        GlideON = true;
        glider.SetLayerToIgnore();
    }

    /// <summary>Thrown off (a hard contact): the rider falls and the flight is over.</summary>
    public void GetOutGlider()
    {
        if (!_rideExitRunning)
        {
            StartRoutine(LeaveGlider(crashed: true));
        }
    }

    /// <summary>Steps off (a gentle landing or "E"); the launch flag stays as it was.</summary>
    public void SafeOutGlider()
    {
        // Shares its guard with GetOutGlider: once one way of leaving runs, the other is ignored,
        // so a hard contact during a gentle exit does not clear GlideON.
        if (!_rideExitRunning)
        {
            StartRoutine(LeaveGlider(crashed: false));
        }
    }

    private IEnumerator LeaveGlider(bool crashed)
    {
        _rideExitRunning = true;
        // Fetched before the wait and before HandleExitVehicle. It may be null, and then only the
        // layer reset at the end is skipped.
        var glider = currCar?.GetComponent<V_GliderControl>();
        if (!crashed)
        {
            SetCurrentVehicleCamera();
        }

        SetDefaultCamera();
        yield return Wait.Seconds(GliderLeaveSeconds);
        if (_charCtrl is not null)
        {
            _charCtrl.Enabled = true;
        }

        gliding = false;
        _Gliding = false;
        if (crashed)
        {
            GlideON = false;
        }

        Transform.SetParent(null, keepWorldPose: true);
        StandUpright();
        HandleExitVehicle();
        // Takes back what GetInGlider set: the input lock here and the glider's ignore layer on
        // the next line.
        _input?.LockBasicInput(false);
        glider?.SetLayerDefault();
        allowIK = false;
        _rideExitRunning = false;
    }
}
