using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>Fades, disables or makes click-through a whole subtree of UI at once (its alpha can be animated).</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Multiplies the alpha of everything below.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, controls below do not react to pointer, selection or navigation.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything below to what lies behind.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>When true, the groups above this one have no say below it.</summary>
    public bool IgnoreParentGroups { get; set; }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var g = (CanvasGroup)source;
        Alpha = g.Alpha;
        Interactable = g.Interactable;
        BlocksPointer = g.BlocksPointer;
        IgnoreParentGroups = g.IgnoreParentGroups;
    }
}
