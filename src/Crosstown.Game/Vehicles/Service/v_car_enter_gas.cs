/*
 * Runs a refuelling bay from three trigger callbacks. Entry stops the car and plays the arrival
 * clip, each stay callback adds a little fuel and stops the car again, and exit clears the message
 * and pump state. Two flags carry over between callbacks: fullTank ends pumping until the driven
 * car leaves, and playOnce limits the finishing clip to one play. CarOf filters out other
 * colliders first, and pumping and exit also need the player to be driving.
 */
#pragma warning disable IDE1006 // The game's own component and field names.
using System.Numerics;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Service;

/// <summary>The gas station's pump bay: a driven car standing in it is held still and refuelled.</summary>
public sealed class v_car_enter_gas : Behaviour
{
    public const string RefuelingText = "Re-Fueling";
    public const string FinishedText = "Finished Re-Fueling";

    /// <summary>Fuel units a pump delivers per second.</summary>
    public const float PumpRate = 5f;

    private static readonly Vector4 Green = new(0f, 1f, 0f, 1f);
    private static readonly Vector4 Red = new(1f, 0f, 0f, 1f);

    public AudioClip? GasEnterSound;
    public AudioClip? GasFinishedSound;
    public AudioClip? GasPumpingSound;
    public bool playOnce;
    public AudioSource? audioSource;
    public AudioSource? EnterExitAudiosource;
    public bool fullTank;

    protected override void OnTriggerEntered(Collider other)
    {
        if (CarOf(other) is not { } car)
        {
            return;
        }

        if (EnterExitAudiosource is { } source)
        {
            source.Clip = GasEnterSound;
            // While this source is still sounding, the entry ends here, with neither a stop nor a
            // reset of playOnce.
            if (source.IsPlaying)
            {
                return;
            }

            StopCar(car);
            source.Play();
        }
        else
        {
            StopCar(car);
        }

        playOnce = false;
    }

    protected override void OnTriggerStaying(Collider other)
    {
        if (CarOf(other) is not { PlayerDriving: true } car)
        {
            return;
        }

        var fuel = car.FuelSystem;
        // Once fullTank is set, fuel burnt while standing in the bay does not restart the pump;
        // only a driven exit clears it.
        if (fuel.CurrentFuelAmount < fuel.MaxFuelAmount && !fullTank)
        {
            car.isPumpingGas = true;
            Message(car, RefuelingText, Green);
            if (audioSource is not null && !audioSource.IsPlaying)
            {
                audioSource.Clip = GasPumpingSound;
                audioSource.Loop = true;
                audioSource.Play();
            }

            StopCar(car);
            // Scaled by time, so the rate does not depend on the step: 0.02 s adds 0.1 unit, and
            // 10 missing units take about 2 seconds.
            fuel.CurrentFuelAmount += PumpRate * Time.Delta;
            return;
        }

        fullTank = true;
        car.isPumpingGas = false;
        audioSource?.Stop();
        Message(car, FinishedText, Red);
        // The message is refreshed on each callback, but the clip must not restart, so the flag is
        // set even when there is no clip to play.
        if (!playOnce)
        {
            if (EnterExitAudiosource is not null && GasFinishedSound is not null)
            {
                EnterExitAudiosource.PlayOnce(GasFinishedSound);
            }

            playOnce = true;
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (CarOf(other) is not { PlayerDriving: true } car)
        {
            return;
        }

        fullTank = false;
        car.isPumpingGas = false;
        audioSource?.Stop();
        if (car.MyMessageMinor is { } text)
        {
            text.Text = string.Empty;
            text.Enabled = false;
        }
    }

    /// <summary>
    /// The tag is read from the collider's own object, but the controller from the vehicle it
    /// resolves to; failing either test gives null.
    /// </summary>
    private static V_CarControl? CarOf(Collider other) =>
        other.SceneObject.CompareTag(VehicleTags.Car) ? ServicePoint.VehicleOf(other).GetComponent<V_CarControl>() : null;

    private static void StopCar(V_CarControl car)
    {
        // A kinematic body is not moved by its velocity, so it is left alone.
        if (car.Body is { } body && !body.IsKinematic)
        {
            body.Velocity = Vector3.Zero;
        }
    }

    private static void Message(V_CarControl car, string message, Vector4 colour)
    {
        if (car.MyMessageMinor is not { } text)
        {
            return;
        }

        text.Color = colour;
        // The messages are constants, so comparing references is enough to avoid assigning the
        // same text on each callback.
        if (!ReferenceEquals(text.Text, message))
        {
            text.Text = message;
        }

        text.Enabled = true;
    }
}
