namespace Orvik.Rpg.Halden.Environment;

/// <summary>How a skill check decides.</summary>
public enum SkillCheckType
{
    MustHaveSkill = 0,
    MustHaveSkillAtValue = 1,
    DifficultyBasedRoll = 2,
}
