#pragma warning disable IDE1006 // The game's own component: its stored names stay as they are.
using System.Collections;
using System.Numerics;
using Crosstown.Game.Audio;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.User;

public sealed partial class vCarUser
{
    private bool _carExitRunning;
    private bool _carEnterRunning;

    public void HandleVehicleDetection()
    {
        var origin = Transform.Position + (System.Numerics.Vector3.UnitY * DetectionHeight);
        if (!PhysicsQueries.RayCast(origin, Transform.Forward, out var hit, DetectionReach, LayerMask.DefaultQuery))
        {
            return;
        }

        // The tag that counts is the vehicle's: the object of the body the hit collider belongs to.
        var target = hit.Transform.SceneObject;
        if (target.CompareTag(CarTagSystem.car_Tag))
        {
            currCar = target;
            EnterCar();
            return;
        }

        DetectOtherVehicle(target);
    }

    /// <summary>The helicopter, glider, boat and motorcycle branches of the detection, in that order.</summary>
    partial void DetectOtherVehicle(SceneObject target);

    public void EnterCar()
    {
        if (currCar is null)
        {
            return;
        }

        // Only a walking character gets in: a rider or a driver pressing "E" beside a car starts nothing here.
        if (!driving && enterExitVehicleInput.Down() && IsOnFoot && !_carEnterRunning)
        {
            vehicleType = VehicleType.car;
            SetCurrentCar(currCar.Transform);
            if (currentVCarContol is { IsUsable: true })
            {
                SetEnterExitWeight(1f);
                if (currentVCarContol.DoorSystem.lowDoors)
                {
                    _getInLowCar = true;
                }
                else
                {
                    _getInCar = true;
                }

                if (_charCtrl is { Enabled: true })
                {
                    StartRoutine(GetInCar());
                }
            }
        }

        if (addFuelInput.Down() && hasFuelinInventory && currentVCarContol is { } car)
        {
            var fuel = car.FuelSystem;
            var (amount, used) = CarRules.Pour(fuel.CurrentFuelAmount, fuel.MaxFuelAmount, hasFuelinInventory);
            fuel.CurrentFuelAmount = amount;
            if (used)
            {
                hasFuelinInventory = false;
            }
        }
    }

    public void SetCurrentCar(Transform curCar)
    {
        currentCar = curCar;
        if (vehicleType == VehicleType.car)
        {
            currentVCarContol = curCar.SceneObject.GetComponent<V_CarControl>();
            if (currentVCarContol is null)
            {
                Platform.Diagnostics.Log.Error($"vCarUser: {curCar.SceneObject.Name} is tagged \"{CarTagSystem.car_Tag}\" but has no V_CarControl; it cannot be driven.");
                return;
            }

            currentCameraIndex = currentVCarContol.cameraIndex;
            return;
        }

        SetOtherCurrentCar(curCar);
    }

    /// <summary>The glider, helicopter and motorcycle branches of choosing the current vehicle.</summary>
    partial void SetOtherCurrentCar(Transform curCar);

    public void ExitVehicle()
    {
        var pressed = enterExitVehicleInput.Down();
        if (!pressed)
        {
            return;
        }

        if (driving)
        {
            driving = false;
            _getInCar = false;
            _getInLowCar = false;
            OutOfGas = false;
            StartRoutine(GetOutCar());
            return;
        }

        // Out of fuel, the car is left the same way; one exit at a time, and only from a car.
        if (OutOfGas && !flying && vehicleType == VehicleType.car && !_carExitRunning && currentVCarContol is not null)
        {
            _getInCar = false;
            _getInLowCar = false;
            StartRoutine(GetOutCar());
            return;
        }

        ExitOtherVehicle();
    }

    /// <summary>The helicopter, boat and motorcycle exits, tried after the car's.</summary>
    partial void ExitOtherVehicle();

    public void HandleAiming() => AimWhileRiding();

    /// <summary>Aiming from a glider or a motorcycle.</summary>
    partial void AimWhileRiding();

