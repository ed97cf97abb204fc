/*
 * Lists the effects a talent can have, with fixed numbers; StatBonus is zero and so is the type of
 * a talent that sets none.
 */
namespace Orvik.Rpg.Halden.Configuration;

/// <summary>What a talent does when applied.</summary>
public enum TalentType
{
    StatBonus = 0,
    SkillBonus = 1,
    ResistanceBonus = 2,
    SpellLikeAbility = 3,
    ExtraDamage = 4,
    ExtraArmour = 5,
    ExtraLife = 6,
    ExtraLifeRegeneration = 7,
    ExtraMana = 8,
    ExtraManaRegeneration = 9,
    ExtraStamina = 10,
    ExtraWeightCapacity = 11,
    AddItems = 12,
    CharmResistance = 13,
    HoldResistance = 14,
}
