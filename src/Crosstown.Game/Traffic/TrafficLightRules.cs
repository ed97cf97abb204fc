using Crosstown.Packages.Traffic;

namespace Crosstown.Game.Traffic;

/// <summary>Which lamp of a traffic light is lit.</summary>
public static class TrafficLightRules
{
    /// <summary>Beyond this many metres from the player a light shows nothing.</summary>
    public const float ShowWithin = 200f;

    /// <summary>The lit lamp: the mode's own when the player is within reach, none otherwise.</summary>
    public static TrafficMode? Lamp(TrafficMode mode, float distanceToPlayer) =>
        distanceToPlayer > ShowWithin ? null : mode;
}
