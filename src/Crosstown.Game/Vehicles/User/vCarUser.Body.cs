/*
 * Switches the character between walking and riding. HandleEnterVehicle freezes the body, turns
 * off walking, input and head tracking, and moves the camera to the vehicle; HandleExitVehicle
 * undoes this except for the locomotion controller, which the exit sequence turns on itself. The
 * animator callback either clears the limb weights or passes on to RideIk.
 */
#pragma warning disable IDE1006 // The game's own component: its stored names stay as they are.
using Crosstown.Platform.Animation;
using Crosstown.Platform.Physics;

namespace Crosstown.Game.Vehicles.User;

public sealed partial class vCarUser
{
    public void SetCurrentVehicleCamera()
    {
        if (thirdPersonCamera is null)
        {
            return;
        }

        // Activation comes first because Current is read next, and the follow targets must go to
        // the camera just made live.
        thirdPersonCamera.Activate(currentCameraIndex);
        if (thirdPersonCamera.Current is { } live)
        {
            live.Follow = currentCar;
            live.LookAt = currentCar;
        }
    }

    public void SetDefaultCamera() => thirdPersonCamera?.Activate(0);

    /// <summary>Freezes the walking character for the ride: no physics of its own, no locomotion, no combat.</summary>
    public void HandleEnterVehicle()
    {
        if (_charCtrl?.Body is { } body)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
            body.DetectCollisions = false;
            body.Frozen = FrozenAxes.All;
        }

        if (_charCtrl is not null)
        {
            // The entry methods start a boarding sequence only while this is enabled, so turning
            // it off also blocks another start.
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

        // Reads currentCar and currentCameraIndex, so SetCurrentCar must already have run for the
        // view to follow a newly chosen vehicle.
        SetCurrentVehicleCamera();
    }

    /// <summary>Gives the character its body back; the calling sequence re-enables its locomotion.</summary>
    public void HandleExitVehicle()
    {
        if (_input is not null)
        {
            _input.Enabled = true;
        }

        if (_headTrack is not null)
        {
            _headTrack.Enabled = true;
        }

        if (currentVCarContol is not null)
        {
            currentVCarContol.DoorSystem.openDoor = false;
        }

        if (_charCtrl?.Body is { } body)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            body.DetectCollisions = true;
            body.Frozen = FrozenAxes.None;
            // Rotation stays frozen, so the character can move again but physics cannot tip it
            // over.
            body.Frozen = FrozenAxes.Rotation;
        }

        SetDefaultCamera();
    }

    protected override void OnAnimatorIk(int layer)
    {
        if (!allowIK)
        {
            // Zeroed so that weights left from one ride do not carry over into the next.
            handWeight = 0f;
            legWeight = 0f;
            return;
        }

        RideIk(layer);
    }

    /// <summary>Hands and feet on a glider's or motorcycle's handles.</summary>
    partial void RideIk(int layer);
}
