/*
 * Tells two genders apart by number; an unset field reads as Male.
 */
namespace Orvik.Rpg.Halden.ClothingSystem;

public enum ModularGender
{
    Male = 0,
    Female = 1,
}
