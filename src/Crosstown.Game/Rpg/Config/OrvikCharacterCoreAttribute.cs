namespace Orvik.Rpg.Halden.Character;

/// <summary>What a piece of equipment's core bonus raises.</summary>
public enum OrvikCharacterCoreAttribute
{
    Weight = 0,
    Armour = 1,
    Life = 2,
    LifeRegeneration = 3,
    Mana = 4,
    ManaRegeneration = 5,
    Stamina = 6,
    Damage = 7,
}
