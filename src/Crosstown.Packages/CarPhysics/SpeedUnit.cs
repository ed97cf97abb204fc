namespace Crosstown.Packages.CarPhysics;

/// <summary>The unit a drive controller reports its speed and its top speed in.</summary>
public enum SpeedUnit
{
    /// <summary>Miles per hour.</summary>
    Mph = 0,

    /// <summary>Kilometres per hour.</summary>
    Kph = 1,
}
