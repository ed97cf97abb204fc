namespace Orvik.Rpg.Halden.Character;

/// <summary>Where a modifier comes from; value queries count some sources and not others.</summary>
public enum OrvikModifierSource
{
    Character = 0,
    Armour = 1,
    Weapon = 2,
    MagicItem = 3,
    Buff = 4,
    Talent = 5,
    Quest = 6,
}
