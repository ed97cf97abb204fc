using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>
/// A car of the city traffic. It carries the drive-train readings the HUD gauges show; the traffic driving
/// grows on top of these.
/// </summary>
public sealed class TrafficCar : Behaviour
{
    /// <summary>The gear engaged; 0 is reverse in a manual box.</summary>
    public int CurrentGear;

    /// <summary>Road speed in km/h.</summary>
    public float Speed;

    /// <summary>True when the box shifts on its own.</summary>
    public bool AutomaticGear = true;

    /// <summary>True while a manual box sits in neutral.</summary>
    public bool NeutralGear;

    /// <summary>Engine revolutions per minute.</summary>
    public float MotorRpm;

    /// <summary>How far the shift has come, 0 to 100.</summary>
    public float PowerShift;
}
