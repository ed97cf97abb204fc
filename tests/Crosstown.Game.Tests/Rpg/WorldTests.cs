/*
 * Covers how characters meet the world around them: damage areas, skill checks, experience awards
 * and NPCs whose AI is switched off for a time. Scenes are built by hand from a few objects on a
 * headless host. A test moves an object, raises an event or applies a state, runs a set number of
 * frames, and reads the outcome. Timed effects are probed on both sides of their end.
 */
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Configuration;
using Orvik.Rpg.Halden.Environment;

namespace Crosstown.Game.Tests.Rpg;

/// <summary>Damage areas, skill checks, experience givers and the NPC kinds.</summary>
public sealed class WorldTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The limits are inclusive: a skill of 3 passes a need of 3. For the roll, skill and die are
    /// added, so 5 + 19 = 24 fails against 25 while 5 + 1 = 6 passes against 6.
    /// </summary>
    [Theory]
    [InlineData(SkillCheckType.MustHaveSkill, 0f, 1, 10, false)]
    [InlineData(SkillCheckType.MustHaveSkill, 1f, 1, 10, true)]
    [InlineData(SkillCheckType.MustHaveSkillAtValue, 2f, 3, 10, false)]
    [InlineData(SkillCheckType.MustHaveSkillAtValue, 3f, 3, 10, true)]
    [InlineData(SkillCheckType.DifficultyBasedRoll, 5f, 25, 19, false)]
    [InlineData(SkillCheckType.DifficultyBasedRoll, 5f, 6, 1, true)]
    public void A_skill_check_passes_by_its_kind(SkillCheckType type, float skill, int needed, int roll, bool passes) =>
        Assert.Equal(passes, SkillCheckRules.Passes(type, skill, needed, roll));

    [Fact]
    public void A_check_of_an_unknown_kind_decides_nothing() =>
        Assert.Null(SkillCheckRules.Passes((SkillCheckType)7, 10f, 1, 10));

    /// <summary>Takes hits and remembers them, standing in for a health meter.</summary>
    private sealed class Dummy : Behaviour, IDamageReceiver
    {
        public List<int> Hits { get; } = [];

        /// <summary>
        /// Keeps only the amount, in order of arrival. Some tests below also use this class as an
        /// NPC's AI, where only its Enabled flag matters.
        /// </summary>
        public void TakeDamage(DamageRecord damage) => Hits.Add(damage.Value);
    }

    /// <summary>
    /// Builds a trigger area at the origin and a walker parked 10 units away, outside it. The three
    /// damages differ, so a recorded 7, 2 or 5 tells by itself whether it came from entry, a
    /// quarter second or a full second.
    /// </summary>
    private (OrvikDamageArea Area, Dummy Target) Arena()
    {
        var area = new SceneObject("Fire");
        area.AddComponent<BoxCollider>().IsTrigger = true;
        var damage = area.AddComponent<OrvikDamageArea>();
        damage.damage = 7;
        damage.damagePerQuarterSecond = 2;
        damage.damagePerSecond = 5;
        var walker = new SceneObject("Walker");
        walker.Transform.Position = new Vector3(10f, 0f, 0f);
        var body = walker.AddComponent<RigidBody>();
        // Kinematic, so the walker moves only when a test sets its position.
        body.IsKinematic = true;
        walker.AddComponent<SphereCollider>().Radius = 0.3f;
        return (damage, walker.AddComponent<Dummy>());
    }

    [Fact]
    public void A_second_in_the_area_deals_the_entry_four_quarter_hits_and_one_second_hit_and_leaving_stops_it()
    {
        var (area, target) = Arena();
        _host.RunFrames(2, Frame);
        target.Transform.Position = Vector3.Zero;
        _host.RunFrames(3, Frame);
        Assert.True(area.IsTracking(target.SceneObject));
        Assert.Equal([7], target.Hits);
        // With the three frames above this makes 61, just over a second: enough for the quarter
        // hits at 0.25, 0.5, 0.75 and 1 second and one full-second hit, but short of the next
        // quarter.
        _host.RunFrames(58, Frame);
        Assert.Equal(7, target.Hits[0]);
        Assert.Equal(4, target.Hits.Count(h => h == 2));
        Assert.Equal(1, target.Hits.Count(h => h == 5));

        target.Transform.Position = new Vector3(10f, 0f, 0f);
        _host.RunFrames(3, Frame);
        Assert.False(area.IsTracking(target.SceneObject));
        // The count is taken after the area has let the target go, then compared a second later,
        // by which time further hits would have shown.
        var count = target.Hits.Count;
        _host.RunFrames(60, Frame);
        Assert.Equal(count, target.Hits.Count);
    }

    [Fact]
    public void An_object_of_the_wrong_tag_is_ignored_and_an_area_without_a_collider_says_so()
    {
        var (area, target) = Arena();
        // The walker is never given this tag, so once the list holds an entry the area must reject
        // it.
        area.tags.Add("Enemy");
        // Capture starts before any frame runs, so messages from start-up and from entry are both
        // caught.
        using var log = Log.Capture();
        _host.RunFrames(2, Frame);
        target.Transform.Position = Vector3.Zero;
        _host.RunFrames(30, Frame);
        Assert.Empty(target.Hits);
        Assert.Contains(log.Entries, e => e.Message == "INVALID TARGET");

        new SceneObject("Bare").AddComponent<OrvikDamageArea>();
        _host.RunFrames(1, Frame);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "DamageArea: Missing collider");
    }

    [Fact]
    public void Two_awards_of_600_level_the_player_on_the_second()
    {
        var player = RpgFixture.Make<OrvikRpgCharacter>("Human", "Street Fighter", "Neutral", "Rico");
        // The giver gets no reference to the player and has to find it, so the test sets up the
        // tag as well as the character.
        player.SceneObject.Tag = "Player";
        player.SceneObject.AddComponent<Crosstown.Platform.Animation.Animator>();
        var giver = new SceneObject("Thug").AddComponent<OrvikXpGiver>();
        giver.xpToGive = 600;
        _host.RunFrames(2, Frame);
        giver.GiveXpToPlayer();
        Assert.Equal((1, 600), (player.currentLevel, player.currentXp));
        giver.GiveXpToPlayer();
        // The first 600 leaves level 1 in place and the second brings the total awarded to 1200,
        // so the step to level 2 lies between the two.
        Assert.Equal(2, player.currentLevel);
    }

    [Fact]
    public void A_simple_npc_keeps_its_bonus_off_the_meter_and_a_freeze_switches_its_ai_off()
    {
        var npc = RpgFixture.Make<OrvikRpgSimpleNpc>("Human", "Street Fighter", "Neutral", "Guard");
        var ai = npc.SceneObject.AddComponent<Dummy>();
        npc.aiController = ai;
        _host.RunFrames(2, Frame);
        Assert.Equal(10, npc.maxLifeBonus);
        Assert.Equal(npc.maxLife, npc.currentLife);
        npc.FreezeController(false, 1f);
        Assert.False(ai.Enabled);
        // The freeze lasts one second, 60 frames; ten more leave room for the AI to be switched
        // back on.
        _host.RunFrames(70, Frame);
        Assert.True(ai.Enabled);
    }

    /// <summary>
    /// Armour adds 5 to the skill, so a base of 2 totals 7 and would pass a need of 3 if the total
    /// counted. The gate staying stuck shows that the base value decides.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(3f, true)]
    public void The_side_gate_opens_only_with_lockpicking_at_three_by_base_value(float lockpicking, bool opens)
    {
        var player = RpgFixture.Make<OrvikRpgCharacter>("Human", "Street Fighter", "Neutral", "Rico");
        var gate = new SceneObject("SideGate");
        var trigger = gate.AddComponent<Crosstown.Packages.ThirdPerson.Actions.ActionTrigger>();
        var check = gate.AddComponent<OrvikRpgSkillChecker>();
        check.skillCheckType = SkillCheckType.MustHaveSkillAtValue;
        check.skill = RpgFixture.Catalogue.config.GetSkill("Lockpicking");
        check.neededValue = 3;
        // Starting from a third value makes it visible if neither event fires.
        var result = "none";
        check.success.AddListener(() => result = "open");
        check.failure.AddListener(() => result = "stuck");
        _host.RunFrames(2, Frame);
        player.skills!["Lockpicking"].value = lockpicking;
        player.AddModifier("Lockpicking", 5, OrvikModifierSource.Armour);
        player.RebuildModifierTotals(false);

        // Raises the trigger's event directly with the player as the one who pressed, so no input
        // or position is needed. The answer is read two frames later.
        trigger.OnPressed.Invoke(player.SceneObject);
        _host.RunFrames(2, Frame);
        Assert.Equal(opens ? "open" : "stuck", result);
    }

    [Fact]
    public void A_charmed_npc_stops_fighting_while_the_tag_lasts_and_a_freeze_inside_it_does_not_wake_it_early()
    {
        var npc = RpgFixture.Make<OrvikRpgSimpleNpc>("Human", "Street Fighter", "Neutral", "Guard");
        var ai = npc.SceneObject.AddComponent<Dummy>();
        npc.aiController = ai;
        _host.RunFrames(2, Frame);
        npc.AddTempStateTag(OrvikRpgSimpleNpc.CharmedTag, 2f);
        Assert.False(ai.Enabled);
        // The half-second freeze runs out at frame 30, inside the two-second charm. At frame 60
        // the NPC is no longer frozen, yet its AI must stay off; at frame 130, past the charm's
        // 120, it must be on again.
        npc.FreezeController(false, 0.5f);
        _host.RunFrames(60, Frame);
        Assert.False(npc.IsFrozen);
        Assert.False(ai.Enabled);
        _host.RunFrames(70, Frame);
        Assert.True(ai.Enabled);
    }
}
