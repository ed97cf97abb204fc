using Crosstown.Packages.Traffic;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Police;

/// <summary>
/// On a player vehicle: the seated driver's own collider is off, so the vehicle hands its fast contacts with
/// pedestrians to the driver's wanted level. Slower contacts only push the pedestrian aside.
/// </summary>
public sealed class RunOverRelay : Behaviour
{
    public RigidBody? Body;

    /// <summary>The player's wanted level; found when the relay starts.</summary>
    public PoliceStarSystem? Stars;

    /// <summary>The player's own car's controller, which knows when the player drives it.</summary>
    public Vehicles.Car.V_CarControl? Car;

    /// <summary>Whether the player drives this vehicle now: its controller says so, or the seated player rides under its seat.</summary>
    public bool Driven => Car is { IsDriven: true } || (Stars is not null && Stars.Transform.IsChildOf(Transform));

    protected override void OnStarted()
    {
        Body ??= GetComponent<RigidBody>();
        Car ??= GetComponent<Vehicles.Car.V_CarControl>();
        Stars ??= SceneObject.FindFirst<PoliceStarSystem>();
    }

    protected override void OnCollisionEntered(Collision collision)
    {
        if (!Driven || Stars is null || collision.SceneObject is not { } other || !other.CompareTag(TrafficNames.PedestrianTag))
        {
            return;
        }

        if (collision.RelativeVelocity.Length() > TrafficPedestrian.RunOverSpeed)
        {
            Stars.HitPedestrian(other);
        }
    }
}
