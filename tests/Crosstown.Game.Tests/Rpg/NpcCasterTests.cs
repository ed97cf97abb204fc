/*
 * Checks when an NPC's spell caster fires at its AI's target. The Mage helper builds the target,
 * an optional wall and the NPC with its AI and one spell, then freezes the situation by disabling
 * the AI and fixing its target. The tests run frames and read CastCount and the mana left, since a
 * cast shows up in both.
 */
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Ai;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Magic;

namespace Crosstown.Game.Tests.Rpg;

/// <summary>NPCs that cast: within reach and sight of their AI's target, under the player's mana and cooldown rules.</summary>
public sealed class NpcCasterTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    private static Item Firebolt() => new()
    {
        Id = 9,
        Name = "Spell: Firebolt",
        Type = ItemType.Spell,
        Attributes = [new ItemAttribute(ItemAttributeKind.MagicID, 1), new ItemAttribute(ItemAttributeKind.ManaCost, 15)],
    };

    private (OrvikRpgNpc Mage, NpcSpellCaster Caster, SceneObject Target) Mage(float distance, bool wall)
    {
        var target = new SceneObject("Player") { Tag = "Player" };
        target.Transform.Position = new Vector3(0f, 0f, distance);
        target.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
        if (wall)
        {
            var block = new SceneObject("Wall");
            // The wall stands halfway to the target and spans heights -0.5 to 2.5, so it covers
            // the line to the collider's centre at height 1.
            block.Transform.Position = new Vector3(0f, 1f, distance / 2f);
            block.AddComponent<BoxCollider>().Size = new Vector3(4f, 3f, 0.3f);
        }

        AiController? ai = null;
        // The controller must be assigned in the setup callback, which Make runs before it
        // returns; that is also why ai can be used without a null check below.
        var npc = RpgFixture.Make<OrvikRpgNpc>("Mutant", "Street Mage", "Chaotic", "Mage", n => n.behaviourController = ai = n.SceneObject.AddComponent<AiController>());
        var caster = npc.SceneObject.AddComponent<NpcSpellCaster>();
        caster.Spells.Add(Firebolt());
        _host.RunFrames(2, Frame);
        // The AI stands still with its target fixed, so only the caster decides.
        ai!.Enabled = false;
        ai.CurrentTarget = target.Transform;
        // Mana is set after the start-up frames, and 20 pays for one bolt of 15 but not a second.
        npc.currentMana = 20;
        return (npc, caster, target);
    }

    [Fact]
    public void A_mage_with_mana_for_one_bolt_casts_once_then_waits_out_the_cooldown_facing_its_target()
    {
        var (mage, caster, target) = Mage(10f, wall: false);
        // Turned a quarter away first, so the facing check proves that the caster turned the mage.
        mage.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        _host.RunFrames(1, Frame);
        Assert.Equal(1, caster.CastCount);
        Assert.Equal(5, mage.currentMana);
        Assert.True(Vector3.Dot(mage.Transform.Forward, Vector3.UnitZ) > 0.99f);
        // With 40 mana the cost no longer holds back a second bolt, which leaves the cooldown as
        // the reason for waiting.
        mage.currentMana = 40;
        _host.RunFrames(60, Frame);
        Assert.Equal(1, caster.CastCount);
        _host.RunFrames((int)(mage.spellCooldown * 60f), Frame);
        Assert.Equal(2, caster.CastCount);
        Assert.True(Objects.IsAlive(target));
    }

    [Theory]
    [InlineData(20f, false)]
    [InlineData(10f, true)]
    public void A_mage_does_not_cast_at_a_target_out_of_reach_or_behind_a_wall(float distance, bool wall)
    {
        var (mage, caster, _) = Mage(distance, wall);
        _host.RunFrames(30, Frame);
        Assert.Equal(0, caster.CastCount);
        Assert.Equal(20, mage.currentMana);
    }

    [Fact]
    public void A_frozen_or_charmed_mage_does_not_cast()
    {
        var (mage, caster, _) = Mage(10f, wall: false);
        mage.FreezeController(true, 1f);
        _host.RunFrames(30, Frame);
        Assert.Equal(0, caster.CastCount);
        // The freeze lasts 1 second and half of it has passed, so the next 60 frames cover its end
        // and about half a second of charm alone.
        mage.AddTempStateTag(OrvikRpgNpc.CharmedTag, 5f);
        _host.RunFrames(60, Frame);
        Assert.Equal(0, caster.CastCount);
    }
}
