using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Actions;

/// <summary>
/// A crate or cart that can be pushed and pulled: while a push is on it reports when it starts and stops moving
/// and how fast it goes; it counts as blocked when pushed without moving.
/// </summary>
public sealed class Pushable : Behaviour
{
    public RigidBody? Body;

    /// <summary>Below this speed (m/s) it counts as standing.</summary>
    public float MoveThreshold = 0.05f;

    public WiredEvent OnStartMove = new();

    public WiredEvent OnStopMove = new();

    public WiredEvent<float> OnSpeedChanged = new();

    /// <summary>
    /// Reports its own motion while pushed (start, stop, speed, blocked after a moment against a wall). Off when the
    /// pusher reports the motion itself.
    /// </summary>
    public bool ReportsOwnMotion = true;

    /// <summary>Bolted down: it counts as blocked however it is pushed.</summary>
    public bool Locked;

    private bool _blocked;
    private bool _moving;
    private float _speed;
    private float _stuck;

    public bool IsPushed { get; private set; }

    public bool IsMoving => _moving;

    public float Speed => _speed;

    /// <summary>True when locked, or once a push has gone on for a moment without the body moving (against a wall).</summary>
    public bool Blocked
    {
        get => Locked || _blocked;
        set => _blocked = value;
    }

    public void BeginPush()
    {
        IsPushed = true;
        _stuck = 0f;
        Body?.WakeUp();
    }

    public void EndPush()
    {
        IsPushed = false;
        Blocked = false;
        if (_moving)
        {
            _moving = false;
            OnStopMove.Invoke();
        }
    }

    /// <summary>Moves the body by a push this step (the pusher's root motion or its walk).</summary>
    public void Push(Vector3 velocity)
    {
        if (Body is null || !IsPushed)
        {
            return;
        }

        var v = Body.Velocity;
        Body.Velocity = new Vector3(velocity.X, v.Y, velocity.Z);
    }

    protected override void OnCreated() => Body ??= GetComponent<RigidBody>();

    protected override void PhysicsStep()
    {
        if (!IsPushed || Body is null || !ReportsOwnMotion)
        {
            return;
        }

        var v = Body.Velocity;
        var speed = new Vector2(v.X, v.Z).Length();
        if (MathF.Abs(speed - _speed) > 0.01f)
        {
            _speed = speed;
            OnSpeedChanged.Invoke(speed);
        }

        var moving = speed > MoveThreshold;
        if (moving != _moving)
        {
            _moving = moving;
            if (moving)
            {
                OnStartMove.Invoke();
            }
            else
            {
                OnStopMove.Invoke();
            }
        }

        _stuck = moving ? 0f : _stuck + Time.Delta;
        Blocked = _stuck > 0.3f;
    }
}
