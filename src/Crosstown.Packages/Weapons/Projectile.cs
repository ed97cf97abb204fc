using System.Numerics;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Weapons;

/// <summary>
/// A bullet, pellet or rocket in flight. Each physics step it sweeps a ray from where it was to where it is now
/// (trigger volumes never stop it, its shooter's own colliders are skipped) and stops at the first thing it meets:
/// an effect by surface, damage through Damage.Apply (never to the player, whose rule hangs on the
/// hit event), the hit event, and a report to the traffic. A rocket homes on its target and explodes.
/// </summary>
public sealed partial class Projectile : Behaviour
{
    /// <summary>How fast a rocket turns toward its target, degrees per second.</summary>
    public const float HomingTurnRate = 90f;

    public Transform? Tracer;
    public SceneObject? RocketBody;

    private readonly List<RayHit> _hits = [];
    private WeaponSystem? _system;
    private ProjectileShot _shot;
    private Vector3 _velocity;
    private float _travelled;

    /// <summary>What this projectile carries.</summary>
    public ProjectileShot Shot => _shot;

    /// <summary>Where the last impact was.</summary>
    public Vector3 ImpactPoint { get; private set; }

    /// <summary>Metres per second, world space.</summary>
    public Vector3 Velocity => _velocity;

    internal void Begin(WeaponSystem system, in ProjectileShot shot, Vector3 origin, Vector3 direction)
    {
        _system = system;
        _shot = shot;
        _travelled = 0f;
        _velocity = Vector3.Normalize(direction) * shot.Speed;
        Transform.SetPositionAndRotation(origin, Rotations.LookRotation(Vector3.Normalize(direction)));
        RocketBody?.SetActive(shot.Explosive);
        Tracer?.SceneObject.SetActive(!shot.Explosive);
        SceneObject.SetActive(true);
    }

    protected override void PhysicsStep()
    {
        var dt = Time.Delta;
        if (_shot.HomingTarget is { } target && target.IsAlive)
        {
            // The middle of what it aims for: a collider's centre, else chest height above a character's feet.
            var aim = target.SceneObject.GetComponent<Collider>() is { } shape ? shape.Bounds.Center : target.Position + new Vector3(0f, 0.9f, 0f);
            var to = aim - Transform.Position;
            if (to.LengthSquared() > 1e-4f)
            {
                var turned = GameMath.RotateTowards(_velocity, Vector3.Normalize(to) * _shot.Speed, HomingTurnRate * GameMath.Deg2Rad * dt, 0f);
                _velocity = turned;
            }
        }

        var from = Transform.Position;
        var step = _velocity * dt;
        var length = step.Length();
        if (length <= 0f)
        {
            Finish();
            return;
        }

        var direction = step / length;
        var world = Crosstown.Platform.Hosting.GameHost.Current.GetSystem<PhysicsWorld>();
        var count = world.RayCastAll(from, direction, _hits, length, LayerMask.DefaultQuery, TriggerQuery.Ignore);
        for (var i = 0; i < count; i++)
        {
            var hit = _hits[i];
            if (IsShooters(hit.Collider))
            {
                continue;
            }

            Impact(hit);
            return;
        }

        Transform.SetPositionAndRotation(from + step, Rotations.LookRotation(direction));
        if (Tracer is not null && !_shot.Explosive)
        {
            // A streak as long as one step's travel, trailing the bullet.
            var streak = MathF.Min(length, 12f);
            Tracer.LocalScale = new Vector3(1f, 1f, streak);
            Tracer.LocalPosition = new Vector3(0f, 0f, -streak * 0.5f);
        }

        _travelled += length;
        if (_travelled >= _shot.Range)
        {
            if (_shot.Explosive)
            {
                Explode(Transform.Position);
            }

            Finish();
        }
    }

    private bool IsShooters(Collider collider) =>
        _shot.Shooter is { } shooter && shooter.IsAlive && (collider.Transform == shooter.Transform || collider.Transform.IsChildOf(shooter.Transform));

    private void Impact(in RayHit hit)
    {
        ImpactPoint = hit.Point;
        var struck = hit.Transform.SceneObject;
        var system = _system!;
        if (_shot.Explosive)
        {
            Explode(hit.Point);
        }
        else
        {
            system.PlayEffect(SurfaceOf(hit), hit.Point, hit.Normal);
            if (!hit.Transform.Root.CompareTag(Tags.Player))
            {
                Damage.Apply(hit.Collider.SceneObject, new DamageRecord(_shot.Damage, _shot.Shooter) { HitPosition = hit.Point });
            }
        }

        system.Hit(struck, this);
        TrafficManager.ReportShot(hit.Point);
        Finish();
    }

    // Sparks off vehicles and metal, blood from people, dust from everything else.
    private static ImpactKind SurfaceOf(in RayHit hit)
    {
        var root = hit.Transform.Root;
        if (root.SceneObject.GetComponent<TrafficPedestrian>() is not null || root.SceneObject.GetComponent<Animator>() is not null
            || root.CompareTag(Tags.Player) || root.CompareTag(TrafficNames.PedestrianTag) || root.CompareTag(TrafficNames.EnemyLayerName))
        {
            return ImpactKind.Blood;
        }

        if (root.SceneObject.GetComponent<TrafficCar>() is not null || hit.Collider.CompareTag(TrafficNames.VehicleTag)
            || root.CompareTag(TrafficNames.VehicleTag) || hit.Body is { Mass: > 300f })
        {
            return ImpactKind.Sparks;
        }

        return ImpactKind.Dust;
    }

    private void Finish()
    {
        SceneObject.SetActive(false);
        _system?.Finish(this);
    }
}
