using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Physics;

/// <summary>What a collision hook receives: the other side of the contact.</summary>
public sealed class Collision
{
    /// <summary>The collider that was hit.</summary>
    public Collider? Collider { get; internal set; }

    /// <summary>The object of the other collider (or of its body).</summary>
    public SceneObject? SceneObject { get; internal set; }
}
