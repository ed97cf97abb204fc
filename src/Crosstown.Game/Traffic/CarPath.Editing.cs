using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Traffic;

/// <summary>Building a path: the content builders lay the city's routes through these, as a designer would.</summary>
public sealed partial class CarPath
{
    public const string NodeName = "Node";
    public const string NodeParentName = "NodeParent";
    public const string NoParentMessage = "No Node Parent set, creating one automatically";
    public const string NoNodesMessage = "No nodes to remove";

    /// <summary>Adds a node after the last one (on it, or on the car for the first) and links it into the loop.</summary>
    public NodeScript AddNode()
    {
        if (NodeParent is null || !NodeParent.IsAlive)
        {
            Log.Info(NoParentMessage);
            NodeParent = new SceneObject(NodeParentName).Transform;
        }

        var o = new SceneObject(NodeName, NodeParent);
        var node = o.AddComponent<NodeScript>();
        var last = Nodes.Count > 0 ? Nodes[^1] : null;
        o.Transform.Position = last?.Transform.Position ?? Transform.Position;
        if (last is not null)
        {
            var first = Nodes[0];
            node.BefNode = last;
            node.AftNode = first;
            last.AftNode = node;
            first.BefNode = node;
        }

        node.Car = SceneObject;
        node.Speed = SingleSpeedForAllNodes ? SingleSpeed : last?.Speed ?? node.Speed;
        Nodes.Add(node);
        NodesProperties.Add(node.Entry());
        return node;
    }

    /// <summary>Removes and destroys the last node; the new ends are never corners.</summary>
    public void RemoveNode()
    {
        if (Nodes.Count == 0)
        {
            Log.Info(NoNodesMessage);
            return;
        }

        var last = Nodes[^1];
        Nodes.RemoveAt(Nodes.Count - 1);
        NodesProperties.RemoveAll(e => e.Node == last);
        if (last is not null && last.IsAlive)
        {
            last.SceneObject.Destroy();
        }

        if (Nodes.Count == 0)
        {
            return;
        }

        var first = Nodes[0];
        var end = Nodes[^1];
        end.AftNode = Repeat ? first : null;
        first.BefNode = Repeat ? end : null;
        if (first.CurvePoint || end.CurvePoint)
        {
            first.CurvePoint = false;
            end.CurvePoint = false;
        }
    }

    /// <summary>Reads the nodes again from the node parent's children and recalculates the path.</summary>
    public void ReevaluatePath()
    {
        RefillNodes();
        Recalculate();
    }

    /// <summary>The nodes are the node parent's children, in child order.</summary>
    public void RefillNodes()
    {
        Nodes.Clear();
        if (NodeParent is null)
        {
            return;
        }

        for (var i = 0; i < NodeParent.ChildCount; i++)
        {
            if (NodeParent.GetChild(i).GetComponent<NodeScript>() is { } node)
            {
                Nodes.Add(node);
            }
        }
    }

    /// <summary>
    /// What the path editor does after a change: speeds, the corner-or-stop rule, open ends without
    /// <see cref="Repeat"/>, the curves' ends and the speed band.
    /// </summary>
    public void Recalculate()
    {
        SyncProperties();
        for (var i = 0; i < Nodes.Count; i++)
        {
            var node = Nodes[i];
            node.Speed = SingleSpeedForAllNodes ? SingleSpeed : NodesProperties[i].Speed;
            node.Car = SceneObject;
            if (node.CurvePoint && node.StopPoint)
            {
                node.StopPoint = false;
            }
        }

        if (!Repeat && Nodes.Count > 0)
        {
            Nodes[0].BefNode = null;
            Nodes[^1].AftNode = null;
            Nodes[0].CurvePoint = false;
            Nodes[^1].CurvePoint = false;
        }

        foreach (var node in Nodes)
        {
            if (node.CurvePoint)
            {
                node.CalculateCurveEnds();
            }
        }

        if (Nodes.Count > 0)
        {
            ApplyBand(editing: true);
        }
    }

    /// <summary>Remembers the car's rotation for <see cref="MTSP"/>.</summary>
    public void SampleRotation() => SampledRotation = Transform.Rotation;

    /// <summary>Moves the car to the first node with the remembered rotation.</summary>
    public void MTSP()
    {
        if (Nodes.Count > 0)
        {
            Transform.SetPositionAndRotation(Nodes[0].Transform.Position, SampledRotation);
        }
    }

    // The (node, speed) list follows the node list: entries of nodes gone are dropped, new nodes bring their own.
    private void SyncProperties()
    {
        var synced = true;
        if (NodesProperties.Count != Nodes.Count)
        {
            synced = false;
        }
        else
        {
            for (var i = 0; i < Nodes.Count && synced; i++)
            {
                synced = NodesProperties[i].Node == Nodes[i];
            }
        }

        if (synced)
        {
            return;
        }

        var old = new List<NodeListClass>(NodesProperties);
        NodesProperties.Clear();
        foreach (var node in Nodes)
        {
            NodesProperties.Add(old.Find(e => e.Node == node) ?? node.Entry());
        }
    }
}
