#pragma warning disable IDE1006 // The game's own names: paths are authored through these fields.
using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Traffic;

/// <summary>
/// Drives its object along a path of nodes at each node's speed, rounding the corner nodes on curves, easing into and
/// out of the smooth stops and looping back to the start. The object is placed directly once per physics step: no
/// forces, no wheels.
/// </summary>
public sealed partial class CarPath : Behaviour
{
    public const string TooFewNodesMessage = "Too few nodes to follow";

    public List<NodeScript> Nodes = [];

    public List<NodeListClass> NodesProperties = [];

    /// <summary>How fast the object turns toward its next point.</summary>
    public float RotationSpeed = 50f;

    /// <summary>Samples per corner curve; at least 2.</summary>
    public int NumberOfTurnPoints = 100;

    /// <summary>How near a point counts as reached.</summary>
    public float NodeThreshold = 0.25f;

    public bool Repeat = true;

    /// <summary>Follow the sampled points last to first (stops and speeds are still counted from the first node).</summary>
    public bool ReverseDirections;

    public bool SingleSpeedForAllNodes;

    public float SingleSpeed;

    public Transform? NodeParent;

    /// <summary>The sampled path that is actually followed.</summary>
    public List<Vector3> points = [];

    public Quaternion SampledRotation = Quaternion.Identity;

    /// <summary>The speed of the node being eased to or from.</summary>
    public float OriginalSpeed;

    /// <summary>
    /// Scales each step's move (1 by default). City cars sharing the streets hold back through it; the easing,
    /// turning and node advance do not see it.
    /// </summary>
    public float SpeedScale = 1f;

    protected override void OnStarted() => Prepare();

    protected override void PhysicsStep()
    {
        if (_phase is not Phase.Idle and not Phase.Done)
        {
            Follow(Time.Delta);
        }
    }

    /// <summary>Gets the path ready and starts following it (done once when the path first becomes active).</summary>
    public void Prepare()
    {
        if (Nodes.RemoveAll(static n => n is null || !n.IsAlive) > 0)
        {
            Log.Error($"CarPath on '{SceneObject.Name}': empty or destroyed entries in its node list were dropped.");
        }

        if (NodesProperties.Count == 0)
        {
            foreach (var node in Nodes)
            {
                if (node is not null)
                {
                    NodesProperties.Add(node.Entry());
                }
            }
        }

        if (Nodes.Count > 0)
        {
            ApplyBand(editing: false);
        }

        if (Nodes.Count > 0 && Nodes[0] is { StopPoint: true, SmoothStopping: true } first)
        {
            // There is no node before the first to ease from: it stops plainly.
            Log.Error($"CarPath on '{SceneObject.Name}': node '{first.SceneObject.Name}' is a smooth stop but comes first; it is treated as a plain stop.");
            first.SmoothStopping = false;
        }

        BuildPoints();
        if (Nodes.Count > 1)
        {
            StartFollowing();
        }
        else
        {
            Log.Warning($"CarPath on '{SceneObject.Name}': {TooFewNodesMessage}");
            _phase = Phase.Idle;
        }
    }

    private void ApplyBand(bool editing)
    {
        var sum = 0f;
        var count = 0;
        foreach (var node in Nodes)
        {
            if (node is not null)
            {
                sum += node.Speed;
                count++;
            }
        }

        if (count > 0 && CarPathRules.Band(sum / count, editing) is { } band)
        {
            NodeThreshold = band.Threshold;
            RotationSpeed = band.Rotation;
        }
    }

    private void BuildPoints()
    {
        points.Clear();
        var samples = NumberOfTurnPoints;
        if (samples < 2)
        {
            Log.Warning($"CarPath on '{SceneObject.Name}': NumberOfTurnPoints {samples} is below 2; 2 are used.");
            samples = 2;
        }

        foreach (var node in Nodes)
        {
            if (node is null)
            {
                continue;
            }

            if (node.CurvePoint)
            {
                CarPathRules.SampleCurve(points, node.CurveStartPoint, node.Transform.Position, node.CurveEndPoint, samples);
            }
            else
            {
                points.Add(node.Transform.Position);
            }
        }

        if (ReverseDirections)
        {
            points.Reverse();
        }
    }
}
