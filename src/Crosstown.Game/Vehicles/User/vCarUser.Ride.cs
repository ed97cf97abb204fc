/*
 * Handles boarding, leaving and posing for the vehicles that are not cars. Detection stores the
 * object hit in currCar and calls the matching Enter method, which checks the key press, the
 * rider's state and the vehicle before starting a boarding routine. Exits go through
 * ExitOtherVehicle, which the shared exit code calls after its car cases. While riding a glider or
 * bike, AimWhileRiding sets allowRh and the camera, and RideIk uses that flag to place the hands
 * and feet.
 */
#pragma warning disable IDE1006 // The game's own component: its stored names stay as they are.
using Crosstown.Game.Vehicles.Boat;
using Crosstown.Game.Vehicles.Glider;
using Crosstown.Game.Vehicles.Helicopter;
using Crosstown.Game.Vehicles.Motorcycle;
using Crosstown.Packages.ThirdPerson.Actions;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.User;

/// <summary>The helicopter's, glider's, boat's and motorcycle's ways in and out.</summary>
public sealed partial class vCarUser
{
    /// <summary>
    /// The Enter methods read currCar, so each branch sets it before the call, even when no key is
    /// pressed.
    /// </summary>
    partial void DetectOtherVehicle(SceneObject target)
    {
        if (target.CompareTag(CarTagSystem.Helicopter_Tag))
        {
            currCar = target;
            EnterHelicopter();
        }
        else if (target.CompareTag(CarTagSystem.glider_Tag))
        {
            currCar = target;
            // A missing controller counts as not broken here, so EnterGlider goes on to its own
            // lookup, which logs the missing component when the key is pressed.
            EnterGlider(target.GetComponent<V_GliderControl>()?.gliderBroken ?? false);
        }
        else if (target.CompareTag(CarTagSystem.Boat_Door))
        {
            currCar = target;
            EnterBoat();
        }
        else if (target.CompareTag(CarTagSystem.Motor_Bike))
        {
            currCar = target;
            EnterMotorBike();
        }
    }

    /// <summary>
    /// The caller has already stored the transform; this adds only the camera index. If the kind
    /// has no case or its component is missing, the previous index stays.
    /// </summary>
    partial void SetOtherCurrentCar(Transform curCar)
    {
        switch (vehicleType)
        {
            case VehicleType.helicopter when curCar.SceneObject.GetComponent<v_helicopter_control>() is { } heli:
                currentCameraIndex = heli.cameraIndex;
                break;
            case VehicleType.glider when curCar.SceneObject.GetComponent<V_GliderControl>() is { } glider:
                currentCameraIndex = glider.cameraIndex;
                break;
            case VehicleType.bike when curCar.SceneObject.GetComponent<SitPoint>() is { } seat:
                currentCameraIndex = seat.cameraIndex;
                break;
        }
    }

    public void EnterHelicopter()
    {
        // The key is tested before the controller lookup, so a badly wired vehicle logs an error
        // on a press and not whenever it is looked at.
        if (currCar is null || flying || !enterExitVehicleInput.Down() || !IsOnFoot)
        {
            return;
        }

        // A tag without its controller is a wiring mistake of ours: it is logged and the vehicle left alone.
        if (Controller<v_helicopter_control>(currCar) is not { IsUsable: true })
        {
            return;
        }

        // Must be set before SetCurrentCar, which branches on it: with the car kind still set, it
        // would look for a V_CarControl and log an error.
        vehicleType = VehicleType.helicopter;
        SetCurrentCar(currCar.Transform);
        SetEnterExitWeight(1f);
        _getInCar = true;
        if (_charCtrl is { Enabled: true })
        {
            StartRoutine(GetInChoppa());
        }
    }

    /// <summary>Steps onto a glider; a broken one refuses its rider without a word.</summary>
    public void EnterGlider(bool IsBroken)
    {
        if (currCar is null || flying || IsBroken || !enterExitVehicleInput.Down() || !IsOnFoot)
        {
            return;
        }

        // A glider needs a usable controller and a SitPoint, which holds its camera index and
        // rider points. The second lookup runs only if the first passes.
        if (Controller<V_GliderControl>(currCar) is not { IsUsable: true } || Controller<SitPoint>(currCar) is null)
        {
            return;
        }

        vehicleType = VehicleType.glider;
        SetCurrentCar(currCar.Transform);
        SetEnterExitWeight(1f);
        if (_charCtrl is { Enabled: true })
        {
            StartRoutine(GetInGlider());
        }
    }

