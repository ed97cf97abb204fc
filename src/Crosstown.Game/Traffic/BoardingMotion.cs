using System.Numerics;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Traffic;

/// <summary>
/// The moves shared by everyone climbing into a vehicle: walking to a spot without overshooting, swinging a door
/// about its upright, and telling when an animated step has played out.
/// </summary>
public static class BoardingMotion
{
    public const float WalkSpeed = 3f;
    public const float TurnRate = 250f;
    public const float DoorRate = 250f;
    public const float OpenYaw = 45f;

    public const string CarStatus = "CarStatus";
    public const string DriveCar = "DriveCar";
    public const string DriveCarState = "Drive Car";
    public const string BikeStatus = "BikeStatus";
    public const string DriveBike = "DriveBike";
    public const string DriveBikeState = "Drive Bike";
    public const string Walk = "walk";

    /// <summary>Moves and turns <paramref name="who"/> toward <paramref name="spot"/>; true once it stands there facing its way.</summary>
    public static bool WalkTo(Transform who, Transform spot, float dt)
    {
        var position = GameMath.MoveTowards(who.Position, spot.Position, WalkSpeed * dt);
        var rotation = Rotations.RotateTowards(who.Rotation, spot.Rotation, TurnRate * dt);
        who.SetPositionAndRotation(position, rotation);
        return Arrived(who, spot);
    }

    public static bool Arrived(Transform who, Transform spot) =>
        Vector3.DistanceSquared(who.Position, spot.Position) < 1e-10f && MathF.Abs(Quaternion.Dot(who.Rotation, spot.Rotation)) > 0.999999f;

    /// <summary>Turns a door about its local upright toward <paramref name="yaw"/> degrees at <paramref name="rate"/> degrees a second.</summary>
    public static void SwingDoor(Transform? door, float yaw, float dt, float rate = DoorRate)
    {
        if (door is not null && door.IsAlive)
        {
            door.LocalRotation = Rotations.RotateTowards(door.LocalRotation, Rotations.Euler(0f, yaw, 0f), rate * dt);
        }
    }

    /// <summary>How far the step's clip has played on <paramref name="layer"/>, 0 at its start and 1 at its end.</summary>
    public static float Played(Animator? animator, int layer) =>
        animator is null || layer < 0 ? 1f : animator.GetCurrentStateInfo(layer).NormalisedTime;

    /// <summary>Ends a step: the animator is told the next step and the state plays again from its start.</summary>
    public static void NextStep(Animator? animator, int layer, string parameter, int step)
    {
        if (animator is null || layer < 0)
        {
            return;
        }

        animator.SetFloat(parameter, step);
        Restart(animator, layer);
    }

    public static void Restart(Animator? animator, int layer)
    {
        if (animator is not null && layer >= 0 && animator.GetCurrentStateInfo(layer).State is { } state)
        {
            animator.Play(state.Id, layer, 0f);
        }
    }
}
