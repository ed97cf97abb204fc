#pragma warning disable IDE1006 // The game's own names; the bank's camera is wired by them.
using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>A security camera on its mount: it slowly turns to watch the player, never moving from its place.</summary>
public sealed class FollowPlayer : Behaviour
{
    public Transform? player;
    public float MinDist = 100f;
    public float MaxDist = 15f;

    protected override void OnStarted() => player ??= SceneObject.FindWithTag(Tags.Player)?.Transform;

    protected override void PhysicsStep()
    {
        if (player is null || !Objects.IsAlive(player.SceneObject))
        {
            return;
        }

        var turn = 2f * Time.Delta;
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, player.Rotation, turn);

        // Toward the player as seen from here: the player's position alone would aim from the world's origin.
        var to = player.Position - Transform.Position;
        if (to.LengthSquared() < 1e-8f)
        {
            return;
        }

        var forward = GameMath.RotateTowards(Transform.Forward, Vector3.Normalize(to), turn, 0f);
        if (float.IsFinite(forward.X) && float.IsFinite(forward.Y) && float.IsFinite(forward.Z) && forward.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = Rotations.LookRotation(forward);
        }
    }
}