    /// <summary>Boards a boat from its jetty; the camera stays as it is and the kind last entered is kept.</summary>
    public void EnterBoat()
    {
        if (currCar is null || boating || !enterExitVehicleInput.Down() || !IsOnFoot)
        {
            return;
        }

        if (Controller<v_boat_control>(currCar) is not { IsUsable: true })
        {
            return;
        }

        SetEnterExitWeight(1f);
        if (_charCtrl is { Enabled: true })
        {
            StartRoutine(GetInBoat());
        }
    }

    public void EnterMotorBike()
    {
        // The ridingBike test keeps a rider already on a bike from boarding again.
        if (currCar is null || ridingBike || !enterExitVehicleInput.Down() || !IsOnFoot)
        {
            return;
        }

        if (Controller<MotorcycleController>(currCar) is not { IsUsable: true } || Controller<SitPoint>(currCar) is null)
        {
            return;
        }

        vehicleType = VehicleType.bike;
        SetCurrentCar(currCar.Transform);
        SetEnterExitWeight(1f);
        _getInBike = true;
        if (_charCtrl is { Enabled: true })
        {
            StartRoutine(GetInBike());
        }
    }

    /// <summary>
    /// Relies on the caller having checked the key press. The states are tried in order, and
    /// _rideExitRunning stops a second press from starting another exit during the first.
    /// </summary>
    partial void ExitOtherVehicle()
    {
        if (flying && !_rideExitRunning)
        {
            // Found through the parents, so this works only while the rider is attached to the
            // helicopter.
            var heli = GetComponentInParent<v_helicopter_control>();
            // The press is ignored until the engine force has fallen to zero or below.
            if (heli is not null && heli.EngineForce <= 0f)
            {
                _getInCar = false;
                _getInLowCar = false;
                StartRoutine(GetOutChoppa(heli));
            }
        }
        else if (boating && !_rideExitRunning && currCar?.GetComponent<v_boat_control>() is { } boat)
        {
            StartRoutine(GetOutBoat(boat));
            _getInCar = false;
            _getInLowCar = false;
        }
        else if (ridingBike && !_rideExitRunning)
        {
            LeaveBike();
        }
    }

    // Every step of the way off the bike, in order; the short sequence after it gives the body back.
    private void LeaveBike()
    {
        if (_charCtrl is not null)
        {
            _charCtrl.Enabled = true;
        }

        _getInBike = false;
        ridingBike = false;
        _charCtrl?.SetGravityAndCollision(true);
        // Tells the bike to stop taking control; a bike without NamedEvents is skipped.
        currCar?.GetComponent<NamedEvents>()?.Fire(DeactivateControllerEvent);
        // From here OnAnimatorIk clears the hand and leg weights instead of holding the handles.
        allowIK = false;
        _input?.LockBasicInput(false);
        SetDefaultCamera();
        if (thirdPersonCamera is { } rig)
        {
            // The rig lives under the player; "unparented" from the bike, it goes back there.
            rig.Transform.SetParent(Transform, keepWorldPose: false);
        }

        // Detaching keeps the world pose, which may include the bike's lean, so standing upright
        // has to follow it.
        Transform.SetParent(null, keepWorldPose: true);
        StandUpright();

        // Stood up where the seat was, the rider would stand on the tank: the rider steps off to the bike's left.
        if (currCar is { } bike)
        {
            var t = bike.Transform;
            // Dropping Y and then normalizing keeps the full step even when the bike leans: a
            // right vector of (0.8, 0.6, 0) becomes (1, 0, 0). A bike at (10, 0, 5) then puts the
            // rider at (9.1, 0.05, 5), slightly above the bike's own height.
            var side = t.Right with { Y = 0f };
            Transform.Position = t.Position - (GameMath.Normalize(side) * BikeStepOffDistance) + (System.Numerics.Vector3.UnitY * 0.05f);
        }

        StartRoutine(GetOutBike());
    }

