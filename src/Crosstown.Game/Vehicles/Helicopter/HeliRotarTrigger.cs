#pragma warning disable IDE1006 // The game's own component: its stored names stay as they are.
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Helicopter;

/// <summary>A rotor that strikes a building breaks off and falls away; the helicopter flies on without it.</summary>
public sealed class HeliRotarTrigger : Behaviour
{
    public const string BuildingTag = "Building";

    public RigidBody? rigidBody;

    /// <summary>True once the rotor has broken off.</summary>
    public bool IsBroken { get; private set; }

    protected override void OnStarted() => rigidBody ??= GetComponent<RigidBody>();

    protected override void OnCollisionEntered(Collision collision)
    {
        if (IsBroken || collision.SceneObject is not { } other || !other.CompareTag(BuildingTag))
        {
            return;
        }

        IsBroken = true;
        Transform.SetParent(null, keepWorldPose: true);
        if (rigidBody is not null)
        {
            rigidBody.IsKinematic = false;
            rigidBody.UseGravity = true;
        }
    }
}
