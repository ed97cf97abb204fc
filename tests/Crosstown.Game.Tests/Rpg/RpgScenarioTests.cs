/*
 * Plays the role-playing rules through the full city scene, from start values to a save and
 * restart. The constructor loads the scene as Rico and runs one second, and xUnit builds a new
 * instance for each test, so none inherits another's progress. The tests act through the
 * inventory, damage and HUD buttons, then check that Rico's numbers and the package body agree.
 * The long test is one story in which every stage relies on the state left by the one before.
 */
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Magic;

namespace Crosstown.Game.Tests.Rpg;

/// <summary>The real city scene: Rico grows, burns, carries too much, and keeps it all across a restart.</summary>
public sealed class RpgScenarioTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();

    public RpgScenarioTests()
    {
        GlobalConstant.ResetAll();
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
        Preferences.SetInt("Player", 0);
        Scenes.Load(SceneNames.GamePlay);
        _host.RunFrames(60, Frame);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up afresh on each use, as a restart replaces the character. Body and Items go through
    /// it and so follow the new one, while a local copy keeps pointing at the old.
    /// </summary>
    private static OrvikRpgCharacter Rico => SceneObject.FindFirst<OrvikRpgCharacter>()!;

    private static ThirdPersonCharacter Body => Rico.GetComponent<ThirdPersonCharacter>()!;

    private static ItemManager Items => Rico.GetComponentInChildren<ItemManager>(includeInactive: true)!;

    [Fact]
    public void Rico_starts_with_his_values_on_the_package_meters()
    {
        var rico = Rico;
        Assert.Equal(12f, rico.currentEquipmentLoad);
        Assert.Equal((1, 49, 148, 146, 40f), (rico.currentLevel, rico.maxLife, rico.maxMana, rico.maxStamina, rico.maxEquipmentLoad));
        // The body holds base plus bonus, 49 + 10, while maxLife is the base alone.
        Assert.Equal(59, Body.MaxHealth);
        Assert.Equal(146f, Body.MaxStamina);
        Assert.Equal(0f, Body.HealthRecovery);
        Assert.Equal("Rico", SceneObject.FindFirst<Orvik.Rpg.Halden.UI.OrvikHudController>()!.characterName!.Text);
    }

    [Fact]
    public void Rico_grows_burns_carries_too_much_and_keeps_it_across_a_restart()
    {
        var rico = Rico;
        var inventory = Rico.GetComponentInChildren<Inventory>(includeInactive: true)!;

        // The elixir, drunk from the inventory, raises the package's maximum for good.
        var elixir = Items.AddItem(new ItemReference(3, 1))!;
        inventory.UseItem(elixir);
        Assert.Equal(69, Body.MaxHealth);

        // Experience: five level-ups (one per award) reach level 6 with two talent points.
        foreach (var xp in new[] { 1001, 1500, 2000, 2500, 3001 })
        {
            rico.AddXp(xp);
        }

        Assert.Equal((6, 2), (rico.currentLevel, rico.talentsAvailable));
        rico.IncreaseStat("Constitution");
        Assert.True(rico.AcquireTalent(RpgFixture.Catalogue.config.GetTalent("Athlete")!));
        Assert.Equal(1, rico.talentsAvailable);
        var fullHealth = rico.maxLife + rico.maxLifeBonus;
        Assert.Equal(fullHealth, Body.MaxHealth);
        // Ninety in all, with level 6, the elixir, the spent point and the talent in place.
        Assert.Equal(36 + 24 + 10 + 10 + 10, fullHealth);

        // A hit from a sender holding the flame machete's fire: physical and fire, mitigated, then three ticks.
        var sender = new SceneObject("Arsonist");
        var fire = sender.AddComponent<OrvikMagicObjectDamage>();
        fire.damage.Add(RpgFixture.Entry("Fire", 4f, 3f, 2f, OrvikUpdateFrequency.WholeSecond));
        // Regeneration is switched off because healing between ticks would spoil the exact health
        // comparisons.
        rico.lifeRegeneration = 0;
        rico.RecalculateEquipmentBonuses(null, true);
        _host.RunFrames(2, Frame);
        var before = Body.CurrentHealth;
        Damage.Apply(rico.SceneObject, new DamageRecord(10, sender));
        // The physical 10 and the fire 4 are mitigated separately, each by its own damage type.
        Assert.Equal(before - rico.MitigateDamage("Physical", 10f) - rico.MitigateDamage("Fire", 4f), Body.CurrentHealth);
        var display = rico.conditions["Fire"].display!;
        Assert.True(display.ActiveSelf);
        var ticks = 0;
        var last = Body.CurrentHealth;
        // Six seconds is twice the length of the burn, so a tick too many would be counted. Ticks
        // take exactly 2, without mitigation.
        for (var i = 0; i < 6 * 60; i++)
        {
            _host.Step(Frame);
            if (Body.CurrentHealth < last)
            {
                ticks++;
                Assert.Equal(last - 2f, Body.CurrentHealth);
                Assert.True(display.ActiveSelf);
            }

            last = Body.CurrentHealth;
        }

        Assert.Equal(3, ticks);
        Assert.False(display.ActiveSelf);

        // Fifteen more spike traps: 42 against a limit of 40.
        var hudNotice = Rico.GetComponentInChildren<Crosstown.Packages.ThirdPerson.Hud.PackageHud>(includeInactive: true)!.Notice!;
        // Traps weigh 2 each, so 12 + 30 = 42; the elixir drunk earlier no longer weighs anything.
        var traps = Items.AddItem(new ItemReference(20, 15))!;
        Assert.Equal(42f, rico.currentEquipmentLoad);
        Assert.True(rico.overweight);
        Assert.Equal(1f, Body.WalkSpeed);
        Assert.Equal(OrvikRpgCharacter.UnaffordableStamina, Body.JumpStaminaCost);
        Assert.Equal("You're now overweight", hudNotice.Text);
        Assert.True(rico.overweightUi!.ActiveSelf);
        // Five traps fewer bring the load to 32, under the limit again.
        inventory.DropItem(traps, 5);
        _host.RunFrames(2, Frame);
        Assert.False(rico.overweight);
        Assert.Equal((2f, 30f), (Body.WalkSpeed, Body.JumpStaminaCost));
        Assert.Equal("You're now carrying normal weight", hudNotice.Text);

        // A running buff, then pause writes the character file and restart brings it all back.
        rico.AddStatSkillBuff("Strength", 1f, 60f);
        _host.RunFrames(60, Frame);
        // Removing any earlier file first means that the one found afterwards was written by this
        // pause.
        File.Delete(CharacterDataStore.FilePath);
        Click(HudButtons.Pause);
        Assert.True(File.Exists(CharacterDataStore.FilePath));
        // Taken while paused and before the restart, this is the lower bound for the restored
        // timer, which counts elapsed time upwards.
        var saved = rico.temporaryStatSkillBuffs[0].timer;
        Click(HudButtons.Restart);
        _host.RunFrames(60, Frame);
        var back = Rico;
        Assert.NotSame(rico, back);
        // One talent is left because two were earned and Athlete cost one; Constitution is 8 plus
        // the spent point.
        Assert.Equal((6, 1, 9f), (back.currentLevel, back.talentsAvailable, back.stats!["Constitution"].value));
        Assert.Contains("Athlete", back.acquiredTalents);
        // The buff kept its elapsed time and has run on only since the record loaded, half a second into the scene.
        Assert.InRange(back.temporaryStatSkillBuffs[0].timer, saved, saved + 0.6f);
        Assert.Equal(fullHealth, back.maxLife + back.maxLifeBonus);
        Assert.Equal(fullHealth, Body.MaxHealth);
        Assert.Equal(back.maxStamina + back.maxStaminaBonus, Body.MaxStamina);
    }

    [Fact]
    public void A_queens_guard_is_a_role_playing_npc_and_killing_one_gives_rico_two_hundred_experience()
    {
        var guard = SceneObject.FindAll<OrvikRpgSimpleNpc>().First(n => n.Name.StartsWith("QueensGuard", StringComparison.Ordinal));
        Assert.Equal(("Cyborg", 51), (guard.currentRace!.race, guard.maxLife));
        Assert.Equal(51, guard.GetComponent<Crosstown.Packages.ThirdPerson.Ai.SimpleMeleeAi>()!.MaxHealth);
        // 500 is far above the guard's 51 life, and naming Rico as the sender is what credits him
        // with the kill.
        Damage.Apply(guard.SceneObject, new DamageRecord(500, Rico.SceneObject));
        _host.RunFrames(2, Frame);
        Assert.Equal(200, Rico.currentXp);
    }

    private void Click(string name)
    {
        // Single fails the test if no visible button, or more than one, has the name.
        var button = SceneObject.FindAll<Button>().Single(b => b.Name == name && b.SceneObject.ActiveInHierarchy);
        _input.PointerPosition = button.GetComponent<UiRect>()!.ScreenCenter;
        // Moving, pressing and releasing each get their own step, so the interface sees them as
        // separate changes of input.
        _host.Step(Frame);
        _input.SetPointerButton(0, true);
        _host.Step(Frame);
        _input.SetPointerButton(0, false);
        _host.Step(Frame);
    }
}
