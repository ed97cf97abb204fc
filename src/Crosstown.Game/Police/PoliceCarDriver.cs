using System.Numerics;
using Crosstown.Packages.CarPhysics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Police;

/// <summary>
/// Drives a police car at its target: steers for it, slows to a crawl alongside it, and backs off a wall it has
/// stuck against before trying again.
/// </summary>
public sealed class PoliceCarDriver : Behaviour
{
    /// <summary>Closer than this the car brakes: it boxes the player in rather than ramming on.</summary>
    public const float CloseDistance = 7f;

    /// <summary>Seconds of pushing without moving before the car backs off.</summary>
    public const float StuckSeconds = 1.5f;

    public const float ReverseSeconds = 1.2f;

    public DriveController? Drive;
    public Transform? Target;

    private float _stuckFor;
    private float _reverseFor;

    /// <summary>The last pedals and steering put to the car, for tests.</summary>
    public (float Steer, float Accel, float Brake) Last { get; private set; }

    protected override void OnCreated() => Drive ??= GetComponent<DriveController>();

    protected override void PhysicsStep()
    {
        if (Drive is null)
        {
            return;
        }

        if (Target is null || !Target.IsAlive)
        {
            Put(0f, 0f, 0f, 1f);
            return;
        }

        var local = Transform.InverseTransformPoint(Target.Position);
        var distance = new Vector2(local.X, local.Z).Length();
        var steer = Math.Clamp(MathF.Atan2(local.X, MathF.Max(local.Z, 0.1f)) * (180f / MathF.PI) / MathF.Max(Drive.MaxSteerAngle, 1f), -1f, 1f);
        var speed = Drive.Body?.Velocity.Length() ?? 0f;

        if (_reverseFor > 0f)
        {
            _reverseFor -= Time.Delta;
            Put(-steer, 0f, -1f, 0f);
            return;
        }

        if (distance < CloseDistance)
        {
            _stuckFor = 0f;
            Put(steer, 0f, speed > 1f ? -1f : 0f, speed > 1f ? 0f : 1f);
            return;
        }

        _stuckFor = speed < 1f ? _stuckFor + Time.Delta : 0f;
        if (_stuckFor > StuckSeconds)
        {
            _stuckFor = 0f;
            _reverseFor = ReverseSeconds;
        }

        // A target behind is turned toward at part throttle, so the car swings round instead of running wide.
        Put(steer, local.Z > 0f ? 1f : 0.5f, 0f, 0f);
    }

    private void Put(float steer, float accel, float brake, float handbrake)
    {
        Last = (steer, accel, brake);
        Drive!.Move(steer, accel, brake, handbrake);
    }
}
