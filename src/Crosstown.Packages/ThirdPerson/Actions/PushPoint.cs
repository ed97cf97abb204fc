using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Actions;

/// <summary>
/// One side of a pushable object where a character takes hold: where its body stands, where its hands go, and
/// which ways it may move the object from here.
/// </summary>
public sealed class PushPoint : Behaviour
{
    public bool Usable = true;

    /// <summary>The trigger box a character must stand in to take hold here.</summary>
    public BoxCollider? Box;

    /// <summary>Where the hands rest (its children "Left" and "Right" when present).</summary>
    public Transform? HandsReference;

    /// <summary>Whether the character stands at the side's centre rather than where it walked up.</summary>
    public bool InCentre = true;

    public bool AllowForward = true;

    public bool AllowBack = true;

    public bool AllowLeft;

    public bool AllowRight;

    /// <summary>Where the character's body is put while holding on.</summary>
    public Transform? TargetBodyPosition;

    public Pushable? Pushable;

    protected override void OnCreated()
    {
        Box ??= GetComponent<BoxCollider>();
        Pushable ??= GetComponentInParent<Pushable>();
    }
}
