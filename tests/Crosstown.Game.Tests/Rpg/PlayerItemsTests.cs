/*
 * Runs the player's items through the role-playing rules in the real gameplay scene. Start loads
 * that scene for a chosen player and lets it settle for a second; the tests then add, use, drop or
 * attach items and compare the character's numbers with those on the package's body, HUD and
 * animator. Some tests call UsePotion or CastSpell directly to test one rule, while others go
 * through Inventory to cover the whole path. Effects that follow equipment or input need a few
 * frames before they are read.
 */
using Crosstown.Content.Scenes;
using Crosstown.Content.Templates.Rpg;
using Crosstown.Game.GameState;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Hud;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Orvik.Rpg.Halden.Character;

namespace Crosstown.Game.Tests.Rpg;

/// <summary>The player's items through the role-playing rules: potions, spells, weight and held models.</summary>
public sealed class PlayerItemsTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The player preference must be stored and the scenes defined before the load, because the
    /// load builds the character that is returned. Player 0 gives Rico and 2 gives Dex.
    /// </summary>
    private OrvikRpgCharacter Start(int player)
    {
        GlobalConstant.ResetAll();
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
        Preferences.SetInt("Player", player);
        Scenes.Load(SceneNames.GamePlay);
        _host.RunFrames(60, Frame);
        return SceneObject.FindFirst<OrvikRpgCharacter>()!;
    }

    /// <summary>
    /// Inactive children are searched too, so the manager is found even while its object is
    /// switched off.
    /// </summary>
    private static ItemManager Items(OrvikRpgCharacter c) => c.GetComponentInChildren<ItemManager>(includeInactive: true)!;

    /// <summary>
    /// Adding by id puts real weight on the character, which the stamina and overweight checks
    /// depend on.
    /// </summary>
    private static Item Add(OrvikRpgCharacter c, int id, int amount = 1) => Items(c).AddItem(new ItemReference(id, amount))!;

    [Fact]
    public void Dex_starts_with_one_firebolt_and_his_talent_bonus_on_top_of_his_mana()
    {
        var dex = Start(2);
        Assert.Equal(1, Items(dex).CountOf(9));
        Assert.Equal((48, 172, 20), (dex.maxLife, dex.maxMana, dex.maxManaBonus));
        Assert.Equal("Dex", dex.characterName);
    }

    [Fact]
    public void An_elixir_becomes_a_permanent_modifier_that_rebuilds_and_the_record_keep()
    {
        var rico = Start(0);
        // UsePotion applies the effect but leaves the item in the inventory, which is why both
        // elixirs still count as weight below.
        rico.UsePotion(Add(rico, 3));
        rico.UsePotion(Add(rico, 4));
        Assert.IsType<Orvik.Rpg.Halden.Utils.HaldenBaseStatSkillValue>(rico.permanentModifiers[0]);
        // The two elixirs weigh 1 each, which comes off stamina.
        Assert.Equal((59, 146 - 2 + 15), (rico.maxLife, rico.maxStamina));
        // Rebuilding must apply the stored modifiers once: life stays at 49 + 10 = 59, neither
        // losing the elixir nor counting it twice.
        rico.RebuildModifiers(false);
        Assert.Equal(59, rico.maxLife);
        Assert.Equal(159f, rico.GetComponent<ThirdPersonCharacter>()!.MaxStamina);
        Assert.Contains("HaldenBaseStatSkillValue", rico.GetSaveData(), StringComparison.Ordinal);

        // A consumable with no attributes, and a spell, change nothing.
        var plain = new Item { Id = 99, Name = "Water", Type = ItemType.Consumable };
        rico.UsePotion(plain);
        rico.UsePotion(Add(rico, 10));
        Assert.Equal(2, rico.permanentModifiers.Count);
    }

    /// <summary>
    /// Each name breaks a single condition of a cast, and the switch below turns it into a setup;
    /// the last one, "no magic id", falls to the default branch.
    /// </summary>
    public static TheoryData<string> CastRefusals() => new() { "cooldown", "mana", "not a spell", "no mana cost", "no magic id" };

    [Theory]
    [MemberData(nameof(CastRefusals))]
    public void A_cast_that_cannot_happen_spends_nothing(string why)
    {
        var rico = Start(0);
        var spell = Items(rico).Items.First(i => i.Id == 9);
        switch (why)
        {
            case "cooldown":
                rico.spellCooldownTimer = 1f;
                break;
            case "mana":
                // Firebolt costs 15, so 10 is too little.
                rico.currentMana = 10;
                break;
            case "not a spell":
                spell = Items(rico).Items.First(i => i.Id == 5);
                break;
            case "no mana cost":
                // A spell without a mana cost is refused rather than cast for free.
                spell = new Item { Id = 90, Name = "Spell: Blank", Type = ItemType.Spell, Attributes = [new ItemAttribute(ItemAttributeKind.MagicID, 1)] };
                break;
            default:
                spell = new Item { Id = 91, Name = "Spell: Dud", Type = ItemType.Spell, Attributes = [new ItemAttribute(ItemAttributeKind.ManaCost, 1)] };
                break;
        }

        // Read after the switch, since two of the cases change these very values.
        var mana = rico.currentMana;
        var timer = rico.spellCooldownTimer;
        rico.CastSpell(spell);
        Assert.Equal(mana, rico.currentMana);
        Assert.Equal(timer, rico.spellCooldownTimer);
    }

    [Fact]
    public void A_good_cast_sets_the_spell_id_fires_the_trigger_spends_and_restarts_the_cooldown()
    {
        var rico = Start(0);
        var animator = rico.GetComponent<Animator>()!;
        rico.CastSpell(Items(rico).Items.First(i => i.Id == 9));
        Assert.Equal(1, animator.GetInt(OrvikRpgCharacterBase.MagicIdParameter));
        Assert.True(animator.IsTriggerSet(OrvikRpgCharacterBase.MagicAttackParameter));
        Assert.Equal(148 - 15, rico.currentMana);
        // A cast sets the timer to 0. No frame runs before the second cast, so that one meets the
        // cooldown and mana stays at 133.
        Assert.Equal(0f, rico.spellCooldownTimer);
        rico.CastSpell(Items(rico).Items.First(i => i.Id == 10));
        Assert.Equal(148 - 15, rico.currentMana);
    }

    [Fact]
    public void Carrying_too_much_says_so_once_each_way_and_a_jump_says_why_not()
    {
        var rico = Start(0);
        var hud = rico.GetComponentInChildren<PackageHud>(includeInactive: true)!;
        var body = rico.GetComponent<ThirdPersonCharacter>()!;
        var shown = new List<string>();
        using var log = Log.Capture();
        // Traps weigh 2 each: 15 of them add 30 to the starting load of 12, and 42 is over the
        // limit of 40.
        var traps = Add(rico, 20, 15);
        shown.Add(hud.Notice!.Text);
        Assert.Equal((1f, 2f, 4f), (body.WalkSpeed, body.RunningSpeed, body.SprintSpeed));
        // A cost of 100000 is far beyond the character's stamina, so sprinting, jumping and
        // rolling are blocked through the package's own stamina check.
        Assert.Equal((100000f, 100000f, 100000f), (body.SprintStaminaCost, body.JumpStaminaCost, body.RollStaminaCost));
        Assert.True(body.WalkByDefault);
        // Clearing the notice makes a repeat visible: adding one more item while already
        // overweight must leave it empty.
        hud.Notice.Text = string.Empty;
        Add(rico, 1);
        Assert.Equal(string.Empty, hud.Notice.Text);

        _input.Press(Crosstown.Packages.ThirdPerson.Input.InputNames.Jump);
        _host.RunFrames(2, Frame);
        Assert.Equal(rico.jumpMessage, hud.Notice.Text);

        rico.GetComponentInChildren<Inventory>(includeInactive: true)!.DropItem(traps, traps.Amount);
        _host.RunFrames(2, Frame);
        Assert.Equal((2f, 4f, 6f, 30f), (body.WalkSpeed, body.RunningSpeed, body.SprintSpeed, body.JumpStaminaCost));
        Assert.False(body.WalkByDefault);
        Assert.Equal(rico.messageWhenNotOverweight, hud.Notice.Text);
    }

    [Fact]
    public void With_weight_limits_off_nothing_happens_however_much_is_carried()
    {
        var rico = Start(0);
        rico.enableWeightLimits = false;
        var hud = rico.GetComponentInChildren<PackageHud>(includeInactive: true)!;
        hud.Notice!.Text = string.Empty;
        // Forty traps bring the load to about 92, well over the limit of 40, so only the switch
        // can explain the normal speed.
        Add(rico, 20, 40);
        Assert.False(rico.overweight);
        Assert.Equal(2f, rico.GetComponent<ThirdPersonCharacter>()!.WalkSpeed);
        Assert.Equal(string.Empty, hud.Notice.Text);
    }

    [Fact]
    public void The_riot_shield_adds_its_armour_and_a_bonus_of_an_unknown_attribute_is_skipped()
    {
        var rico = Start(0);
        var shield = new SceneObject("Shield", rico.Transform);
        var bonus = shield.AddComponent<OrvikCharacterEquipmentAttributes>();
        // 42 is not a declared attribute. Its value of 100 would stand out in the total, and the
        // entry after it must still be applied.
        bonus.core.Add(new OrvikCoreBonus { attribute = (OrvikCharacterCoreAttribute)42, value = 100f });
        bonus.core.Add(new OrvikCoreBonus { attribute = OrvikCharacterCoreAttribute.Armour, value = 8f });
        _host.RunFrames(2, Frame);
        Assert.Equal(8f, rico.armourBonus);
        // Bonuses follow active equipment, so hiding the shield takes its 8 armour away by the
        // next frame.
        shield.SetActive(false);
        _host.RunFrames(1, Frame);
        Assert.Equal(0f, rico.armourBonus);
    }

    [Fact]
    public void The_held_bat_counts_as_weapon_strength_that_no_prerequisite_sees()
    {
        // Decorating precedes the spawn, so the bat comes out of its template already carrying
        // equipment attributes.
        RpgEquipment.Decorate();
        var rico = Start(0);
        var bat = ItemTemplates.Find("BaseballBat")!.Spawn(rico.Transform);
        _host.RunFrames(2, Frame);
        Assert.NotNull(bat.GetComponent<OrvikCharacterEquipmentAttributes>());
        // The character's own strength is 8 + 2 = 10, and the bat adds 1 to the total only.
        Assert.Equal(11f, rico.GetTotalStatValue("Strength"));
        Assert.Equal(10f, rico.GetCharacterStatValue("Strength", false));
    }

    [Fact]
    public void A_melee_hit_with_the_flame_machete_sets_the_target_burning_and_the_weapon_stays_fresh()
    {
        RpgEquipment.Decorate();
        var rico = Start(0);
        var machete = ItemTemplates.Find("FlameMachete")!.Spawn(rico.Transform);
        var target = RpgFixture.Make<OrvikRpgCharacterBase>("Human", "Gunslinger", "Neutral", "Thug", c => c.manaRegeneration = 0);
        var collider = target.SceneObject.AddComponent<Crosstown.Platform.Physics.SphereCollider>();
        _host.RunFrames(2, Frame);
        var full = target.currentLife;

        // The hit is reported directly, with no swing or physics contact. It takes 4 life at once
        // and leaves one entry to burn over time.
        rico.OnSendHit(new Crosstown.Packages.ThirdPerson.Combat.HitInfo(machete, collider));
        Assert.Equal(full - 4, target.currentLife);
        Assert.Single(target.damageEverySecond);
        Assert.True(target.conditions["Fire"].display!.ActiveSelf);
        // The burn must run down on its own copy; if it used the weapon's entry, the 3 seconds
        // would shrink with each hit.
        Assert.Equal(3f, machete.GetComponent<Orvik.Rpg.Halden.Magic.OrvikMagicObjectDamage>()!.damage[0].dotLength);
    }

    [Fact]
    public void A_cast_firebolt_leaves_the_hand_a_third_into_the_cast_and_flies_where_rico_faces()
    {
        var rico = Start(0);
        var firebolt = Items(rico).Items.First(i => i.Id == 9);
        rico.GetComponentInChildren<Inventory>(includeInactive: true)!.UseItem(firebolt);
        // Mana goes as soon as the item is used, before any bolt exists.
        Assert.Equal(148 - 15, rico.currentMana);
        SceneObject? bolt = null;
        var frames = 0;
        // The count stops on the frame where the bolt appears, as the null test ends the loop
        // before another increment. The range 15 to 45 means 0.25 to 0.75 seconds.
        while (bolt is null && frames++ < 90)
        {
            _host.RunFrames(1, Frame);
            bolt = SceneObject.Find("Firebolt");
        }

        Assert.NotNull(bolt);
        Assert.InRange(frames, 15, 45);
        var start = bolt.Transform.Position;
        _host.RunFrames(20, Frame);
        var flown = bolt.Transform.Position - start;
        // A dot product above 0.9 allows about 25 degrees between the flight and Rico's facing.
        Assert.True(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(flown), rico.Transform.Forward) > 0.9f);
    }
}
