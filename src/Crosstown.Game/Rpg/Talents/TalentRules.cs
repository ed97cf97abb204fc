/*
 * Decides whether a character may take a talent, words its requirements for display and applies
 * its effect. CanBeAcquiredBy tests the prerequisites one by one through Holds, and
 * GetRequirements words them one by one through Line, so a new prerequisite type needs an arm in
 * both switches. ApplyTo checks the prerequisites unless told not to, records the talent's name
 * and then changes the character according to the talent type. Talent points are neither checked
 * nor spent here.
 */
using System.Text;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Configuration;

namespace Orvik.Rpg.Halden.Talents;

/// <summary>Whether a character may take a talent, how its requirements read, and what it does.</summary>
public static class TalentRules
{
    /// <summary>Every prerequisite is evaluated; stat and skill tests ignore equipment and buffs.</summary>
    public static bool CanBeAcquiredBy(OrvikRpgTalent talent, OrvikRpgCharacterBase character)
    {
        // Starts true, so a talent without prerequisites is open to any character; one failed test
        // makes the result false for good.
        var met = true;
        foreach (var p in talent.prerequisites)
        {
            met &= Holds(p, character);
        }

        return met;
    }

    /// <summary>
    /// Race, class, alignment and talents are compared by name. A missing talent reference fails
    /// HasTalent but passes DoesNotHaveTalent. Minimums are inclusive, so a minimum of 13 is met by
    /// exactly 13. An unlisted type yields false and so blocks the talent.
    /// </summary>
    public static bool Holds(OrvikRpgTalentPrerequisite p, OrvikRpgCharacterBase c) => p.prerequisiteType switch
    {
        TalentPrerequisiteType.MustBeRace => Same(c.currentRace?.race, p.prerequisiteRace?.race),
        TalentPrerequisiteType.MustNotBeRace => !Same(c.currentRace?.race, p.prerequisiteRace?.race),
        TalentPrerequisiteType.MustBeClass => Same(c.currentClass?.className, p.prerequisiteClass?.className),
        TalentPrerequisiteType.MustNotBeClass => !Same(c.currentClass?.className, p.prerequisiteClass?.className),
        TalentPrerequisiteType.MustBeAlignment => Same(c.currentAlignment?.alignment, p.prerequisiteAlignment?.alignment),
        TalentPrerequisiteType.MustNotBeAlignment => !Same(c.currentAlignment?.alignment, p.prerequisiteAlignment?.alignment),
        TalentPrerequisiteType.HasTalent => p.prerequisiteTalent is { } t && c.acquiredTalents.Contains(t.talentName),
        TalentPrerequisiteType.DoesNotHaveTalent => p.prerequisiteTalent is not { } u || !c.acquiredTalents.Contains(u.talentName),
        TalentPrerequisiteType.HasSkillAtMinValue => c.GetCharacterSkillValue(p.prerequisiteSkill?.skill ?? string.Empty, false) >= p.prerequisiteMinValue,
        TalentPrerequisiteType.HasStatAtMinValue => c.GetCharacterStatValue(p.prerequisiteStat?.stat ?? string.Empty, false) >= p.prerequisiteMinValue,
        TalentPrerequisiteType.MinLevel => c.currentLevel >= p.prerequisiteMinValue,
        _ => false,
    };

    /// <summary>"Nothing", or one line per prerequisite joined by line breaks or by ", ".</summary>
    public static string GetRequirements(OrvikRpgTalent talent, bool newlines)
    {
        if (talent.prerequisites.Length == 0)
        {
            return "Nothing";
        }

        var text = new StringBuilder();
        for (var i = 0; i < talent.prerequisites.Length; i++)
        {
            // The separator goes before each entry but the first, so none trails: minimum levels 3
            // and 5 read "Must be of level 3, Must be of level 5" when newlines is false.
            if (i > 0)
            {
                text.Append(newlines ? "\n" : ", ");
            }

            text.Append(Line(talent.prerequisites[i]));
        }

        return text.ToString();
    }

