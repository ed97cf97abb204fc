#pragma warning disable IDE1006 // The game's own names: path nodes are authored and wired through these fields.
using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Traffic;

/// <summary>One node of a car path: its speed, whether the path rounds it or stops at it, and its neighbours.</summary>
public sealed class NodeScript : Behaviour
{
    /// <summary>The path rounds this node on a curve instead of passing through it.</summary>
    public bool CurvePoint;

    public bool StopPoint;

    public bool SmoothStopping;

    /// <summary>Seconds waited at a stop node.</summary>
    public float StopTime;

    public float EntryDistance;
    public float ExitDistance;

    /// <summary>Travel speed toward this node, units per second; the easing changes it in play.</summary>
    public float Speed;

    public NodeScript? BefNode;
    public NodeScript? AftNode;

    public Vector3 CurveStartPoint;
    public Vector3 CurveEndPoint;

    /// <summary>The object whose <see cref="CarPath"/> owns this node.</summary>
    public SceneObject? Car;

    public NodeListClass? ThisNodeClass;

    /// <summary>Marks the node a corner; a corner is never a stop.</summary>
    public void SetCurvePoint(bool on)
    {
        CurvePoint = on;
        if (on)
        {
            StopPoint = false;
        }
    }

    /// <summary>Marks the node a stop; a stop is never a corner.</summary>
    public void SetStopPoint(bool on)
    {
        StopPoint = on;
        if (on)
        {
            CurvePoint = false;
        }
    }

    /// <summary>Works out where the corner's curve leaves and rejoins the straights, from the neighbours.</summary>
    public void CalculateCurveEnds()
    {
        var here = Transform.Position;
        CurveStartPoint = BefNode is not null ? CarPathRules.CurveEnd(here, BefNode.Transform.Position, EntryDistance) : here;
        CurveEndPoint = AftNode is not null ? CarPathRules.CurveEnd(here, AftNode.Transform.Position, ExitDistance) : here;
    }

    /// <summary>Sets the node's speed and the speed its path keeps for it.</summary>
    public void SetSpeed(float speed)
    {
        Speed = speed;
        Entry().Speed = speed;
    }

    /// <summary>This node and its speed, made on first need.</summary>
    public NodeListClass Entry() => ThisNodeClass ??= new NodeListClass(this, Speed);

    protected override void OnStarted()
    {
        ThisNodeClass = new NodeListClass(this, Speed);
        if (Car is null)
        {
            return;
        }

        if (Car.GetComponent<CarPath>() is not { } path)
        {
            Log.Error($"NodeScript on '{SceneObject.Name}': its car '{Car.Name}' has no CarPath; the node is left out.");
            return;
        }

        if (!path.Nodes.Contains(this))
        {
            Repair(path);
        }
    }

    // A node added by hand (or copied) mends its neighbours' links and has the path read its nodes again.
    private void Repair(CarPath path)
    {
        if (AftNode is not null && AftNode.BefNode != this)
        {
            AftNode.BefNode = this;
        }

        if (BefNode is not null && BefNode.AftNode != this)
        {
            BefNode.AftNode = this;
        }

        path.RefillNodes();
    }
}
