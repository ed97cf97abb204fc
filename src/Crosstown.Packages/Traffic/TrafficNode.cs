using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>
/// A point on a lane. Traffic drives from a node toward its <see cref="NextNode"/>; at a stop line the
/// <see cref="Branches"/> are the lanes the junction offers, and <see cref="Mode"/> is its light.
/// </summary>
public sealed class TrafficNode : Behaviour
{
    public TrafficNode? PreviousNode;
    public TrafficNode? NextNode;

    /// <summary>Width of one lane here, metres.</summary>
    public float LaneWidth = 3.5f;

    /// <summary>Lanes side by side in this direction; with two, a car's <see cref="TrafficLane"/> picks one.</summary>
    public int Lanes = 1;

    public TrafficMode Mode = TrafficMode.Go;

    /// <summary>Where traffic may go from a stop line; empty elsewhere.</summary>
    public List<TrafficNode> Branches = [];

    /// <summary>Speed limit toward the next node, km/h.</summary>
    public float SpeedLimit = 50f;

    /// <summary>The junction this node is a stop line of, if any.</summary>
    public TrafficJunction? Junction;

    /// <summary>True at the end of a lane before a junction.</summary>
    public bool IsStopLine => Junction is not null;

    /// <summary>How far a car on <paramref name="lane"/> keeps right of the node line, metres.</summary>
    public float LaneOffset(TrafficLane lane) => Lanes < 2 ? 0f : (lane == TrafficLane.Left ? -0.5f : 0.5f) * LaneWidth;
}
