namespace Crosstown.Packages.Traffic;

/// <summary>What a lane node tells the traffic arriving at it; the numbers are stored and shown by the lamps.</summary>
public enum TrafficMode
{
    /// <summary>Drive on (green).</summary>
    Go = 1,

    /// <summary>Stop if you still can (amber).</summary>
    Wait = 2,

    /// <summary>Stop at the line (red).</summary>
    Stop = 3,
}
