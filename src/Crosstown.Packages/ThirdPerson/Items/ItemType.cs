namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>What an item is; the numbers are stored in saves and data and never change.</summary>
public enum ItemType
{
    Consumable = 0,
    MeleeWeapon = 1,
    ShooterWeapon = 2,
    Ammo = 3,
    Archery = 4,
    Builder = 5,
    Defense = 6,
    Spell = 7,
    Money = 8,
    Clothing = 9,
    ClothingSet = 10,
}
