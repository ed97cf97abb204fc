/*
 * Pins the numbers a character derives from race, class, alignment and talents, using the shipped
 * Rico and Dex plus one made with its own config. Characters are created first and the host then
 * runs a frame or two, after which the derived fields are read. Later tests change a modifier,
 * load or mana value and check the recalculation. Floats are compared to four decimals where sums
 * may not be exact.
 */
using Crosstown.Platform.Hosting;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Configuration;
using Orvik.Rpg.Halden.Utils;

namespace Crosstown.Game.Tests.Rpg;

/// <summary>The derived values of a fresh character, from its race, class, alignment and talents.</summary>
public sealed class CharacterValuesTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Rico_starts_with_the_street_fighters_values()
    {
        var rico = RpgFixture.Rico();
        _host.RunFrames(2);
        Assert.Equal(1, rico.currentLevel);
        Assert.Equal(49, rico.maxLife);
        Assert.Equal(10, rico.maxLifeBonus);
        // Life starts at the maximum plus its bonus: 49 + 10.
        Assert.Equal(59, rico.currentLife);
        Assert.Equal(148, rico.maxMana);
        Assert.Equal(158, rico.maxStamina);
        Assert.Equal(40f, rico.maxEquipmentLoad);
        Assert.Equal(2f, rico.currentArmour);
        Assert.Equal(3, rico.currentDamageBonus);
        Assert.Equal(5.05f, rico.resistancesModifiersTotals["Physical"].value, 4);
        Assert.Equal(["Tough"], rico.acquiredTalents);
    }

    [Fact]
    public void Dex_starts_with_the_mutant_mages_values()
    {
        var dex = RpgFixture.Dex();
        _host.RunFrames(2);
        Assert.Equal(48, dex.maxLife);
        Assert.Equal(172, dex.maxMana);
        Assert.Equal(20, dex.maxManaBonus);
        Assert.Equal(1.081f, dex.CalculateSpellScale(), 4);
        // These three differ by whole amounts around a common 0.1: Poison is 50 above Fire and
        // Frost is 5 below it.
        Assert.Equal(0.1f, dex.resistancesModifiersTotals["Fire"].value, 4);
        Assert.Equal(50.1f, dex.resistancesModifiersTotals["Poison"].value, 4);
        Assert.Equal(-4.9f, dex.resistancesModifiersTotals["Frost"].value, 4);
        Assert.Equal(38f, dex.maxEquipmentLoad);
        Assert.Equal(12f, dex.GetTotalStatValue("Intelligence"));
        Assert.Equal(["Fire Touched", "Deep Well"], dex.acquiredTalents);
    }

    [Fact]
    public void Two_stamina_stats_take_the_carried_load_off_twice()
    {
        var config = new OrvikRpgCharacterConfig
        {
            availableStats = [new OrvikRpgStat { stat = "Agility", affectsStamina = true }, new OrvikRpgStat { stat = "Grit", affectsStamina = true }],
        };
        // Handed over as setup so that the config is in place before the first frame.
        var c = RpgFixture.Make<OrvikRpgCharacterBase>("Human", "Street Fighter", "Neutral", setup: c => c.orvikRpgCharacterConfig = config);
        _host.RunFrames(1);
        c.currentEquipmentLoad = 5f;
        c.CalculateMaxStamina();
        // Each stat adds 3, its value of 8 less the load of 5. Taking the load off once for both
        // would give 161 instead of 156.
        Assert.Equal(150 + 3 + 3, c.maxStamina);
    }

    [Fact]
    public void Equipment_never_counts_toward_a_characters_own_stat_value()
    {
        var rico = RpgFixture.Rico();
        _host.RunFrames(1);
        // One modifier from each kind of source: Quest counts in both results, Buff only when the
        // flag is true, and Weapon in neither. That gives 8 + 2 + 1 = 11, then 15 with the buff's
        // 4.
        rico.AddModifier("Strength", 2, OrvikModifierSource.Weapon);
        rico.AddModifier("Strength", 1, OrvikModifierSource.Quest);
        rico.AddModifier("Strength", 4, OrvikModifierSource.Buff);
        Assert.Equal(8f + 2f + 1f, rico.GetCharacterStatValue("Strength", false));
        Assert.Equal(15f, rico.GetCharacterStatValue("Strength", true));
    }

    [Fact]
    public void Rebuilding_twice_equals_rebuilding_once()
    {
        var rico = RpgFixture.Rico();
        _host.RunFrames(1);
        // A rebuild has to clear its totals before adding them up again; otherwise the bonus would
        // grow past 10 and "Tough" would be listed more than once.
        rico.RebuildModifiers(false);
        rico.RebuildModifiers(false);
        Assert.Equal(10, rico.baseMaxLifeBonus);
        Assert.Equal(["Tough"], rico.acquiredTalents);
        Assert.Equal(49, rico.maxLife);
        Assert.Equal(2f, rico.currentArmour);
    }

    [Fact]
    public void Mana_added_past_the_full_maximum_drops_to_the_maximum_without_its_bonus_and_use_has_no_floor()
    {
        var dex = RpgFixture.Dex();
        _host.RunFrames(1);
        // 180 is already above the plain maximum of 172 but below 192, the maximum with its bonus
        // of 20. Adding 50 passes 192, and the result falls to 172, so mana can end lower than it
        // began.
        dex.currentMana = 180;
        dex.AddMana(50);
        Assert.Equal(172, dex.currentMana);
        dex.UseMana(500);
        Assert.Equal(-328, dex.currentMana);
    }

    [Fact]
    public void A_permanent_health_modifier_raises_maximum_life_and_survives_rebuilds()
    {
        var rico = RpgFixture.Rico();
        _host.RunFrames(1);
        // The rebuild folds the entry into maxLife, 49 + 10, and current life follows at 59 plus
        // the bonus of 10.
        rico.permanentModifiers.Add(new HaldenBaseStatSkillValue { stat = HaldenStats.Health, value = 10f });
        rico.RebuildModifiers(false);
        Assert.Equal(59, rico.maxLife);
        Assert.Equal(69, rico.currentLife);
    }
}
