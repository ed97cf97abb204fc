using System.Numerics;
using Crosstown.Content.City.Populate;
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Packages.ThirdPerson.Ai;
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Packages.ThirdPerson.Hud;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Environment;
using Orvik.Rpg.Halden.Magic;
using Orvik.Rpg.Halden.UI;

namespace Crosstown.Game.Tests.Rpg;

/// <summary>
/// The real city's compound: Rico bolts a locked-on thug from spell slot 1, walks through the burning barrels,
/// earns his level from the gang, and picks the side gate once his Lockpicking reaches 3. The gang is held still
/// (its AIs off) so the walk does not turn into a gunfight.
/// </summary>
public sealed class CompoundScenarioTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();

    public CompoundScenarioTests()
    {
        GlobalConstant.ResetAll();
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
        Preferences.SetInt("Player", 0);
        Scenes.Load(SceneNames.GamePlay);
        _host.RunFrames(60, Frame);
    }

    public void Dispose() => _host.Dispose();

    private static OrvikRpgCharacter Rico => SceneObject.FindFirst<OrvikRpgCharacter>()!;

    private static List<OrvikRpgNpc> Gang() =>
        [.. SceneObject.Find(Enemies.GangRoot)!.GetComponentsInChildren<OrvikRpgNpc>(includeInactive: true)];

    private void Place(Vector3 at, float yaw)
    {
        Rico.Transform.SetPositionAndRotation(at, Crosstown.Platform.Scene.Rotations.Euler(0f, yaw, 0f));
        _host.RunFrames(10, Frame);
    }

    [Fact]
    public void Rico_bolts_a_thug_burns_in_the_barrels_levels_on_the_gang_and_picks_the_side_gate_at_lockpicking_three()
    {
        var rico = Rico;
        var gang = Gang();
        Assert.Equal(8, gang.Count);
        Assert.Equal(2, gang.Count(g => g.GetComponent<NpcSpellCaster>() is not null));
        foreach (var member in gang)
        {
            member.GetComponent<AiController>()!.Enabled = false;
        }

        // The bolt: slot 1, lock on the thug ahead, the slot's key.
        var inventory = rico.GetComponentInChildren<Inventory>(includeInactive: true)!;
        var firebolt = inventory.Items.Single(i => i.Name == "Spell: Firebolt");
        Assert.True(OrvikSpellBookDisplayManager.FindSpellArea(inventory)!.AddItemToEquipSlot(0, firebolt));
        var thug = gang[0];
        thug.Transform.Position = new Vector3(-108f, 0.1f, -160f);
        Place(new Vector3(-98f, 0.2f, -160f), 270f);
        _input.Press("LockOn");
        _host.RunFrames(2, Frame);
        Assert.Same(thug.Transform, rico.GetComponent<LockOn>()!.CurrentTarget);
        var thugHealth = thug.GetComponent<AiController>()!;
        var before = thugHealth.CurrentHealth;
        Assert.Equal(148, rico.currentMana);
        _input.Press("Spell1");
        _host.RunFrames(1, Frame);
        Assert.Equal(133, rico.currentMana);
        _host.RunFrames(60, Frame);
        Assert.True(thugHealth.CurrentHealth < before, "the bolt reached the thug");
        Assert.Equal((int)thugHealth.CurrentHealth, thug.GetCurrentHealth());

        // The burning barrels: the entry hit, the fire on him, ticks; out again, the fire dies down.
        var barrels = SceneObject.Find(RpgWorld.BurningBarrels)!;
        var health = rico.GetComponent<Crosstown.Packages.ThirdPerson.Character.ThirdPersonCharacter>()!;
        var full = health.CurrentHealth;
        Place(barrels.Transform.Position, 0f);
        var fire = rico.conditionsRoot!.Find("Fire")!.SceneObject;
        Assert.True(full - health.CurrentHealth >= 5f, "the entry damage");
        Assert.True(fire.ActiveSelf);
        var afterEntry = health.CurrentHealth;
        _host.RunFrames(70, Frame);
        Assert.True(health.CurrentHealth < afterEntry, "the barrels keep burning him");
        Place(barrels.Transform.Position + new Vector3(0f, 0f, 8f), 0f);
        _host.RunFrames(240, Frame);
        Assert.False(fire.ActiveSelf);

        // The gang's experience: seven thugs make level 2.
        for (var i = 1; i < 8; i++)
        {
            Damage.Apply(gang[i].SceneObject, new DamageRecord(1000, rico.SceneObject));
            _host.RunFrames(2, Frame);
        }

        Assert.Equal(7 * 150, rico.currentXp);
        Assert.Equal(2, rico.currentLevel);

        // The side gate: locked to him at Lockpicking 0, open once three points are spent.
        var gate = SceneObject.Find(RpgWorld.SideGate)!.GetComponent<SkillCheckOutcome>()!;
        var hud = SceneObject.FindFirst<PackageHud>()!;
        Place(gate.Transform.Position, 180f);
        _input.Press("E");
        _host.RunFrames(150, Frame);
        Assert.Equal(RpgWorld.LockFailure, hud.Notice!.Text);
        Assert.False(gate.IsOpen);
        for (var i = 0; i < 3; i++)
        {
            rico.IncreaseSkill("Lockpicking");
        }

        Assert.Equal(3f, rico.skills!["Lockpicking"].value);
        _input.Press("E");
        _host.RunFrames(200, Frame);
        Assert.True(gate.IsOpen);

        // Iron Skin from slot 2: "+ARMOR" on the HUD's strip for as long as it lasts.
        var ironSkin = inventory.Manager!.AddItem(new ItemReference(13, 1, "Spell: Iron Skin"), skipAnimation: true)!;
        Assert.True(OrvikSpellBookDisplayManager.FindSpellArea(inventory)!.AddItemToEquipSlot(1, ironSkin));
        rico.spellCooldownTimer = rico.spellCooldown;
        _input.Press("Spell2");
        _host.RunFrames(60, Frame);
        var strip = SceneObject.FindAll<OrvikConditionDisplay>().Single(d => ReferenceEquals(d.character, rico) && d.conditionsRoot!.SceneObject.Name == "ConditionStrip");
        Assert.Contains("+ARMOR", rico.GetActiveTags());
        Assert.Contains(strip.conditionsRoot!.Children, c => c.SceneObject.GetComponentInChildren<Crosstown.Platform.UI.TextLabel>()?.Text == "+AR");
        Assert.True(gate.Leaf!.Position.X < -166f, $"the leaf slid aside, not to {gate.Leaf.Position}");
    }
}
