namespace Crosstown.Packages.Traffic;

/// <summary>Who drives a traffic vehicle, if anyone.</summary>
public enum TrafficStatus
{
    /// <summary>The traffic drives it along its lane.</summary>
    AiDriven = 0,

    /// <summary>Left standing with the engine running (the player got out).</summary>
    EmptyEngineOn = 1,

    /// <summary>The player drives it.</summary>
    PlayerDriven = 2,

    /// <summary>Engine off, handbrake on.</summary>
    Parked = 3,

    /// <summary>Burnt out; it never drives again.</summary>
    Wrecked = 4,
}
