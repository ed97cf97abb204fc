using System.Numerics;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Weapons;

/// <summary>A rocket going off: damage falling with distance, a push on every body near, flash, smoke, sound, scorch.</summary>
public sealed partial class Projectile
{
    private readonly List<Collider> _near = [];
    private readonly List<SceneObject> _struck = [];

    /// <summary>Damage an explosion of <paramref name="full"/> at its centre does <paramref name="distance"/> metres out.</summary>
    public static int ExplosionDamage(int full, float distance, float radius) =>
        radius <= 0f ? 0 : (int)MathF.Round(full * MathF.Max(0f, 1f - (distance / radius)));

    private void Explode(Vector3 centre)
    {
        var system = _system!;
        system.PlayEffect(ImpactKind.Explosion, centre, Vector3.UnitY);
        system.Scorch(centre);
        var world = Crosstown.Platform.Hosting.GameHost.Current.GetSystem<PhysicsWorld>();
        world.OverlapSphere(centre, _shot.ExplosionRadius, _near, LayerMask.Everything, TriggerQuery.Ignore);

        // One blow per object (a car's three colliders are one car), measured to the object itself.
        _struck.Clear();
        foreach (var collider in _near)
        {
            var o = collider.AttachedBody?.SceneObject ?? collider.SceneObject;
            if (!_struck.Contains(o))
            {
                _struck.Add(o);
            }
        }

        foreach (var o in _struck)
        {
            if (!o.IsAlive)
            {
                continue;
            }

            var distance = Vector3.Distance(o.Transform.Position, centre);
            var amount = ExplosionDamage(_shot.Damage, distance, _shot.ExplosionRadius);
            if (amount > 0 && !o.Transform.Root.CompareTag(Tags.Player))
            {
                Damage.Apply(o, new DamageRecord(amount, _shot.Shooter) { HitPosition = centre });
            }

            if (o.GetComponent<RigidBody>() is { IsKinematic: false } body)
            {
                body.AddExplosionForce(_shot.ExplosionPower, centre, _shot.ExplosionRadius, 1f, ForceMode.Impulse);
            }
        }

        _struck.Clear();
    }
}
