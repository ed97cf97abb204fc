namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>
/// What an item attribute means; the numbers are stored in saves and data and never change, and the names are
/// compared as text by the role-playing layer (so "Secundary" keeps its spelling).
/// </summary>
public enum ItemAttributeKind
{
    Health = 0,
    Stamina = 1,
    Damage = 2,
    StaminaCost = 3,
    DefenseRate = 4,
    DefenseRange = 5,
    AmmoCount = 6,
    MaxHealth = 7,
    MaxStamina = 8,
    SecundaryAmmoCount = 9,
    SecundaryDamage = 10,
    MagicID = 11,
    ManaCost = 12,
    DamageType = 13,
    BuyPrice = 14,
    SellPrice = 15,
    ClothingHolder = 16,
    ClothingID = 17,
    ItemWeight = 18,
}
