/*
 * Follows damage from the mitigation formula to what a character suffers over time. Carrier makes
 * a damage source, OnReceiveMagicalDamage delivers its hit and files the lasting part in a list by
 * tick period, and TicksOver runs frames to watch the ticks land. The remaining tests cover the
 * conditions shown meanwhile, the separate copy each victim gets, and spreading to nearby bodies.
 * Victims must run a frame before they are hit.
 */
using System.Numerics;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Magic;

namespace Crosstown.Game.Tests.Rpg;

/// <summary>Mitigation, magical intake, damage over time, conditions, copies and spreading.</summary>
public sealed class DamageTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Armour of 40 takes 2 off a physical 20, leaving 18; 25 resistance then leaves 13.5, which
    /// becomes 14. Resistance above 100 turns the result negative: at 150, a hit of 20 becomes -10.
    /// </summary>
    [Theory]
    [InlineData("Physical", 20f, 40f, 0f, 18)]
    [InlineData("Physical", 20f, 40f, 25f, 14)]
    [InlineData("Physical", 20f, 0f, 0f, 20)]
    [InlineData("Fire", 20f, 40f, 100f, 0)]
    [InlineData("Fire", 20f, 0f, 150f, -10)]
    [InlineData("Fire", 20f, 40f, 0f, 20)]
    public void Armour_counts_only_against_physical_damage_and_resistance_is_unclamped(string type, float amount, float armour, float resistance, int expected) =>
        Assert.Equal(expected, CharacterRules.Mitigate(RpgFixture.Catalogue.defaults, type, amount, armour, resistance));

    [Fact]
    public void An_armour_buff_mitigates_and_an_unknown_type_takes_no_resistance()
    {
        var c = RpgFixture.Make<OrvikRpgCharacterBase>("Human", "Gunslinger", "Neutral");
        _host.RunFrames(1);
        c.currentArmour = 0f;
        c.AddArmorBuff(40f, 30f);
        // Zeroed again after the buff is added, so the 18 can only come from the buff itself being
        // counted during mitigation.
        c.currentArmour = 0f;
        Assert.Equal(18, c.MitigateDamage("Physical", 20f));
        // Acid has no resistance entry, and armour doesn't count against it, so the full 20
        // passes.
        Assert.Equal(20, c.MitigateDamage("Acid", 20f));
    }

    /// <summary>
    /// The component keeps the very entries passed in, so a test can check later whether a hit
    /// changed them. Spreading is left to tests that set aoeRadius.
    /// </summary>
    private static OrvikMagicObjectDamage Carrier(params OrvikMagicDamageOverTime[] entries)
    {
        var carrier = new SceneObject("Carrier").AddComponent<OrvikMagicObjectDamage>();
        carrier.damage.AddRange(entries);
        return carrier;
    }

    /// <summary>
    /// Counts frames in which life changed, whatever the direction or size. Two ticks in the same
    /// frame would count as one, which is why callers also check the total lost.
    /// </summary>
    private int TicksOver(OrvikRpgCharacterBase c, float seconds)
    {
        var ticks = 0;
        var last = c.currentLife;
        for (var t = 0f; t < seconds; t += Frame)
        {
            _host.RunFrames(1, Frame);
            if (c.currentLife != last)
            {
                ticks++;
                last = c.currentLife;
            }
        }

        return ticks;
    }

    /// <summary>
    /// The length is in seconds and a started period still gets its tick: 0.75 s at a quarter
    /// second gives 3, 2.5 s at one second also gives 3, and 2 s at two seconds gives 1.
    /// </summary>
    [Theory]
    [InlineData(OrvikUpdateFrequency.QuarterSecond, 0.75f, 3)]
    [InlineData(OrvikUpdateFrequency.WholeSecond, 3f, 3)]
    [InlineData(OrvikUpdateFrequency.WholeSecond, 2.5f, 3)]
    [InlineData(OrvikUpdateFrequency.TwoSeconds, 2f, 1)]
    public void Damage_over_time_ticks_until_its_length_runs_out(OrvikUpdateFrequency frequency, float length, int ticks)
    {
        var c = RpgFixture.Make<OrvikRpgCharacterBase>("Human", "Gunslinger", "Neutral", setup: c => c.manaRegeneration = 0);
        _host.RunFrames(1);
        var full = c.currentLife;
        // Entry takes the type, the hit, the length, the damage per tick and the period. The hit
        // is 0 here, so life stays full until the first tick.
        c.OnReceiveMagicalDamage(Carrier(RpgFixture.Entry("Poison", 0f, length, 3f, frequency)), 0f);
        Assert.Equal(full, c.currentLife);
        // Seven seconds outlasts the longest case, leaving time for the lists to empty and the
        // tick loops to stop.
        Assert.Equal(ticks, TicksOver(c, 7f));
        Assert.Equal(full - (3 * ticks), c.currentLife);
        Assert.Empty(c.damageEveryQuarterSecond);
        Assert.Empty(c.damageEverySecond);
        Assert.False(c.EveryQuarterSecondRunning);
        Assert.False(c.EveryTwoSecondsRunning);
    }

    /// <summary>
    /// A condition's length is the entry's length multiplied by the period in seconds, so 4 gives 1
    /// at a quarter second and 8 at two seconds. The damage itself runs by a different rule, tested
    /// above.
    /// </summary>
    [Theory]
    [InlineData(OrvikUpdateFrequency.QuarterSecond, 4f, 1f)]
    [InlineData(OrvikUpdateFrequency.TwoSeconds, 4f, 8f)]
    public void A_condition_lasts_the_length_times_the_period(OrvikUpdateFrequency frequency, float length, float condition)
    {
        var c = RpgFixture.Rico();
        _host.RunFrames(1);
        var changes = 0;
        c.onConditionsChanged.AddListener(() => changes++);
        c.OnReceiveMagicalDamage(Carrier(RpgFixture.Entry("Frost", 1f, length, 1f, frequency)), 0f);
        Assert.Equal(condition, c.conditions["Frost"].length);
        Assert.True(c.conditions["Frost"].display!.ActiveSelf);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void A_condition_of_one_and_a_half_seconds_shows_through_one_tick_and_goes_off_at_the_next()
    {
        var c = RpgFixture.Rico();
        _host.RunFrames(1);
        c.OnReceiveMagicalDamage(Carrier(RpgFixture.Entry("Shock", 0f, 3f, 1f, OrvikUpdateFrequency.HalfSecond)), 0f);
        var display = c.conditions["Shock"].display!;
        // Ticks are called by hand to see each step: 3 × 0.5 gives 1.5, the first call leaves 0.5
        // and the second uses it up. The result tells whether a condition is still running.
        Assert.True(c.ApplyConditions());
        Assert.True(display.ActiveSelf);
        Assert.False(c.ApplyConditions());
        Assert.False(display.ActiveSelf);
    }

    [Fact]
    public void Each_victim_burns_on_its_own_copy_and_the_weapons_entry_never_runs_down()
    {
        var machete = Carrier(RpgFixture.Entry("Fire", 4f, 3f, 2f, OrvikUpdateFrequency.WholeSecond));
        var a = RpgFixture.Make<OrvikRpgCharacterBase>("Human", "Gunslinger", "Neutral", "A", c => c.manaRegeneration = 0);
        var b = RpgFixture.Make<OrvikRpgCharacterBase>("Human", "Gunslinger", "Neutral", "B", c => c.manaRegeneration = 0);
        _host.RunFrames(1);
        a.OnReceiveMagicalDamage(machete, 0f);
        // Staggers the two burns, so a shared entry would be run down by both victims and give
        // them fewer ticks.
        _host.RunFrames(30);
        b.OnReceiveMagicalDamage(machete, 0f);
        // Taken after A's hit of 4 but before its first tick, so the drop of 6 is its three ticks
        // of 2.
        var aStart = a.currentLife;
        Assert.Equal(3, TicksOver(b, 5f));
        Assert.Equal(aStart - 6, a.currentLife);
        Assert.Equal(3f, machete.damage[0].dotLength);
        Assert.NotSame(machete.damage[0], a.damageEverySecond.FirstOrDefault());
    }

    [Fact]
    public void A_carrier_with_no_known_frequency_deals_only_its_hit()
    {
        var c = RpgFixture.Make<OrvikRpgCharacterBase>("Human", "Gunslinger", "Neutral");
        _host.RunFrames(1);
        var full = c.currentLife;
        // A value outside the known periods: the hit of 5 lands, but no list takes the lasting
        // part.
        c.OnReceiveMagicalDamage(Carrier(RpgFixture.Entry("Poison", 5f, 3f, 2f, (OrvikUpdateFrequency)9)), 0f);
        Assert.Equal(full - 5, c.currentLife);
        Assert.Empty(c.damageEverySecond);
        Assert.Empty(c.damageEveryTwoSeconds);
    }

    private const int EnemyLayer = 9;
    private const int FriendLayer = 8;

    /// <summary>
    /// Makes a character that a search by layer and radius can find, with a collider, tag and
    /// position. The masks are the same for each body, so a body's side depends on its own layer
    /// and tag.
    /// </summary>
    private static OrvikRpgCharacterBase Body(string name, string tag, int layer, Vector3 at)
    {
        var c = RpgFixture.Make<OrvikRpgCharacterBase>("Human", "Gunslinger", "Neutral", name, c =>
        {
            c.enemyLayers = LayerMask.FromLayer(EnemyLayer);
            c.friendLayers = LayerMask.FromLayer(FriendLayer);
            c.allLayers = LayerMask.FromLayer(EnemyLayer).With(FriendLayer);
        });
        c.SceneObject.Tag = tag;
        c.SceneObject.Layer = layer;
        c.Transform.Position = at;
        c.SceneObject.AddComponent<SphereCollider>().Radius = 0.5f;
        c.SceneObject.AddComponent<Animator>();
        return c;
    }

    [Fact]
    public void A_spreading_carrier_reaches_each_enemy_nearby_once_per_hit_without_refund_or_chain()
    {
        var victim = Body("Victim", "Player", FriendLayer, Vector3.Zero);
        // At 3 units this body is inside the radius of 5; the next, at 8 with a collider of 0.5,
        // stays outside it.
        var near = Body("Near", "Enemy", EnemyLayer, new Vector3(3f, 0f, 0f));
        var far = Body("Far", "Enemy", EnemyLayer, new Vector3(8f, 0f, 0f));
        var friend = Body("Friend", "CompanionAI", FriendLayer, new Vector3(0f, 0f, 2f));
        _host.RunFrames(3);
        var carrier = Carrier(RpgFixture.Entry("Fire", 4f, 2f, 1f, OrvikUpdateFrequency.WholeSecond));
        carrier.aoeRadius = 5f;
        carrier.aoeTarget = SpellTarget.Enemy;
        var full = near.currentLife;

        victim.OnReceiveMagicalDamage(carrier, 10f);
        Assert.Equal(full - 4, near.currentLife);
        Assert.Equal(far.maxLife + far.maxLifeBonus, far.currentLife);
        Assert.Equal(friend.maxLife + friend.maxLifeBonus, friend.currentLife);
        // The radius must still read 5 after a hit, or the second hit below would not spread.
        Assert.Equal(5f, carrier.aoeRadius);
        Assert.Single(near.damageEverySecond);

        // No frame runs between the hits, so the 8 lost is two hits of 4 without ticks. Entries
        // stack: the second hit adds its own instead of renewing the first.
        victim.OnReceiveMagicalDamage(carrier, 10f);
        Assert.Equal(full - 8, near.currentLife);
        Assert.Equal(2, near.damageEverySecond.Count);
        Assert.Equal(2, victim.damageEverySecond.Count);
    }
}
