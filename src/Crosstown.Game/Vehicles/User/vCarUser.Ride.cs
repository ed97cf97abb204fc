#pragma warning disable IDE1006 // The game's own component: its stored names stay as they are.
using Crosstown.Game.Vehicles.Helicopter;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.User;

/// <summary>The helicopter's, glider's, boat's and motorcycle's ways in and out.</summary>
public sealed partial class vCarUser
{
    partial void DetectOtherVehicle(SceneObject target)
    {
        if (target.CompareTag(CarTagSystem.Helicopter_Tag))
        {
            currCar = target;
            EnterHelicopter();
        }
    }

    partial void SetOtherCurrentCar(Transform curCar)
    {
        switch (vehicleType)
        {
            case VehicleType.helicopter when curCar.SceneObject.GetComponent<v_helicopter_control>() is { } heli:
                currentCameraIndex = heli.cameraIndex;
                break;
        }
    }

    public void EnterHelicopter()
    {
        if (currCar is null || flying || !enterExitVehicleInput.Down() || !IsOnFoot)
        {
            return;
        }

        // A tag without its controller is a wiring mistake of ours: it is logged and the vehicle left alone.
        if (Controller<v_helicopter_control>(currCar) is not { IsUsable: true })
        {
            return;
        }

        vehicleType = VehicleType.helicopter;
        SetCurrentCar(currCar.Transform);
        SetEnterExitWeight(1f);
        _getInCar = true;
        if (_charCtrl is { Enabled: true })
        {
            StartRoutine(GetInChoppa());
        }
    }

    partial void ExitOtherVehicle()
    {
        if (flying && !_rideExitRunning)
        {
            var heli = GetComponentInParent<v_helicopter_control>();
            if (heli is not null && heli.EngineForce <= 0f)
            {
                _getInCar = false;
                _getInLowCar = false;
                StartRoutine(GetOutChoppa(heli));
            }
        }
    }

    partial void OtherDoorSound(bool open, ref AudioClip? clip)
    {
        if (currCar?.GetComponent<v_helicopter_control>() is { } heli)
        {
            clip = (open ? heli.DoorSystem.OpenDoorSound : heli.DoorSystem.CloseDoorSound) ?? clip;
        }
    }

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
