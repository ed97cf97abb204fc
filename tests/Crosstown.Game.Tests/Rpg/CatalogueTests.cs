/*
 * Checks the RPG catalogue from three sides: the stat-bonus tiers, the lookups and modifier
 * getters of the shipped data, and the rejection of bad JSON. The tier tests build their own
 * defaults through Tiers, while the lookup tests read the shared RpgData.Catalogue and so must
 * leave it unchanged. The bad-data theory edits one piece of a small valid catalogue and expects
 * both DataRegistry.Validate and the loader to refuse the result.
 */
using Crosstown.Content.Data;
using Crosstown.Content.Data.Rpg;
using Crosstown.Platform.Serialization;
using Orvik.Rpg.Halden.Configuration;
using Orvik.Rpg.Halden.Utils;

namespace Crosstown.Game.Tests.Rpg;

public sealed class CatalogueTests
{
    private static OrvikRpgDefaultValues Tiers(params (int At, int Bonus)[] tiers) => new()
    {
        statBonusTiers = [.. tiers.Select(t => new OrvikRPGStatBonusTier { statValue = t.At, bonus = t.Bonus })],
    };

    /// <summary>
    /// The tiers are passed unsorted, so the lookup can't stop at the first match or the last: 13.5
    /// reaches only the 10 tier and gives 1, while 40 reaches all three and gives 3.
    /// </summary>
    [Theory]
    [InlineData(9.9f, 0)]
    [InlineData(10f, 1)]
    [InlineData(13.5f, 1)]
    [InlineData(14f, 2)]
    [InlineData(40f, 3)]
    public void Tiers_authored_out_of_order_give_the_highest_reached_bonus(float value, int bonus) =>
        Assert.Equal(bonus, Tiers((14, 2), (10, 1), (18, 3)).GetSkillBonusForStatValue(value));

    [Fact]
    public void Of_two_tiers_at_one_threshold_the_later_wins_and_the_comparison_is_on_the_float()
    {
        Assert.Equal(5, Tiers((10, 1), (10, 5)).GetSkillBonusForStatValue(10f));
        var steps = Tiers((11, 1), (12, 2));
        // Rounding 11.5 to 12 first would give 2; comparing the float itself leaves the 12 tier
        // unreached.
        Assert.Equal(1, steps.GetSkillBonusForStatValue(11.5f));
        // With no tiers authored the bonus is 0, even at 50.
        Assert.Equal(0, new OrvikRpgDefaultValues().GetSkillBonusForStatValue(50f));
    }

    [Fact]
    public void Lookups_of_names_the_catalogue_lacks_find_nothing_and_a_skill_without_a_related_stat_says_null()
    {
        var c = RpgData.Catalogue.config;
        Assert.Equal(-1, c.GetDamageTypeIndex("Acid"));
        Assert.Null(c.GetTalent("Nope"));
        Assert.Null(c.GetSkill("Driving")!.RelatedStatName);
        Assert.Equal("Strength", c.GetSkill("Melee")!.RelatedStatName);
        Assert.Equal(string.Empty, new Orvik.Rpg.Halden.Character.OrvikStatBonus().StatName);
        // A class holds the same talent object that the lookup returns, not an equal copy.
        Assert.Same(c.GetTalent("Tough"), c.GetClass("Street Fighter")!.classTalents[0]);
    }

    [Fact]
    public void Modifier_getters_return_fresh_copies_with_the_character_as_source()
    {
        var c = RpgData.Catalogue.config;
        var first = c.GetRace("Cyborg")!.GetStatModifiers();
        // Writes into the returned copy; if the getter handed out catalogue data, the second call
        // would read 100 instead of 2.
        first[0].value = 100f;
        var second = c.GetRace("Cyborg")!.GetStatModifiers();
        Assert.Equal(2f, second[0].value);
        Assert.All(second, m => Assert.Equal(Orvik.Rpg.Halden.Character.OrvikModifierSource.Character, m.src));

        // The source is authored as Buff on purpose: the copy must say Character while the
        // authored entry keeps Buff.
        var lawful = new OrvikRpgAlignment { alignmentResistances = [new OrvikBaseResistPercent { resist = "Fire", value = 7.5f, src = Orvik.Rpg.Halden.Character.OrvikModifierSource.Buff }] };
        var copy = Assert.Single(lawful.GetAlignmentResistances());
        Assert.Equal((7.5f, Orvik.Rpg.Halden.Character.OrvikModifierSource.Character), (copy.value, copy.src));
        Assert.Equal(Orvik.Rpg.Halden.Character.OrvikModifierSource.Buff, lawful.alignmentResistances[0].src);
    }

    [Fact]
    public void The_shipped_catalogue_holds_the_tuning_defaults_and_the_tiers_it_authors()
    {
        var d = RpgData.Catalogue.defaults;
        Assert.Equal((36, 4, 1000, 250, 999), (d.baseHp, d.hpPerLevel, d.levelUpXpBase, d.levelUpXpBandCost, d.maxLevel));
        Assert.Equal(2f, d.DamagePerLevelDefault);
        Assert.Equal(3, d.GetSkillBonusForStatValue(18f));
        Assert.Equal(15, RpgData.Catalogue.config.availableTalents.Length);
    }

    /// <summary>
    /// A small catalogue that passes validation. The theory's "from" strings must match its text
    /// and spacing exactly, since an edit that finds nothing leaves it valid and yields no error.
    /// </summary>
    private const string Base = """
        { "config": { "availableStats": [ { "stat": "Mana" }, { "stat": "Strength" } ],
          "availableDamageTypes": [ { "damageType": "Physical" } ],
          "availableSkills": [ { "skill": "Melee", "relatedStat": "Strength" } ] } }
        """;

    [Theory]
    [InlineData("\"relatedStat\": \"Strength\"", "\"relatedStat\": \"Strength\", \"colour\": 3", "Data/rpg.json: at $.config.availableSkills[0].colour: unknown member 'colour'")]
    [InlineData("\"relatedStat\": \"Strength\"", "\"relatedStat\": \"Luck\"", "Data/rpg.json: at $.config.availableSkills[0].relatedStat: unknown OrvikRpgStat 'Luck'")]
    [InlineData("{ \"damageType\": \"Physical\" }", "{ \"damageType\": \"Fire\" }", "Data/rpg.json: at $.config.availableDamageTypes: no damage type named 'Physical'")]
    [InlineData("{ \"stat\": \"Mana\" }, ", "", "Data/rpg.json: at $.config.availableStats: no stat or skill named 'Mana'")]
    public void A_bad_catalogue_fails_naming_the_file_the_path_and_the_name(string from, string to, string expected)
    {
        // Proves the unedited text valid first, so the single error below can only come from the
        // edit.
        Assert.Empty(DataRegistry.Validate(RpgData.File, Base));
        var errors = DataRegistry.Validate(RpgData.File, Base.Replace(from, to, StringComparison.Ordinal));
        Assert.StartsWith(expected, Assert.Single(errors));
        Assert.Throws<JsonAssetException>(() => OrvikRpgCatalogueLoader.Load(Base.Replace(from, to, StringComparison.Ordinal), "Data/rpg.json"));
    }
}
