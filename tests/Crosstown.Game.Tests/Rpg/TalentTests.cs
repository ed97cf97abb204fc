/*
 * Tests when a talent may be acquired, how its requirements read as text, and how acquired talents
 * feed a character's bonuses. Most cases use the shared fixture catalogue, while a few build a
 * talent, class or configuration of their own to isolate one rule. Characters come from the
 * fixture and get one frame on the headless host before a test changes their level, stats or
 * talents.
 */
using Crosstown.Platform.Hosting;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Configuration;

namespace Crosstown.Game.Tests.Rpg;

public sealed class TalentTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looks a talent up by its catalogue name. The nullable result is waved through, so a name the
    /// catalogue lacks surfaces only where the talent is used.
    /// </summary>
    private static OrvikRpgTalent Talent(string name) => RpgFixture.Catalogue.config.GetTalent(name)!;

    /// <summary>
    /// Needs Strength at 12, which the test below can reach only if its +2 modifier is counted on
    /// top of a base of 10.
    /// </summary>
    private static OrvikRpgTalent StatAt12() => new()
    {
        talentName = "Test",
        prerequisites = [new OrvikRpgTalentPrerequisite { prerequisiteType = TalentPrerequisiteType.HasStatAtMinValue, prerequisiteStat = RpgFixture.Catalogue.config.GetStat("Strength"), prerequisiteMinValue = 12 }],
    };

    /// <summary>
    /// The base of 10 plus 2 meets the minimum of 12 exactly, so the limit is inclusive. A weapon
    /// or buff modifier of the same size is left out and the value stays at 10.
    /// </summary>
    [Theory]
    [InlineData(OrvikModifierSource.Weapon, false)]
    [InlineData(OrvikModifierSource.Buff, false)]
    [InlineData(OrvikModifierSource.Character, true)]
    public void A_stat_prerequisite_counts_the_base_and_the_characters_own_modifiers_only(OrvikModifierSource source, bool met)
    {
        var rico = RpgFixture.Make<OrvikRpgCharacterBase>("Human", "Gunslinger", "Neutral");
        _host.RunFrames(1);
        rico.stats!["Strength"].value = 10f;
        rico.AddModifier("Strength", 2, source);
        Assert.Equal(met, StatAt12().CanBeAcquiredBy(rico));
    }

    /// <summary>
    /// Several rows change one thing at a time: Athlete is refused to the same character at level 1
    /// and granted at level 2. Iron Hide is refused at level 3 to the Mutant mage but granted to
    /// the Human fighter, so level alone does not decide it.
    /// </summary>
    [Theory]
    [InlineData("Human", "Street Fighter", "Neutral", 1, "Tough", true)]
    [InlineData("Human", "Street Fighter", "Neutral", 1, "Athlete", false)]
    [InlineData("Human", "Street Fighter", "Neutral", 2, "Athlete", true)]
    [InlineData("Human", "Gunslinger", "Lawful", 1, "Marksman", true)]
    [InlineData("Human", "Street Fighter", "Neutral", 1, "Marksman", false)]
    [InlineData("Mutant", "Street Mage", "Chaotic", 3, "Iron Hide", false)]
    [InlineData("Human", "Street Fighter", "Neutral", 3, "Iron Hide", true)]
    [InlineData("Cyborg", "Street Fighter", "Neutral", 1, "Marathon", false)]
    [InlineData("Mutant", "Street Mage", "Chaotic", 1, "Focus", true)]
    [InlineData("Mutant", "Street Mage", "Chaotic", 1, "Smuggler", true)]
    [InlineData("Mutant", "Street Mage", "Chaotic", 1, "Strong Willed", false)]
    [InlineData("Human", "Street Fighter", "Neutral", 1, "Pack Mule", true)]
    [InlineData("Human", "Street Fighter", "Neutral", 1, "Brawler", false)]
    public void Each_kind_of_prerequisite_holds_for_the_right_character(string race, string klass, string alignment, int level, string talent, bool met)
    {
        var c = RpgFixture.Make<OrvikRpgCharacterBase>(race, klass, alignment);
        _host.RunFrames(1);
        // The level is written directly after the first frame, without earning experience, and the
        // check reads it at call time.
        c.currentLevel = level;
        Assert.Equal(met, Talent(talent).CanBeAcquiredBy(c));
    }

    [Fact]
    public void A_prerequisite_of_an_unknown_type_never_holds()
    {
        var c = RpgFixture.Rico();
        _host.RunFrames(1);
        // C# lets any integer be cast to an enum, so 42 is a legal value that matches no named
        // type. It must refuse the talent instead of passing by default.
        var odd = new OrvikRpgTalent { prerequisites = [new OrvikRpgTalentPrerequisite { prerequisiteType = (TalentPrerequisiteType)42 }] };
        Assert.False(odd.CanBeAcquiredBy(c));
    }

    /// <summary>
    /// Only the separator differs between the rows, a comma with a space or a line break, and
    /// neither may trail. A talent without prerequisites reads "Nothing".
    /// </summary>
    [Theory]
    [InlineData(false, "Must be of level 5, Race must be Cyborg")]
    [InlineData(true, "Must be of level 5\nRace must be Cyborg")]
    public void The_requirement_text_joins_its_lines_without_a_trailing_separator(bool newlines, string expected)
    {
        var talent = new OrvikRpgTalent
        {
            prerequisites =
            [
                new OrvikRpgTalentPrerequisite { prerequisiteType = TalentPrerequisiteType.MinLevel, prerequisiteMinValue = 5 },
                new OrvikRpgTalentPrerequisite { prerequisiteType = TalentPrerequisiteType.MustBeRace, prerequisiteRace = RpgFixture.Catalogue.config.GetRace("Cyborg") },
            ],
        };
        Assert.Equal(expected, talent.GetRequirements(newlines));
        Assert.Equal("Nothing", Talent("Tough").GetRequirements(true));
        Assert.Equal("Must have Constitution at 10", Talent("Fireproof").GetRequirements(false));
        Assert.Equal("Alignment must be Chaotic", Talent("Smuggler").GetRequirements(false));
    }

    [Fact]
    public void Of_two_extra_mana_talents_the_later_in_the_catalogue_wins()
    {
        var config = RpgFixture.Catalogue.config;
        var twenty = new OrvikRpgTalent { talentName = "Twenty", talentType = TalentType.ExtraMana, intValue = 20 };
        var thirty = new OrvikRpgTalent { talentName = "Thirty", talentType = TalentType.ExtraMana, intValue = 30 };
        var fixture = new OrvikRpgCharacterConfig
        {
            availableStats = config.availableStats,
            availableSkills = config.availableSkills,
            availableDamageTypes = config.availableDamageTypes,
            availableTalents = [twenty, thirty],
        };
        var c = RpgFixture.Make<OrvikRpgCharacterBase>("Human", "Street Fighter", "Neutral", setup: c => c.orvikRpgCharacterConfig = fixture);
        _host.RunFrames(1);
        // Acquired in the reverse of catalogue order on purpose: 30 can win only if the catalogue
        // decides. Taking the last acquired would give 20, and adding them 50.
        c.acquiredTalents.AddRange(["Thirty", "Twenty"]);
        // The names were put straight into the list, so the bonuses must be rebuilt by hand here.
        c.RebuildModifiers(false);
        Assert.Equal(30, c.baseMaxManaBonus);
    }

    [Fact]
    public void A_class_talent_missing_from_the_catalogue_is_recorded_but_never_applied()
    {
        // The class refers to a talent that the character's configuration does not list. Its name
        // is still recorded as acquired, but its 99 extra life must not reach the bonus.
        var stray = new OrvikRpgTalent { talentName = "Stray", talentType = TalentType.ExtraLife, intValue = 99 };
        var klass = new OrvikRpgClass { className = "Drifter", classTalents = [stray] };
        var c = RpgFixture.Make<OrvikRpgCharacterBase>("Human", "Street Fighter", "Neutral", setup: c => c.currentClass = klass);
        _host.RunFrames(1);
        Assert.Equal(["Stray"], c.acquiredTalents);
        Assert.Equal(0, c.baseMaxLifeBonus);
    }

    [Fact]
    public void A_talent_taken_later_reaches_the_totals_at_once()
    {
        var rico = RpgFixture.Rico();
        _host.RunFrames(1);
        rico.currentLevel = 3;
        // Refused although level 3 satisfies the prerequisite, because no talent point is
        // available yet.
        Assert.False(rico.AcquireTalent(Talent("Iron Hide")));
        rico.talentsAvailable = 1;
        // With a point in hand, this refusal comes from the prerequisite. It must not spend the
        // point, since the next line needs it.
        Assert.False(rico.AcquireTalent(Talent("Marksman")));
        Assert.True(rico.AcquireTalent(Talent("Iron Hide")));
        // No rebuild is called here: AcquireTalent itself has to update the armour bonus and spend
        // the point.
        Assert.Equal((5f, 0), (rico.armourBonus, rico.talentsAvailable));
        Assert.Equal(["Tough", "Iron Hide"], rico.acquiredTalents);
    }
}
