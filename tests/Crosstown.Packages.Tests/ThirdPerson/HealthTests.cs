/*
 * Pins down the order in which damage, listeners, death and recovery happen on a character. Damage
 * is subtracted first, then listeners run and may change the health, and after that the value is
 * clamped and death decided. Most checks follow directly from the call, with no frame in between;
 * recovery is the one that needs simulated time. The last test sends damage through a limb
 * collider and uses a receiver that alters its record to show that the copies are separate.
 */
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Tests.ThirdPerson;

public sealed class HealthTests : IDisposable
{
    private readonly OnFootFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_hit_is_taken_off_before_the_listeners_hear_of_it_and_death_comes_once()
    {
        var c = _f.Character(Vector3.Zero, withInput: false);
        var seen = new List<float>();
        var deaths = 0;
        // The listener notes the character's health rather than the record, which reveals whether
        // the hit was already subtracted.
        c.OnReceiveDamage.AddListener(_ => seen.Add(c.CurrentHealth));
        c.OnDead.AddListener(() => deaths++);

        c.TakeDamage(new DamageRecord(30));
        Assert.Equal([70f], seen);
        // The first two hits give 70 - 60 = 10 and 10 - 60 = -50. The last one strikes a dead
        // character and must neither reach the listener nor count as another death.
        foreach (var v in (int[])[60, 60, 10])
        {
            c.TakeDamage(new DamageRecord(v));
        }

        // The overkill reads below 0 while the listeners run, then the meter settles at 0.
        Assert.Equal([70f, 10f, -50f], seen);
        Assert.Equal(0f, c.CurrentHealth);
        Assert.Equal(1, deaths);
        Assert.True(c.IsDead);
    }

    [Fact]
    public void A_listener_that_gives_back_part_of_an_overkill_decides_whether_it_kills()
    {
        var c = _f.Character(Vector3.Zero, withInput: false);
        var deaths = 0;
        c.OnDead.AddListener(() => deaths++);
        c.ChangeHealth(10f);

        // Armour: give the raw hit back, take a tenth of it.
        c.OnReceiveDamage.AddListener(d => c.ChangeHealth(c.CurrentHealth + d.Value - (d.Value / 10)));
        // 10 - 50 = -40, then the listener gives back 50 and takes 50 / 10 = 5, leaving 5: alive
        // although health dipped below zero.
        c.TakeDamage(new DamageRecord(50) { HitReaction = false });
        Assert.Equal(5f, c.CurrentHealth);
        // 5 - 200 = -195, plus 200 minus 20 is -15. Still below zero after the listener, so this
        // one kills.
        c.TakeDamage(new DamageRecord(200) { HitReaction = false });
        Assert.Equal(0f, c.CurrentHealth);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void Health_stays_between_zero_and_the_maximum()
    {
        var c = _f.Character(Vector3.Zero, withInput: false);
        var deaths = 0;
        c.OnDead.AddListener(() => deaths++);
        c.ChangeHealth(150f);
        Assert.Equal(100f, c.CurrentHealth);
        // AddHealth applies a difference, unlike ChangeHealth, and reaching zero this way also
        // raises death.
        c.AddHealth(-500f);
        Assert.Equal(0f, c.CurrentHealth);
        Assert.Equal(1, deaths);

        c.Revive();
        // Lowering the maximum must pull the current health down with it at once.
        c.MaxHealth = 60;
        Assert.Equal(60f, c.CurrentHealth);
    }

    [Fact]
    public void Health_comes_back_only_after_two_quiet_seconds()
    {
        var c = _f.Character(Vector3.Zero, withInput: false);
        c.HealthRecovery = 10f;
        c.TakeDamage(new DamageRecord(50) { HitReaction = false });
        _f.Host.Seconds(1.9f);
        Assert.Equal(50f, c.CurrentHealth, 1);
        // This brings the total to 3 s: two quiet seconds, then about one at 10 per second, so
        // roughly 50 + 10 = 60.
        _f.Host.Seconds(1.1f);
        Assert.InRange(c.CurrentHealth, 58f, 62f);
    }

    [Fact]
    public void A_hit_on_a_limb_reaches_every_receiver_up_to_the_character_each_with_its_own_copy()
    {
        var c = _f.Character(Vector3.Zero, withInput: false);
        var arm = c.Animator!.GetBoneTransform(Crosstown.Platform.Animation.HumanBone.LeftLowerArm)!;
        var limb = arm.SceneObject.AddComponent<BoxCollider>();
        limb.IsTrigger = true;
        var onLimb = arm.SceneObject.AddComponent<CountingReceiver>();
        var records = new List<DamageRecord>();
        c.OnReceiveDamage.AddListener(records.Add);

        var sent = new DamageRecord(12);
        // The count covers the receiver on the arm and the character further up the hierarchy.
        Assert.Equal(2, Damage.Apply(limb, sent));
        Assert.Equal(88f, c.CurrentHealth);
        var got = Assert.Single(records);
        Assert.NotSame(sent, got);
        Assert.NotSame(onLimb.Last, got);
        Assert.Equal(12, got.Value);
        Assert.Same(c.SceneObject, got.Receiver);
    }

    private sealed class CountingReceiver : Behaviour, IDamageReceiver
    {
        public DamageRecord? Last { get; private set; }

        public void TakeDamage(DamageRecord damage)
        {
            Last = damage;
            // Spoiling the record shows up any sharing: if the character got this same object, it
            // would lose 999 instead of 12.
            damage.Value = 999;
        }
    }
}
