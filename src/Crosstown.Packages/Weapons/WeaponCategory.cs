namespace Crosstown.Packages.Weapons;

/// <summary>What kind of weapon a definition is; the number keys pick by it.</summary>
public enum WeaponCategory
{
    Pistol = 0,
    Automatic = 1,
    Shotgun = 2,
    Rifle = 3,
    Sniper = 4,
    Launcher = 5,
}
