#pragma warning disable IDE1006 // The game's own component: its stored names stay as they are.
using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Helicopter;

public sealed partial class v_helicopter_control
{
    /// <summary>The lift force this step's engine force gives at the body's height (world units, straight along the body's up).</summary>
    public float LiftNow => MotorSystem.HelicopterModel is { } b
        ? HelicopterRules.Lift(EngineForce, b.Transform.Position.Y, EffectiveHeight, b.Mass)
        : 0f;

    // Runs whether anyone flies it or not: with no engine force and the stick at rest it adds nothing.
    protected override void PhysicsStep()
    {
        if (!IsUsable || MotorSystem.HelicopterModel is not { } body || body.IsKinematic)
        {
            return;
        }

        var t = body.Transform;
        var dt = Time.Delta;
        var mass = body.Mass;
        body.AddForce(t.Up * LiftNow);

        var turn = HelicopterRules.TurnTarget(hMove, TurnForce, turnTiltForcePercent);
        hTurn = GameMath.Lerp(hTurn, turn, GameMath.Clamp01(dt * TurnForce));
        body.AddTorque(t.Up * (hTurn * mass));
        body.AddForce(t.Forward * HelicopterRules.ForwardPush(hMove.Y, ForwardForce, mass));

        hTilt.X = GameMath.Lerp(hTilt.X, hMove.X * TurnTiltForce, GameMath.Clamp01(dt));
        hTilt.Y = GameMath.Lerp(hTilt.Y, hMove.Y * ForwardTiltForce, GameMath.Clamp01(dt));
        var yaw = t.LocalEulerAngles.Y;
        t.LocalRotation = Rotations.Euler(hTilt.Y, yaw, -hTilt.X);
    }

    protected override void OnCollisionEntered(Collision collision)
    {
        if (collision.SceneObject is { } other && other.CompareTag(GroundingSystem.GroundTag))
        {
            GroundingSystem.IsOnGround = true;
        }
    }

    protected override void OnCollisionExited(Collision collision)
    {
        if (collision.SceneObject is { } other && other.CompareTag(GroundingSystem.GroundTag))
        {
            GroundingSystem.IsOnGround = false;
        }
    }
}
