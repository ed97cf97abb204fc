using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Physics;

/// <summary>
/// What a collision hook receives: the other side of the contact and the contact points. The runtime reuses the
/// record from step to step, so copy what must outlive the hook.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> _contacts = [];

    /// <summary>The collider that was hit.</summary>
    public Collider? Collider { get; internal set; }

    /// <summary>The body of the other collider, or null when it is static.</summary>
    public RigidBody? Body { get; internal set; }

    /// <summary>The object of the other collider's body, or of the collider when it has no body.</summary>
    public SceneObject? SceneObject { get; internal set; }

    /// <summary>The other object's transform.</summary>
    public Transform? Transform => SceneObject?.Transform;

    /// <summary>The other side's velocity minus this side's as the step began (before the contact acted).</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>The contact points, each naming both colliders.</summary>
    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    public int ContactCount => _contacts.Count;

    public ContactPoint GetContact(int index) => _contacts[index];

    internal List<ContactPoint> ContactList => _contacts;
}
