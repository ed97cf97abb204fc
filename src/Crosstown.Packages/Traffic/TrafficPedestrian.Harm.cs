using System.Numerics;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>Being hit: flinching, dying, and what cars do on contact.</summary>
public sealed partial class TrafficPedestrian : IDamageReceiver
{
    /// <summary>True once the pedestrian has died.</summary>
    public bool IsDead => State == PedestrianState.Dead;

    public void TakeDamage(DamageRecord damage) => Hurt(damage.Value, damage.Sender is { IsAlive: true } s ? s.Transform.Position : damage.HitPosition);

    /// <summary>Takes <paramref name="amount"/> of harm coming from <paramref name="from"/>: a flinch, or death at no health.</summary>
    public void Hurt(float amount, Vector3 from)
    {
        if (IsDead || amount <= 0f)
        {
            return;
        }

        Health -= amount;
        if (Health <= 0f)
        {
            Die();
            return;
        }

        Animator?.SetTrigger(HitId);
        _pauseUntil = Time.Now + 0.4f;
        TrafficManager.ReportShot(from);
    }

    protected override void OnCollisionEntered(Collision collision)
    {
        if (IsDead || collision.Body is not { IsKinematic: false } body)
        {
            return;
        }

        var car = body.GetComponent<TrafficCar>();
        if (car is null && !body.SceneObject.CompareTag(TrafficNames.VehicleTag) && body.Mass < 200f)
        {
            return;
        }

        var closing = collision.RelativeVelocity.Length();
        if (closing > RunOverSpeed)
        {
            RunOver(body.SceneObject, closing);
        }
        else
        {
            // Shoved aside: out of the car's path, to whichever side the pedestrian already was.
            var velocity = body.Velocity;
            velocity.Y = 0f;
            var across = Vector3.Cross(Vector3.UnitY, velocity.LengthSquared() > 1e-4f ? Vector3.Normalize(velocity) : body.Transform.Forward);
            var side = MathF.Sign(Vector3.Dot(Transform.Position - body.Transform.Position, across));
            _push = across * ((side == 0f ? 1f : side) * 1.2f);
            _pauseUntil = Time.Now + 0.6f;
            Animator?.SetTrigger(HitId);
        }
    }

    // Knocked down by a fast car: the full blow, as any other harm, so kill counters see it.
    private void RunOver(SceneObject car, float closing)
    {
        _ = closing;
        Damage.Apply(SceneObject, new DamageRecord((int)RunOverDamage, car) { HitPosition = Transform.Position });
    }

    /// <summary>Makes a despawned pedestrian as new for the spawner to use again; false for a dead one.</summary>
    internal bool ResetForReuse()
    {
        if (IsDead)
        {
            return false;
        }

        Health = 100f;
        State = PedestrianState.Standing;
        Target = null;
        _crossFrom = null;
        _push = Vector3.Zero;
        _fleeUntil = 0f;
        _pauseUntil = 0f;
        return true;
    }

    private void Die()
    {
        Health = 0f;
        State = PedestrianState.Dead;
        Target = null;
        SetSpeed(0f);
        Animator?.SetBool(DeadId, true);
        if (GetComponent<RigidBody>() is { } body)
        {
            // The body lies where it fell; cars and bullets pass over it.
            body.DetectCollisions = false;
        }

        SceneObject.Destroy(RemoveAfterDeath);
    }
}
