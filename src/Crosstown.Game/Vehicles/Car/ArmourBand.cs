namespace Crosstown.Game.Vehicles.Car;

/// <summary>Which colour the armour bar shows.</summary>
public enum ArmourBand
{
    Full = 0,
    Medium = 1,
    Low = 2,
}
