using System.Numerics;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Combat;

/// <summary>
/// Picks the target to fight: the nearest live one within range whose tag is in <see cref="Tags"/>, in front of
/// the camera and not behind a wall.
/// </summary>
public sealed class LockOn : Behaviour
{
    public TagMask Tags = new("Enemy", "Boss");

    public float Range = 20f;

    /// <summary>Half the view cone, degrees, measured from the view's forward.</summary>
    public float ViewAngle = 60f;

    /// <summary>Where the view is from and which way it looks; the camera, or the character when not set.</summary>
    public Transform? View;

    public LayerMask BlockingLayers = LayerMask.DefaultQuery;

    /// <summary>True while the player holds the lock on a target.</summary>
    public bool IsLocked { get; private set; }

    public Transform? CurrentTarget { get; private set; }

    /// <summary>Locks on the best target, or lets go when already locked.</summary>
    public void Toggle()
    {
        if (IsLocked)
        {
            Release();
            return;
        }

        CurrentTarget = FindTarget();
        IsLocked = CurrentTarget is not null;
    }

    public void Release()
    {
        IsLocked = false;
        CurrentTarget = null;
    }

    /// <summary>The best target now, or null.</summary>
    public Transform? FindTarget()
    {
        var view = View ?? Transform;
        var eye = view.Position;
        var forward = view.Forward;
        Transform? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var tag in Tags.Tags)
        {
            foreach (var candidate in SceneObject.FindAllWithTag(tag))
            {
                if (!candidate.ActiveInHierarchy || candidate.Transform.IsChildOf(Transform))
                {
                    continue;
                }

                if (candidate.GetComponent<IHealth>() is { IsDead: true })
                {
                    continue;
                }

                var aim = candidate.Transform.Position + new Vector3(0f, 1.2f, 0f);
                var to = aim - eye;
                var distance = to.Length();
                var fromCharacter = Vector3.Distance(candidate.Transform.Position, Transform.Position);
                if (fromCharacter > Range || distance < 1e-3f || distance >= bestDistance)
                {
                    continue;
                }

                if (GameMath.Angle(forward, to) > ViewAngle)
                {
                    continue;
                }

                if (PhysicsQueries.LineCast(eye, aim, out var hit, BlockingLayers, TriggerQuery.Ignore)
                    && !hit.Collider.Transform.IsChildOf(candidate.Transform) && !hit.Collider.Transform.IsChildOf(Transform))
                {
                    continue;
                }

                best = candidate.Transform;
                bestDistance = distance;
            }
        }

        return best;
    }

    protected override void Update()
    {
        if (!IsLocked)
        {
            return;
        }

        if (CurrentTarget is null || !Objects.IsAlive(CurrentTarget) || CurrentTarget.SceneObject.GetComponent<IHealth>() is { IsDead: true }
            || Vector3.Distance(CurrentTarget.Position, Transform.Position) > Range * 1.25f)
        {
            Release();
        }
    }
}