    /// <summary>
    /// A missing reference joins as empty text, leaving a line such as "Race must be " with no name
    /// after it. An unlisted type gives an empty line.
    /// </summary>
    public static string Line(OrvikRpgTalentPrerequisite p) => p.prerequisiteType switch
    {
        TalentPrerequisiteType.MustBeRace => "Race must be " + p.prerequisiteRace?.race,
        TalentPrerequisiteType.MustNotBeRace => "Race must not be " + p.prerequisiteRace?.race,
        TalentPrerequisiteType.MustBeClass => "Class must be " + p.prerequisiteClass?.className,
        TalentPrerequisiteType.MustNotBeClass => "Class must not be " + p.prerequisiteClass?.className,
        TalentPrerequisiteType.MustBeAlignment => string.Format("Alignment must be {0}", p.prerequisiteAlignment?.alignment),
        TalentPrerequisiteType.MustNotBeAlignment => "Alignment must not be " + p.prerequisiteAlignment?.alignment,
        TalentPrerequisiteType.HasTalent => "Must have " + p.prerequisiteTalent?.talentName,
        TalentPrerequisiteType.DoesNotHaveTalent => "Must not have " + p.prerequisiteTalent?.talentName,
        TalentPrerequisiteType.HasSkillAtMinValue => string.Format("Must have {0} at {1}", p.prerequisiteSkill?.skill, p.prerequisiteMinValue),
        TalentPrerequisiteType.HasStatAtMinValue => string.Format("Must have {0} at {1}", p.prerequisiteStat?.stat, p.prerequisiteMinValue),
        TalentPrerequisiteType.MinLevel => string.Format("Must be of level {0}", p.prerequisiteMinValue),
        _ => string.Empty,
    };

    /// <summary>
    /// When the prerequisites are checked and fail, this returns without any change or report, so a
    /// caller that needs to know must test first. Setting onlyModifiers leaves out spells and
    /// items, so the bonuses can be applied again without granting those a second time.
    /// </summary>
    public static void ApplyTo(OrvikRpgTalent talent, OrvikRpgCharacterBase c, bool ignorePrerequisites, bool onlyModifiers)
    {
        if (!ignorePrerequisites && !CanBeAcquiredBy(talent, c))
        {
            return;
        }

        // Keeps the name listed once. Only this record is guarded: the effect below runs on each
        // call, so applying the same StatBonus twice calls AddModifier twice.
        if (!c.acquiredTalents.Contains(talent.talentName))
        {
            c.acquiredTalents.Add(talent.talentName);
        }

        switch (talent.talentType)
        {
            // Stat, skill and resistance bonuses are filed by name under the Talent source, which
            // keeps their origin with them.
            case TalentType.StatBonus:
                c.AddModifier(talent.talentStat?.stat ?? string.Empty, talent.intValue, OrvikModifierSource.Talent);
                break;
            case TalentType.SkillBonus:
                c.AddModifier(talent.talentSkill?.skill ?? string.Empty, talent.intValue, OrvikModifierSource.Talent);
                break;
            case TalentType.ResistanceBonus:
                c.AddResistanceModifier(talent.talentResistance?.damageType ?? string.Empty, talent.floatValue, OrvikModifierSource.Talent);
                break;
            case TalentType.SpellLikeAbility:
                if (!onlyModifiers)
                {
                    c.AddSpell(talent.spellLikeAbility);
                }

                break;
            // This bonus builds up in a plain field with no source attached: talents of 2 and 3
            // together raise it by 5, and the single parts can't be told apart afterwards.
            case TalentType.ExtraDamage:
                c.baseDamageBonus += talent.intValue;
                break;
            case TalentType.ExtraArmour:
                c.baseArmourBonus += talent.floatValue;
                break;
            case TalentType.ExtraLife:
                c.baseMaxLifeBonus += talent.intValue;
                break;
            case TalentType.ExtraLifeRegeneration:
                c.baseLifeRegenerationBonus += talent.intValue;
                break;
            case TalentType.ExtraMana:
                // Set, not added: of several such talents the last one applied wins.
                c.baseMaxManaBonus = talent.intValue;
                break;
            case TalentType.ExtraManaRegeneration:
                c.baseManaRegenerationBonus += talent.intValue;
                break;
            case TalentType.ExtraStamina:
                c.baseMaxStaminaBonus += talent.intValue;
                break;
            case TalentType.ExtraWeightCapacity:
                c.AddTalentLoadBonus(talent.floatValue);
                break;
            // AddItem is called once per entry, so an id listed twice is added twice.
            case TalentType.AddItems:
                if (!onlyModifiers)
                {
                    foreach (var id in talent.items)
                    {
                        c.AddItem(id);
                    }
                }

                break;
            case TalentType.CharmResistance:
                c.baseCharmResistance += talent.intValue;
                break;
            case TalentType.HoldResistance:
                c.baseHoldResistance += talent.intValue;
                break;
        }
    }

    /// <summary>
    /// Exact and case-sensitive. Two nulls count as equal, so an unset race matches an unset
    /// prerequisite race.
    /// </summary>
    private static bool Same(string? a, string? b) => string.Equals(a, b, StringComparison.Ordinal);
}
