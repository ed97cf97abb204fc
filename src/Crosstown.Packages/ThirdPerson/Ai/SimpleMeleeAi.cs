using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Ai;

/// <summary>A plain brawler: it walks up to its target when it comes near and swings at it until one of them falls.</summary>
public sealed class SimpleMeleeAi : AiCharacter
{
    /// <summary>Who it goes for; the object tagged <see cref="TargetTag"/> when not set.</summary>
    public Transform? Target;

    public string TargetTag = "Player";

    public float DetectRange = 15f;

    public float AttackRange = 1.6f;

    /// <summary>Seconds between swings.</summary>
    public float AttackInterval = 1.2f;

    private float _sinceAttack = float.PositiveInfinity;

    protected override void OnStarted()
    {
        if (Target is null && SceneObject.FindWithTag(TargetTag) is { } found)
        {
            Target = found.Transform;
        }
    }

    protected override void Update()
    {
        var dt = Time.Delta;
        HealthMeter.Tick(dt);
        _sinceAttack += dt;
        Animate();
        if (IsDead || Target is null || !Objects.IsAlive(Target) || TargetDown())
        {
            StopMoving();
            return;
        }

        var distance = Vector3.Distance(Target.Position with { Y = 0f }, Transform.Position with { Y = 0f });
        if (distance > DetectRange)
        {
            StopMoving();
            return;
        }

        if (distance > AttackRange)
        {
            MoveTo(Target.Position, run: distance > 4f);
            Face(Target.Position, dt);
            return;
        }

        StopMoving();
        if (Face(Target.Position, dt) && _sinceAttack >= AttackInterval && Melee is not null && !Melee.IsAttacking)
        {
            _sinceAttack = 0f;
            Melee.Attack();
        }
    }

    private bool TargetDown() => Target!.SceneObject.GetComponent<Health.IHealth>() is { IsDead: true };
}
