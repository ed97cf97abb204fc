namespace Orvik.Rpg.Halden.Magic;

/// <summary>What a buff spell raises or lowers.</summary>
public enum BuffType
{
    Stat = 0,
    Skill = 1,
    Resistance = 2,
    Armor = 3,
}