    /// <summary>How far to the bike's left a leaving rider stands.</summary>
    public const float BikeStepOffDistance = 0.9f;

    partial void AimWhileRiding()
    {
        if ((!gliding && !ridingBike) || sitPoint is null)
        {
            return;
        }

        if (_input is { IsAiming: true })
        {
            // Switches only if another camera is active, so repeated calls while aiming do not
            // activate it again.
            if (thirdPersonCamera is { ActiveIndex: not 0 })
            {
                SetDefaultCamera();
            }

            // Frees the right hand from the handle: RideIk then gives it zero weight. The early
            // return also skips the seat snap below.
            allowRh = false;
            return;
        }

        // Brings back the ride camera once aiming ends, and does nothing if it is already active.
        if (thirdPersonCamera is { } rig && rig.ActiveIndex != currentCameraIndex)
        {
            SetCurrentVehicleCamera();
        }

        // Puts the rider back on the seat on each call, undoing any drift from it.
        Transform.SetPositionAndRotation(sitPoint.Transform.Position, sitPoint.Transform.Rotation);
        allowRh = true;
    }

    partial void RideIk(int layer)
    {
        // The character controller's animator is preferred, with this component's own as the
        // fallback.
        var animator = _charCtrl?.Animator ?? _animator;
        if (animator is null)
        {
            return;
        }

        if (rHand is not null && allowRh)
        {
            Goal(animator, IkGoal.RightHand, rHand, handWeight);
        }
        else
        {
            // The right hand is released explicitly because aiming can take it off the handle in
            // the middle of a ride.
            animator.SetIkPositionWeight(IkGoal.RightHand, 0f);
            animator.SetIkRotationWeight(IkGoal.RightHand, 0f);
        }

        if (lHand is not null)
        {
            Goal(animator, IkGoal.LeftHand, lHand, handWeight);
        }

        if (rLeg is not null)
        {
            Goal(animator, IkGoal.RightFoot, rLeg, legWeight);
            if (rKnee is not null)
            {
                animator.SetIkHintPosition(IkHint.RightKnee, rKnee.Position);
                animator.SetIkHintPositionWeight(IkHint.RightKnee, legWeight);
            }

            if (lKnee is not null)
            {
                animator.SetIkHintPosition(IkHint.LeftKnee, lKnee.Position);
                animator.SetIkHintPositionWeight(IkHint.LeftKnee, legWeight);
            }
        }

        if (lLeg is not null)
        {
            Goal(animator, IkGoal.LeftFoot, lLeg, legWeight);
        }
    }

    /// <summary>
    /// Position and rotation share one weight, so a limb reaches and turns towards its target
    /// together.
    /// </summary>
    private static void Goal(Animator animator, IkGoal goal, Transform target, float weight)
    {
        animator.SetIkPosition(goal, target.Position);
        animator.SetIkRotation(goal, target.Rotation);
        animator.SetIkPositionWeight(goal, weight);
        animator.SetIkRotationWeight(goal, weight);
    }

    partial void OtherDoorSound(bool open, ref AudioClip? clip)
    {
        if (currCar?.GetComponent<v_helicopter_control>() is { } heli)
        {
            // The clip passed in is the default; it survives if the helicopter has no sound of its
            // own or the vehicle is not a helicopter.
            clip = (open ? heli.DoorSystem.OpenDoorSound : heli.DoorSystem.CloseDoorSound) ?? clip;
        }
    }

    /// <summary>
    /// Returns null after logging, and callers test with "is not { IsUsable: true }", which rejects
    /// a missing controller and an unusable one alike. Only the missing one is logged.
    /// </summary>
    private T? Controller<T>(SceneObject vehicle)
        where T : Component
    {
        var found = vehicle.GetComponent<T>();
        if (found is null)
        {
            Platform.Diagnostics.Log.Error($"vCarUser: {vehicle.Name} is tagged \"{vehicle.Tag}\" but has no {typeof(T).Name}; it cannot be boarded.");
        }

        return found;
    }
}
