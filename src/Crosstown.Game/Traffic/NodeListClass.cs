#pragma warning disable IDE1006 // The game's own names: a path's (node, speed) pairs are stored under them.
namespace Crosstown.Game.Traffic;

/// <summary>A path node and the speed toward it, as the path keeps them beside its node list.</summary>
[Serializable]
public sealed class NodeListClass
{
    public NodeScript? Node;

    public float Speed;

    public NodeListClass()
    {
    }

    public NodeListClass(NodeScript? node, float speed)
    {
        Node = node;
        Speed = speed;
    }
}
