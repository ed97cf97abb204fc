#pragma warning disable IDE1006 // The game's own names; the park's civilians are wired by them.
using System.Numerics;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Navigation;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>
/// A civilian who wanders: when standing it walks to a random walkable point within 10 m, and a few seconds after
/// arriving picks the next. Where no walkable point is near, it stays where it is.
/// </summary>
public sealed class NavmeshController : Behaviour
{
    public const string AttackBool = "isAttack";
    public const string RunBool = "isRun";

    /// <summary>The first walkable area only.</summary>
    public const int AreaMask = 1;

    public const float WanderRadius = 10f;

    /// <summary>Below this desired speed it counts as standing.</summary>
    public const float StandingSpeed = 0.1f;

    public NavAgent? agent;
    public Animator? h_animator;
    public Transform? player;
    public bool isAttack;

    /// <summary>Seconds it rests at a point before walking on, drawn between these.</summary>
    public float RestMin = 2f;
    public float RestMax = 6f;

    /// <summary>A float the walk animation follows, set to the agent's speed each frame (none: left alone).</summary>
    public string? SpeedParameter;

    private float _restLeft = -1f;

    public void AttackAnimControl(bool h_attack)
    {
        isAttack = h_attack;
        if (h_animator is { } a)
        {
            a.SetBool(AttackBool, h_attack);
            a.SetBool(RunBool, !h_attack);
        }
    }

    /// <summary>A walkable point within <paramref name="radius"/> of a random point around it; its own position when none is near.</summary>
    public Vector3 RandomNavmeshLocation(float radius)
    {
        var wanted = (Rng.InsideUnitSphere * radius) + Transform.Position;
        return NavSurface.SamplePosition(wanted, radius, out var hit, AreaMask) && hit.Hit ? hit.Position : Transform.Position;
    }

    protected override void OnStarted()
    {
        agent ??= GetComponent<NavAgent>();
        h_animator ??= GetComponent<Animator>();
        Wander();
    }

    protected override void Update()
    {
        if (agent is not { IsActiveAndEnabled: true } a)
        {
            return;
        }

        if (SpeedParameter is { } speed && h_animator is { } animator)
        {
            animator.SetFloat(speed, a.Velocity.Length());
        }

        if (a.DesiredVelocity.Length() >= StandingSpeed)
        {
            _restLeft = -1f;
            return;
        }

        if (_restLeft < 0f)
        {
            _restLeft = Rng.Range(RestMin, RestMax);
        }

        _restLeft -= Time.Delta;
        if (_restLeft <= 0f)
        {
            _restLeft = -1f;
            Wander();
        }
    }

    private void Wander()
    {
        if (agent is not { IsActiveAndEnabled: true } a || a.DesiredVelocity.Length() >= StandingSpeed)
        {
            return;
        }

        var to = RandomNavmeshLocation(WanderRadius);
        if (Vector3.DistanceSquared(to, Transform.Position) > 0.01f)
        {
            a.SetDestination(to);
        }
    }
}
