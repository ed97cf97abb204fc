/*
 * Hands a car that enters the trigger its way out of the garage, then sends the car's object a
 * message with the position to move to. The tag is checked on the collider that touched, the
 * V_CarControl on the object that owns its body.
 */
#pragma warning disable IDE1006 // The game's own component and field names.
using Crosstown.Game.Vehicles.Car;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Service;

/// <summary>The repair garage's door: a car driving in is taken onto the lift to have its armour mended.</summary>
public sealed class v_car_enter_garage : Behaviour
{
    public const string PortalMessage = "PortalToGarage";

    public AudioClip? GarageEnterSound;
    public AudioClip? GarageExitSound;
    public Transform? GarageEnterPoint;
    public Transform? GarageExitPoint;
    public AudioSource? audioSource;

    protected override void OnTriggerEntered(Collider other)
    {
        var target = ServicePoint.VehicleOf(other);
        if (!other.SceneObject.CompareTag(VehicleTags.Car) || target.GetComponent<V_CarControl>() is not { } car)
        {
            return;
        }

        car.TakeGarage(GarageExitPoint, GarageExitSound);
        if (audioSource is not null && GarageEnterSound is not null && !audioSource.IsPlaying)
        {
            audioSource.PlayOnce(GarageEnterSound);
        }

        // Asks the car, not the door, whether it has an exit; without one it is not sent in. A
        // missing entry point falls back to the door's own position.
        if (car.GarageExitPoint is not null)
        {
            target.Dispatch(PortalMessage, (GarageEnterPoint ?? Transform).Position);
        }
    }
}
