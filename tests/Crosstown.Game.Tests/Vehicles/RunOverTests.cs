/*
 * Runs a car into a standing enemy and checks when the hit kills and what follows. Thug builds the
 * victim with a fake health component, and the test holds the car at a set speed until just before
 * impact, then leaves the collision to the physics. A death must remove navigation, release the
 * ragdoll, play a sound and destroy the body after about ten seconds.
 */
using System.Numerics;
using Crosstown.Game.Vehicles;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Navigation;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Vehicles;

public sealed class RunOverTests
{
    /// <summary>
    /// Both cases sit at the limit: 10 must spare him and 10.5 must kill.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(10.5f, true)]
    public void A_car_kills_a_thug_only_above_ten_metres_a_second(float speed, bool dies)
    {
        using var b = new CarBench(at: new Vector3(0f, 0.05f, -20f));
        var (thug, health, limb) = Thug(new Vector3(0f, 0f, -12f));
        b.Frames(2);

        // Hold the car at exactly this speed until it reaches the thug, then let the contact do its work.
        var contact = false;
        for (var i = 0; i < 120 && !health.Dead; i++)
        {
            // Once true, it stays true. It marks the car's centre passing -15.5, 3.5 m short of
            // the thug, and from then on the speed is no longer forced, so the car is not pushed
            // through him.
            contact |= b.CarObject.Transform.Position.Z > -15.5f;
            if (!contact)
            {
                b.Body.Velocity = new Vector3(0f, 0f, speed);
                b.Body.AngularVelocity = Vector3.Zero;
            }

            b.Frames(1);
        }

        // Without this check the surviving case would also pass if the car never arrived.
        Assert.True(contact);

        Assert.Equal(dies, health.Dead);
        if (!dies)
        {
            return;
        }

        // The agent sits on a child object, so the search has to include children.
        Assert.Null(thug.GetComponentInChildren<NavAgent>());
        Assert.False(limb.IsKinematic);
        Assert.True(thug.GetComponent<AudioSource>()!.IsPlaying);
        // He is still there 9.5 s after the hit and gone by 10.5 s, which brackets the removal
        // delay.
        b.Seconds(9.5f);
        Assert.True(Objects.IsAlive(thug));
        b.Seconds(1f);
        Assert.False(Objects.IsAlive(thug));
    }

    private static (SceneObject Thug, FakeHealth Health, RigidBody Limb) Thug(Vector3 at)
    {
        using var batch = Objects.BeginBatch();
        var thug = new SceneObject("Thug") { Tag = "Enemy" };
        thug.Transform.Position = at;
        var body = thug.AddComponent<RigidBody>();
        body.Mass = 80f;
        // Frozen rotation keeps the capsule upright until the car reaches it.
        body.Frozen = FrozenAxes.Rotation;
        var capsule = thug.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var health = thug.AddComponent<FakeHealth>();
        thug.AddComponent<AudioSource>().Clip = Content.Sound.VehicleClips.CrashClips()[0];
        new SceneObject("Agent", thug.Transform).AddComponent<NavAgent>();
        var ragdoll = new SceneObject("Hips", thug.Transform);
        ragdoll.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var limb = ragdoll.AddComponent<RigidBody>();
        // The limb starts kinematic, so its turning non-kinematic proves that the ragdoll was
        // released.
        limb.IsKinematic = true;
        var run = thug.AddComponent<HitByVehicleDamage>();
        run.playerRoot = ragdoll.Transform;
        return (thug, health, limb);
    }

    /// <summary>The fighter's health, as far as a run-over needs it.</summary>
    private sealed class FakeHealth : Behaviour, IHealth
    {
        /// <summary>
        /// Death is derived from the health value alone and the events are never raised here, so
        /// the run-over code has to act without waiting for them.
        /// </summary>
        public bool Dead => CurrentHealth <= 0f;

        public int MaxHealth { get; set; } = 100;

        public float CurrentHealth { get; private set; } = 100f;

        public float HealthRecovery { get; set; }

        public bool IsDead => Dead;

        public WiredEvent<DamageRecord> OnReceiveDamage { get; } = new();

        public WiredEvent OnDead { get; } = new();

        /// <summary>
        /// Sets the value outright, whereas AddHealth and TakeDamage are relative; none of them
        /// clamps, so health may drop below zero and still count as dead.
        /// </summary>
        public void ChangeHealth(float value) => CurrentHealth = value;

        public void AddHealth(float amount) => CurrentHealth += amount;

        public void TakeDamage(DamageRecord damage) => CurrentHealth -= damage.Value;
    }
}
