namespace Orvik.Rpg.Halden.UI;

/// <summary>What one row of the character screen shows.</summary>
public enum StatDisplayType
{
    Stat = 0,
    Skill = 1,
    Resistance = 2,
}
