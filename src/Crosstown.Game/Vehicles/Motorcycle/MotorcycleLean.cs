using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Motorcycle;

/// <summary>
/// Leans the bike's frame and the rider's mount into a turn, as far as the turn asks (atan of v²/(g·r), which is
/// atan of speed times yaw rate over g), eased and capped. Only the look leans: the body and the camera stay level.
/// </summary>
public sealed class MotorcycleLean : Behaviour
{
    /// <summary>The pivot at the tyres' contact line that carries the frame, the rider's mount and the hand and foot holds.</summary>
    public Transform? LeanPivot;

    public RigidBody? Body;

    /// <summary>The deepest lean, degrees.</summary>
    public float MaxLean = 35f;

    /// <summary>How quickly the lean follows the turn, per second.</summary>
    public float Ease = 4f;

    /// <summary>Degrees of lean now; positive leans to the right.</summary>
    public float Lean { get; private set; }

    /// <summary>The lean a turn at <paramref name="speed"/> m/s and <paramref name="yawRate"/> rad/s asks for, capped.</summary>
    public static float TargetLean(float speed, float yawRate, float gravity, float maxLean)
    {
        var degrees = MathF.Atan(speed * yawRate / gravity) * 180f / MathF.PI;
        return Math.Clamp(degrees, -maxLean, maxLean);
    }

    protected override void Update()
    {
        if (LeanPivot is null || Body is null)
        {
            return;
        }

        var forward = Vector3.Dot(Body.Velocity, Transform.Forward);
        var yawRate = Vector3.Dot(Body.AngularVelocity, Transform.Up);
        var gravity = MathF.Max(0.1f, -PhysicsQueries.Gravity.Y);
        var target = TargetLean(forward, yawRate, gravity, MaxLean);
        Lean = GameMath.Lerp(Lean, target, GameMath.Clamp01(Time.Delta * Ease));
        LeanPivot.LocalRotation = Rotations.Euler(0f, 0f, -Lean);
    }
}
