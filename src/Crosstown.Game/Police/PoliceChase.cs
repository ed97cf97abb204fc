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

    /// <summary>Whether this officer is moving on the player this frame.</summary>
    public bool IsChasingNow => ischasing && player is { isChaseable: true };

    protected override void OnStarted()
    {
        var p = SceneObject.FindWithTag(Tags.Player);
        target = p?.Transform;
        player = p?.GetComponent<PoliceStarSystem>();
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
            agent?.Stop();
            anim?.SetFloat(SpeedId, 0f);
            return;
        }

        anim?.SetFloat(SpeedId, ChaseSpeed);
        if (agent is not null && agent.Enabled && NavSurface.Active is not null)
        {
            agent.Resume();
            agent.SetDestination(target.Position);
            agent.Speed = ChaseSpeed;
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
}
