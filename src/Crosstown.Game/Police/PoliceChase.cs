#pragma warning disable IDE1006 // The game's own names; the wanted level switches ischasing.
using System.Numerics;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Navigation;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Police;

/// <summary>An officer: runs at the player on the walkable surface while the player is wanted, stands still otherwise.</summary>
public sealed class PoliceChase : Behaviour
{
    /// <summary>The officers' chasing pace, metres per second.</summary>
    public const float ChaseSpeed = 1.2f;

    public Transform? target;
    public PoliceStarSystem? player;
    public NavAgent? agent;
    public Animator? anim;
    public bool ischasing;

    private static readonly int SpeedId = Animator.IdOf("Speed");

    /// <summary>The player moves this far from an officer's goal before the officer plans anew.</summary>
    public const float ReplanDistance = 0.5f;

    private PoliceArrest? _arrest;
    private Vector3 _goal = new(float.MaxValue);
    private float _holding;

    /// <summary>Seconds this officer has kept the player within reach, without a break.</summary>
    public float Holding => _holding;

    /// <summary>Whether this officer is moving on the player this frame.</summary>
    public bool IsChasingNow => ischasing && player is { isChaseable: true };

    protected override void OnStarted()
    {
        var p = SceneObject.FindWithTag(Tags.Player);
        target = p?.Transform;
        player = p?.GetComponent<PoliceStarSystem>();
        _arrest = p?.GetComponent<PoliceArrest>();
        agent ??= GetComponent<NavAgent>();
        anim ??= GetComponent<Animator>();
        if (player is { isChaseable: true })
        {
            ischasing = true;
        }
    }

    protected override void Update()
    {
        if (!IsChasingNow || target is null)
        {
            _holding = 0f;
            agent?.Stop();
            anim?.SetFloat(SpeedId, 0f);
            return;
        }

        Hold();

        anim?.SetFloat(SpeedId, ChaseSpeed);
        if (agent is not null && agent.Enabled && NavSurface.Active is not null)
        {
            agent.Resume();
            agent.Speed = ChaseSpeed;

            // A new plan only when the player has moved off the last goal: planning every frame for every
            // officer would cost a path search each, for the same path.
            if (!agent.HasPath || Vector3.DistanceSquared(_goal, target.Position) > ReplanDistance * ReplanDistance)
            {
                _goal = target.Position;
                agent.SetDestination(_goal);
            }

            return;
        }

        // With no walkable surface baked the officer walks straight at the player.
        var to = target.Position - Transform.Position;
        to.Y = 0f;
        var d = to.Length();
        if (d < 0.8f)
        {
            return;
        }

        var step = MathF.Min(d - 0.8f, ChaseSpeed * Time.Delta);
        Transform.Position += to / d * step;
        Transform.Rotation = Rotations.LookRotation(to / d, Vector3.UnitY);
    }

    // Two seconds in reach of a player on foot, without a break, and the officer makes the arrest.
    private void Hold()
    {
        var near = _arrest is { CanBeTaken: true }
            && Vector3.DistanceSquared(Transform.Position, target!.Position) <= PoliceArrest.Reach * PoliceArrest.Reach;
        if (!near)
        {
            _holding = 0f;
            return;
        }

        _holding += Time.Delta;
        if (_holding + 1e-4f >= PoliceArrest.HoldSeconds)
        {
            _arrest!.Arrest();
        }
    }
}
