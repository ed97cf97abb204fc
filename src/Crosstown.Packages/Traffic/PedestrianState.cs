namespace Crosstown.Packages.Traffic;

/// <summary>What a traffic pedestrian is doing.</summary>
public enum PedestrianState
{
    /// <summary>No sidewalk path: it stands, and another component may walk it.</summary>
    Standing = 0,
    Walking = 1,
    WaitingToCross = 2,
    Crossing = 3,
    Fleeing = 4,
    Dead = 5,
}
