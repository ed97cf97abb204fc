#pragma warning disable IDE1006 // The game's own names (PositionFolowForce, temDistance, cameraSwitchView...); the vehicle cameras are wired by them.
using System.Numerics;
using Crosstown.Game.GameState;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>
/// A chase camera behind a vehicle: it turns after the target the short way, keeps <see cref="distance"/> behind
/// it unless a wall stands in between (then it sits at the wall), eases its height on its own and looks at the
/// target. It works in the physics step and stops when the game is over.
/// </summary>
public sealed class FollowTargetCamera : Behaviour
{
    public Transform? target;
    public float PositionFolowForce = 5f;
    public float RotationFolowForce = 5f;
    public float smooth = 0.3f;
    public float distance = 5f;
    public float height = 1f;
    public float Angle = 20f;

    /// <summary>What pulls the camera in; empty pulls nothing.</summary>
    public LayerMask lineOfSightMask = LayerMask.Nothing;

    public List<Transform> cameraSwitchView = [];
    public int Switch;
    public float yVelocity;
    public float xVelocity;
    public float rotationDamping = 3f;
    public float heightDamping = 2f;
    public float temDistance;
    public MotionBlur? cameraMotionBlur;

    /// <summary>Where the target comes from each step when another system decides it (the traffic's driven car); none: <see cref="target"/> stands.</summary>
    public Func<Transform?>? TargetOf;

    private readonly List<RayHit> _hits = [];

    /// <summary>The distance the last step kept behind the target.</summary>
    public float CurrentDistance { get; private set; }

    protected override void OnStarted() => temDistance = distance;

    protected override void OnEnabled() => BlurOff();

    protected override void PhysicsStep()
    {
        if (TargetOf is not null)
        {
            target = TargetOf();
        }

        if (GlobalConstant.isGameOver || target is null || !Objects.IsAlive(target.SceneObject))
        {
            return;
        }

        Follow(Time.Delta);
    }

    /// <summary>One step of the chase, <paramref name="dt"/> seconds long.</summary>
    public void Follow(float dt)
    {
        var t = target!;
        var wanted = t.EulerAngles.Y;
        var current = Transform.EulerAngles.Y;
        var yaw = current + (WorldRules.YawDelta(current, wanted) * WorldRules.Damp(rotationDamping, dt));
        var back = Rotations.Rotate(Rotations.Euler(0f, yaw, 0f), -Vector3.UnitZ);

        var raised = t.Position + new Vector3(0f, height, 0f);
        var reach = distance;
        if (lineOfSightMask.Value != 0)
        {
            reach = LineOfSight(raised, back, t);
        }

        CurrentDistance = reach;
        var oldHeight = Transform.Position.Y;
        var placed = raised + (back * reach);
        placed.Y = GameMath.Lerp(oldHeight, t.Position.Y + height, WorldRules.Damp(heightDamping, dt));
        Transform.Position = placed;
        Transform.LookAt(t.Position);
        BlurOff();
    }

    // The nearest wall behind the target along the line, skipping the target's own body (a van's roof).
    private float LineOfSight(Vector3 from, Vector3 direction, Transform t)
    {
        var world = Platform.Hosting.GameHost.Current.GetSystem<PhysicsWorld>();
        var count = world.RayCastAll(from, direction, _hits, distance, lineOfSightMask, TriggerQuery.Ignore);
        var root = t.Root;
        for (var i = 0; i < count; i++)
        {
            var hit = _hits[i].Collider.Transform;
            if (hit == root || hit.IsChildOf(root))
            {
                continue;
            }

            return _hits[i].Distance;
        }

        return distance;
    }

    private void BlurOff()
    {
        if (cameraMotionBlur is not null)
        {
            cameraMotionBlur.Enabled = false;
        }
    }
}
