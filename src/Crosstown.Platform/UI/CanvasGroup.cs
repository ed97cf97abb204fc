using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>Fades, disables or makes click-through a whole subtree of UI at once.</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Multiplies the alpha of everything below.</summary>
    public float Alpha = 1f;

    /// <summary>When false, controls below do not react to pointer, selection or navigation.</summary>
    public bool Interactable = true;

    /// <summary>When false, the pointer passes through everything below to what lies behind.</summary>
    public bool BlocksPointer = true;

    /// <summary>When true, the groups above this one have no say below it.</summary>
    public bool IgnoreParentGroups;
}
