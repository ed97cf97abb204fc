using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>A street prop held up until a vehicle's bumper strikes it; then it falls over under its own weight.</summary>
public sealed class PropsFallControl : Behaviour
{
    public const string VehicleTag = "Vehicle";

    public AudioSource? Audio;
    public AudioClip? FallClip;

    private RigidBody? _body;

    public bool HasFallen { get; private set; }

    protected override void OnCreated() => _body = GetComponent<RigidBody>();

    protected override void OnCollisionEntered(Collision collision)
    {
        // The bumper is the other collider of the contact; the car's body carries another tag.
        if (HasFallen || _body is null || collision.Collider is not { } other || !other.CompareTag(VehicleTag))
        {
            return;
        }

        HasFallen = true;
        _body.IsKinematic = false;
        _body.UseGravity = true;
        Audio?.PlayOnce(FallClip);
    }
}
