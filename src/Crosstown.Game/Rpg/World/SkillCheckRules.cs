namespace Orvik.Rpg.Halden.Environment;

/// <summary>Whether a skill value passes a check; null for a check type outside the list (it decides nothing).</summary>
public static class SkillCheckRules
{
    /// <summary>The best and worst of the difficulty roll, both included.</summary>
    public const int RollMin = 1;
    public const int RollMax = 19;

    public static bool? Passes(SkillCheckType type, float skillValue, int neededValue, int roll) => type switch
    {
        SkillCheckType.MustHaveSkill => skillValue > 0.01f,
        SkillCheckType.MustHaveSkillAtValue => skillValue >= neededValue,
        SkillCheckType.DifficultyBasedRoll => skillValue + roll >= neededValue,
        _ => null,
    };
}
