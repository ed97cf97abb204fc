/*
 * Checks that shipped spell content fits together, from item through animator state to spawned
 * object. The first test collects the magic ids, finds the cast state named after each id, and
 * follows its attack behaviour to a template that it really spawns. The second spawns the boss and
 * inspects his tag, race, class, reward, spell list and controller. A headless host lives for the
 * length of each test.
 */
using Crosstown.Content.Art.Motion;
using Crosstown.Content.Templates.Player;
using Crosstown.Content.Templates.Rpg;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Magic;

namespace Crosstown.Game.Tests.Rpg;

/// <summary>The shipped spells: every spell item can be cast, every cast spawns a spell, and the gang's casters are wired.</summary>
public sealed class SpellContentTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_spell_item_and_the_boss_ward_has_a_cast_state_whose_spawn_carries_a_spell()
    {
        var controller = OnFootAnimator.Build(OnFootClips.CreateLibrary(), "Probe");
        // The spell layer is added to a finished on-foot controller, so this must come after Build
        // and before the layer is looked up by name.
        SpellAnimatorPart.Add(controller, new ClipLibrary());
        var magic = controller.Layers.Single(l => l.Name == SpellAnimatorPart.LayerName);
        // The attribute is dereferenced without a check, so a spell item with no magic id fails
        // the test here. The boss ward's id is appended separately to get the same checks as the
        // item spells.
        var ids = PlayerItems.Database.Items.Where(i => i.Type == ItemType.Spell)
            .Select(i => i.GetAttribute(OrvikRpgCharacterBase.MagicIdAttribute)!.Value)
            .Append(SpellTemplates.BossWardId).ToList();
        Assert.Equal(17, ids.Distinct().Count());
        foreach (var id in ids)
        {
            // The link between item and animation is only a name: id 13 needs a state called
            // "Cast13". SingleOrDefault gives null for a missing state, which lets the next line
            // name the id, but still throws on a duplicate.
            var state = magic.States.SingleOrDefault(s => s.Name == "Cast" + id);
            Assert.True(state is not null, $"MagicID {id} has no cast state");
            var attack = state!.Behaviours.OfType<OrvikSpellAttack>().Single();
            var spawner = attack.spawnOverTime.Single();
            Assert.NotNull(spawner.spawnAudioClip);
            // The template is actually spawned, since only the built object can show whether a
            // spell component sits on it or on a child, active or not.
            var spawned = spawner.spawnTemplate!.Spawn();
            Assert.True(spawned.GetComponentInChildren<OrvikSpellBase>(includeInactive: true) is not null, $"MagicID {id}'s spell object has no spell");
        }
    }

    [Fact]
    public void The_boss_is_a_mage_worth_a_thousand_who_wards_his_men_first()
    {
        var boss = RpgGang.SpawnBoss(System.Numerics.Vector3.Zero);
        Assert.Equal(("Boss", "Mutant", "Street Mage"), (boss.SceneObject.Tag, boss.currentRace!.race, boss.currentClass!.className));
        Assert.Equal(RpgGang.BossXp, boss.GetComponent<OrvikXpGiver>()!.xpToGive);
        var spells = boss.GetComponent<NpcSpellCaster>()!.Spells;
        // The comparison is ordered, so moving the ward from first place fails the test even if
        // the same three spells remain.
        Assert.Equal([SpellTemplates.BossWardId, 13, 15], spells.Select(s => s.GetAttribute(OrvikRpgCharacterBase.MagicIdAttribute)!.Value));
        Assert.Equal(0, spells[0].GetAttribute(OrvikRpgCharacterBase.ManaCostAttribute)!.Value);
        Assert.Same(boss.GetComponent<Crosstown.Packages.ThirdPerson.Ai.AiController>(), boss.behaviourController);
    }
}
