/*
 * A crash into scenery sets the car's health to -1, which code polling hp, such as
 * KillStatusUpdate with its hp <= 0 test, then takes as a death.
 */
#pragma warning disable IDE1006 // The game's own names; the challenge content fills these fields.
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Missions;

/// <summary>A flying car that crashes into scenery counts as destroyed.</summary>
public sealed class ExplosionOnFlyCollision : Behaviour
{
    public Template? explosionObject;
    public StatusInGame? status;
    public bool isWorking = true;

    protected override void OnCollisionEntered(Collision collision)
    {
        if (!isWorking || status is null || collision.SceneObject is not { } other)
        {
            return;
        }

        // The root is checked too, since the collider hit may be an untagged child of tagged
        // scenery.
        if (other.CompareTag(MissionTags.Scene) || other.Transform.Root.SceneObject.CompareTag(MissionTags.Scene))
        {
            status.hp = -1f;
        }
    }
}
