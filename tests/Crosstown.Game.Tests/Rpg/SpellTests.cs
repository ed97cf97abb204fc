/*
 * Exercises spell objects one at a time in an otherwise empty headless host, without the city or
 * its content. Body builds a target with a hit-recording meter, and Spell builds a spell object
 * aimed at the enemy layer. A test then sets the remaining fields, runs frames and reads the
 * recorded hits, the frozen state or whether the object still lives. Durations are checked by
 * frame counts at 60 frames a second, usually just before and just after the expected end.
 */
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Magic;

namespace Crosstown.Game.Tests.Rpg;

/// <summary>Spell objects: their damage, their reach, their scaling and their spawning over a cast.</summary>
public sealed class SpellTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private const int EnemyLayer = 9;
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>A health meter that keeps its hits, for characters built without the on-foot package.</summary>
    private sealed class Meter : Behaviour, IHealth
    {
        public int MaxHealth { get; set; } = 100;

        /// <summary>
        /// Starts at 100 and can only be changed through the methods below, so a test that needs a
        /// wounded target calls ChangeHealth first.
        /// </summary>
        public float CurrentHealth { get; private set; } = 100f;

        public float HealthRecovery { get; set; }

        public bool IsDead => CurrentHealth <= 0f;

        public WiredEvent<DamageRecord> OnReceiveDamage { get; } = new();

        public WiredEvent OnDead { get; } = new();

        public List<DamageRecord> Hits { get; } = [];

        public void TakeDamage(DamageRecord damage)
        {
            // The hit is recorded before health drops, and the subtraction has no floor. Health
            // may go below zero, which IsDead still reads as dead.
            Hits.Add(damage);
            CurrentHealth -= damage.Value;
        }

        /// <summary>
        /// Clamps to the range from 0 to MaxHealth. AddHealth goes through here too, so a heal of
        /// 50 at 80 health stops at 100.
        /// </summary>
        public void ChangeHealth(float value) => CurrentHealth = Math.Clamp(value, 0f, MaxHealth);

        public void AddHealth(float amount) => ChangeHealth(CurrentHealth + amount);
    }

    /// <summary>
    /// Builds a character that spells can find and hurt: it sits on the layer that Spell targets
    /// and carries a Meter. Callers run a couple of frames afterwards, before they use it.
    /// </summary>
    private static OrvikRpgCharacterBase Body(string name, Vector3 at, int layer = EnemyLayer)
    {
        var c = RpgFixture.Make<OrvikRpgCharacterBase>("Human", "Gunslinger", "Neutral", name);
        c.SceneObject.Layer = layer;
        c.SceneObject.Tag = "Enemy";
        c.Transform.Position = at;
        c.SceneObject.AddComponent<Meter>();
        c.SceneObject.AddComponent<Animator>();
        c.SceneObject.AddComponent<CapsuleCollider>();
        // A second collider beside the capsule makes an overlap query able to report the same body
        // twice, which the area heal test relies on.
        c.SceneObject.AddComponent<SphereCollider>().Radius = 0.3f;
        return c;
    }

    private static T Spell<T>(Vector3 at, SceneObject? caster)
        where T : OrvikSpellBase, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.Transform.Position = at;
        // Caster, parent and target layers are set while the batch is open, and it closes only as
        // the method returns. Callers may still set more fields, provided they do so before the
        // next frame runs.
        using (Objects.BeginBatch())
        {
            var spell = o.AddComponent<T>();
            spell.spellcaster = caster;
            spell.spellParent = o;
            spell.targetLayers = LayerMask.FromLayer(EnemyLayer);
            return spell;
        }
    }

    [Fact]
    public void A_projectile_without_a_target_ends_exactly_at_its_range()
    {
        var bolt = new SceneObject("Bolt");
        var mover = bolt.AddComponent<OrvikProjectile>();
        mover.speed = 18f;
        mover.maxDistance = 30f;
        var last = Vector3.Zero;
        for (var i = 0; i < 200 && Objects.IsAlive(bolt); i++)
        {
            // Recorded before the frame runs, so once the bolt is gone this holds its position one
            // step before the end. At 18 units per second a step is 0.3 units and the range takes
            // about 100 frames; the limit of 200 only stops an endless loop.
            last = bolt.Transform.Position;
            _host.RunFrames(1, Frame);
        }

        Assert.False(Objects.IsAlive(bolt));
        // The transform is still read after the object is destroyed. Exactly 30 shows that the
        // last step is cut to the range instead of overshooting it.
        Assert.Equal(30f, bolt.Transform.Position.Length(), 3);
        Assert.True(last.Length() < 30f);
    }

    [Fact]
    public void A_homing_projectile_follows_its_moving_target_and_flies_on_when_it_is_gone()
    {
        var bolt = new SceneObject("Bolt");
        var mover = bolt.AddComponent<OrvikProjectile>();
        mover.speed = 5f;
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        mover.target = target.Transform;
        // Half a second at 5 units per second is 2.5 units, well short of the target at 10, so the
        // bolt is still in flight when the target is destroyed.
        _host.RunFrames(30, Frame);
        Assert.True(bolt.Transform.Position.X > 2f);
        Objects.Destroy(target);
        _host.RunFrames(30, Frame);
        Assert.True(Objects.IsAlive(bolt));
        Assert.Equal(0f, bolt.Transform.Position.Z, 3);
        // A full second gives about 5 units along X, so the bolt must have kept both its speed and
        // its heading after losing the target.
        Assert.True(bolt.Transform.Position.X > 4.5f);
    }

    [Fact]
    public void Spell_damage_is_the_ceiling_of_the_scaled_damage()
    {
        var caster = RpgFixture.Dex();
        var target = Body("Target", new Vector3(0f, 0f, 5f));
        _host.RunFrames(2, Frame);
        var bolt = Spell<OrvikMagicProjectile>(Vector3.Zero, caster.SceneObject);
        _host.RunFrames(1, Frame);
        // The scale comes from the caster once a frame has run. With it, a damage of 15 would
        // become 16.215, which the ceiling lifts to 17 where ordinary rounding would give 16.
        Assert.Equal(1.081f, bolt.spellScale, 3);
        Assert.Equal(17, bolt.ScaledDamage);
        bolt.Hit(target.SceneObject, target.Transform.Position);
        // The repeated hit on the same target must add nothing: the expected list holds a single
        // 17.
        bolt.Hit(target.SceneObject, target.Transform.Position);
        Assert.Equal([17], target.GetComponent<Meter>()!.Hits.Select(h => h.Value));
    }

    /// <summary>
    /// Both rows set a scale of 1.5 on a 3 second freeze. Only the row that asks for scaling gets 3
    /// × 1.5 = 4.5 seconds.
    /// </summary>
    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 4.5f)]
    public void An_area_freeze_lasts_its_duration_times_the_scale_it_asks_for(bool scaled, float expected)
    {
        var target = Body("Target", new Vector3(1f, 0f, 0f));
        _host.RunFrames(2, Frame);
        var freeze = Spell<OrvikAreaFreezeSpell>(Vector3.Zero, null);
        freeze.duration = 3f;
        freeze.radius = 6f;
        freeze.useSpellScale = scaled;
        freeze.spellScale = 1.5f;
        _host.RunFrames(1, Frame);
        Assert.True(target.IsFrozen);
        // For 3 seconds this runs 175 frames after the first one, 176 in all, just short of the
        // 180 expected. The ten frames that follow cross the end, so the freeze may be off by only
        // a few frames either way.
        _host.RunFrames((int)(expected * 60) - 5, Frame);
        Assert.True(target.IsFrozen);
        _host.RunFrames(10, Frame);
        Assert.False(target.IsFrozen);
    }

    [Fact]
    public void An_area_heal_reaches_a_character_once_however_many_colliders_it_has()
    {
        var target = Body("Target", new Vector3(1f, 0f, 0f));
        _host.RunFrames(2, Frame);
        var meter = target.GetComponent<Meter>()!;
        meter.ChangeHealth(30f);
        var heal = Spell<OrvikAreaHealingSpell>(Vector3.Zero, null);
        heal.amount = 10.2f;
        heal.radius = 6f;
        _host.RunFrames(1, Frame);
        // The heal of 10.2 counts as 11, so 30 becomes 41. Healing once per collider would give
        // 52, as the body has two.
        Assert.Equal(41f, meter.CurrentHealth);
        Assert.Equal(41, target.currentLife);
    }

    [Theory]
    [InlineData(100, false)]
    [InlineData(0, true)]
    public void A_hold_is_resisted_at_full_hold_resistance_and_lands_at_none(int resistance, bool frozen)
    {
        var caster = RpgFixture.Rico();
        caster.SceneObject.AddComponent<CapsuleCollider>();
        var target = Body("Target", new Vector3(0f, 0f, 4f));
        _host.RunFrames(2, Frame);
        target.holdResistance = resistance;
        // Twenty rounds make a result that depended on chance show itself: at 100 resistance no
        // hold may land, and at 0 none may fail.
        for (var i = 0; i < 20; i++)
        {
            // Clears the previous round's freeze, so the check below sees only the new hold.
            target.UnfreezeController();
            var hold = Spell<OrvikHoldPersonSpell>(Vector3.Zero, caster.SceneObject);
            hold.ignoreLayers = LayerMask.FromLayer(EnemyLayer);
            _host.RunFrames(1, Frame);
            Assert.Equal(frozen, target.IsFrozen);
        }

        Assert.False(caster.IsFrozen);
    }

    /// <summary>
    /// The window from 0.2 to 0.8 is split into three parts starting at 0.2, 0.4 and 0.6. A spawn
    /// comes at the first sampled time past each start, hence 0.21, 0.41 and 0.61.
    /// </summary>
    [Fact]
    public void A_timed_spawner_spreads_its_spawns_over_the_cast_once_per_loop()
    {
        var caster = new SceneObject("Caster");
        var animator = caster.AddComponent<Animator>();
        var count = 0;
        var spawner = new OrvikAnimatorRuntimeSpawner
        {
            numberToSpawn = 3,
            spawnStartTime = 0.2f,
            spawnEndTime = 0.8f,
            spawnTemplate = new Template("Spark", () => { count++; return new SceneObject("Spark"); }),
        };
        var times = new List<float>();
        // The second pass drops the time from 0.99 back to 0 on the same spawner, as a looping
        // animation does, and must produce the same three spawns again.
        for (var loop = 0; loop < 2; loop++)
        {
            for (var i = 0; i < 100; i++)
            {
                var t = i / 100f;
                var before = count;
                spawner.Spawn(caster, caster.Transform, t, animator);
                if (count > before)
                {
                    // Rounded to two decimals so that the sampled time compares equal to the
                    // literals below.
                    times.Add(MathF.Round(t, 2));
                }
            }
        }

        Assert.Equal([0.21f, 0.41f, 0.61f, 0.21f, 0.41f, 0.61f], times);
    }

    [Fact]
    public void A_stream_hits_a_target_standing_in_it_once_a_second_and_never_its_caster()
    {
        // The caster stands on the stream's own target layer, so only the rule that a stream spares its caster keeps it unhurt.
        var caster = Body("Caster", Vector3.Zero);
        var target = Body("Target", new Vector3(0f, 0f, 2.5f));
        _host.RunFrames(2, Frame);
        var o = new SceneObject("Spray", caster.Transform);
        using (Objects.BeginBatch())
        {
            var jet = o.AddComponent<ParticleSystem>();
            // Particles at speed 6 living 0.8 seconds reach 4.8 units, well past the target at
            // 2.5.
            jet.Rate = 120f;
            jet.Speed = 6f;
            jet.ConeAngle = 5f;
            jet.StartSize = 0.3f;
            jet.Lifetime = 0.8f;
            var stream = o.AddComponent<OrvikParticleDamage>();
            stream.spellcaster = caster.SceneObject;
            stream.spellParent = o;
            stream.targetLayers = LayerMask.FromLayer(EnemyLayer);
            stream.damage = 5;
            stream.destroyTime = 10f;
        }

        // 177 frames are 2.95 seconds. Particles need up to about 0.4 seconds to arrive, so with a
        // second between hits three fit in and a fourth would come too late.
        _host.RunFrames(177, Frame);
        Assert.Equal(3, target.GetComponent<Meter>()!.Hits.Count);
        Assert.All(target.GetComponent<Meter>()!.Hits, h => Assert.Same(caster.SceneObject, h.Sender));
        Assert.Empty(caster.GetComponent<Meter>()!.Hits);
    }

    /// <summary>
    /// The toucher moves between 6 units, outside the 1.2 sphere, and 1 unit, inside it. Staying in
    /// for 60 frames gives one hit, and only leaving and coming back gives the second.
    /// </summary>
    [Fact]
    public void A_shield_hits_a_toucher_once_again_only_after_it_left_and_lasts_its_duration_times_the_scale()
    {
        var caster = RpgFixture.Dex();
        var toucher = Body("Toucher", new Vector3(0f, 0f, 6f));
        _host.RunFrames(2, Frame);
        var shield = Spell<OrvikDamageShieldSpell>(Vector3.Zero, caster.SceneObject);
        // The trigger sphere and its kinematic body go on in one batch, before any frame runs with
        // the shield.
        using (Objects.BeginBatch())
        {
            var body = shield.SceneObject.AddComponent<RigidBody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            var sphere = shield.SceneObject.AddComponent<SphereCollider>();
            sphere.Radius = 1.2f;
            sphere.IsTrigger = true;
            shield.duration = 8f;
            shield.damage = 10;
        }

        _host.RunFrames(2, Frame);
        Assert.Equal(8f * 1.081f, shield.actualDuration, 3);
        var hits = toucher.GetComponent<Meter>()!.Hits;
        toucher.Transform.Position = new Vector3(0f, 0f, 1f);
        _host.RunFrames(60, Frame);
        Assert.Single(hits);
        // The damage of 10 scaled by 1.081 is 10.81, rounded up to 11. The sender is the shield
        // object here, whereas the stream above reports its caster.
        Assert.Equal(11, hits[0].Value);
        Assert.Same(shield.SceneObject, hits[0].Sender);
        toucher.Transform.Position = new Vector3(0f, 0f, 6f);
        _host.RunFrames(10, Frame);
        toucher.Transform.Position = new Vector3(0f, 0f, 1f);
        _host.RunFrames(10, Frame);
        Assert.Equal(2, hits.Count);

        // The shield lasts 8.648 seconds, about 519 frames. 82 have already run and this adds 428,
        // making 510, so it must still be alive; ten more reach 520 and it must be gone. Changing
        // any frame count above means changing the 90 here.
        _host.RunFrames((int)(8f * 1.081f * 60f) - 90, Frame);
        Assert.True(Objects.IsAlive(shield.SceneObject));
        _host.RunFrames(10, Frame);
        Assert.False(Objects.IsAlive(shield.SceneObject));
    }
}
