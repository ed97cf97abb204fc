namespace Crosstown.Packages.CarPhysics;

/// <summary>Which wheels the engine turns.</summary>
public enum DriveType
{
    /// <summary>The front axle's wheels.</summary>
    FrontWheels = 0,

    /// <summary>The rear axle's wheels.</summary>
    RearWheels = 1,

    /// <summary>Every wheel.</summary>
    AllWheels = 2,
}
