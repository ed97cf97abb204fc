namespace Orvik.Rpg.Halden.Configuration;

/// <summary>The kinds of condition a talent can ask of a character.</summary>
public enum TalentPrerequisiteType
{
    MustBeRace = 0,
    MustNotBeRace = 1,
    MustBeClass = 2,
    MustNotBeClass = 3,
    MustBeAlignment = 4,
    MustNotBeAlignment = 5,
    HasTalent = 6,
    DoesNotHaveTalent = 7,
    HasSkillAtMinValue = 8,
    HasStatAtMinValue = 9,
    MinLevel = 10,
}