    private IEnumerator GetInCar()
    {
        var car = currentVCarContol!;
        _carEnterRunning = true;
        HandleEnterVehicle();
        car.DoorSystem.openDoor = true;
        if (car.PlayerPositionSystem.sitPoint is { } stand)
        {
            Snap(stand.Transform);
        }

        yield return Wait.Seconds(CarSequenceSeconds);
        _carEnterRunning = false;
        driving = true;
        car.DoorSystem.openDoor = false;
        if (car.PlayerPositionSystem.Seat is { } seat)
        {
            Snap(seat);
        }

        SoundManger.Instance.InCarSound();
        SoundManger.Instance.gameUI?.vehicleUI.musicPannel?.SetActive(true);
    }

    /// <summary>
    /// Takes the driver out of a car that can go no further (sunk in the bay) at once, standing at the given
    /// place: no door sequence, the caller has the screen faded.
    /// </summary>
    public void LeaveCarAt(Vector3 position)
    {
        if (!driving || currentVCarContol is null)
        {
            return;
        }

        driving = false;
        _getInCar = false;
        _getInLowCar = false;
        OutOfGas = false;
        StopAllRoutines();
        _carEnterRunning = false;
        _carExitRunning = false;
        HandleExitVehicle();
        Transform.SetParent(null, keepWorldPose: true);
        Transform.Position = position;
        StandUpright();
        if (_charCtrl is not null)
        {
            _charCtrl.Enabled = true;
            if (_charCtrl.Body is { } body)
            {
                body.Velocity = Vector3.Zero;
            }
        }

        SoundManger.Instance.GamePlay();
        SoundManger.Instance.gameUI?.vehicleUI.musicPannel?.SetActive(false);
    }

    private IEnumerator GetOutCar()
    {
        var car = currCar?.GetComponent<V_CarControl>() ?? currentVCarContol;
        if (car is null)
        {
            yield break;
        }

        _carExitRunning = true;
        if (car.PlayerPositionSystem.Seat is { } seat)
        {
            Snap(seat);
        }

        var stand = car.PlayerPositionSystem.sitPoint;
        car.DoorSystem.openDoor = true;
        yield return Wait.Seconds(CarSequenceSeconds);
        HandleExitVehicle();
        if (stand is not null)
        {
            Transform.SetPositionAndRotation(FreeStandingPoint(car, stand.Transform.Position), stand.Transform.Rotation);
        }

        driving = false;
        Transform.SetParent(null, keepWorldPose: true);
        StandUpright();
        OutOfGas = false;
        if (_charCtrl is not null)
        {
            _charCtrl.Enabled = true;
        }

        _carExitRunning = false;
        SoundManger.Instance.GamePlay();
        SoundManger.Instance.gameUI?.vehicleUI.musicPannel?.SetActive(false);
    }

    public void openCarDoorSound() => PlayDoorSound(open: true);

    public void closeCarDoorSound() => PlayDoorSound(open: false);

    private void PlayDoorSound(bool open)
    {
        var clip = open ? DoorSystem.openCarDoor : DoorSystem.closeCarDoor;
        if (currCar?.GetComponent<V_CarControl>() is { } car)
        {
            clip = (open ? car.DoorSystem.OpenDoorSound : car.DoorSystem.CloseDoorSound) ?? clip;
        }
        else
        {
            OtherDoorSound(open, ref clip);
        }

        if (m_AudioSource is not null && clip is not null)
        {
            m_AudioSource.Clip = clip;
            m_AudioSource.PlayOnce(clip);
        }
    }

    /// <summary>The helicopter's own door sounds, when the current vehicle is one.</summary>
    partial void OtherDoorSound(bool open, ref Platform.Audio.AudioClip? clip);

    private void Snap(Transform point)
    {
        Transform.SetParent(point, keepWorldPose: true);
        Transform.SetPositionAndRotation(point.Position, point.Rotation);
    }

    // A car left on its side must not leave its driver lying down: only the heading is kept.
    private void StandUpright()
    {
        var e = Transform.EulerAngles;
        Transform.Rotation = Rotations.Euler(0f, e.Y, 0f);
    }

    private void SetEnterExitWeight(float weight)
    {
        if (_animator is not null && EnterExitLayer >= 0)
        {
            _animator.SetLayerWeight(EnterExitLayer, weight);
        }
    }
}
