using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.CarPhysics;

/// <summary>One wheel of a driven vehicle: its collider, the mesh drawn for it and what the controller does with it.</summary>
[Serializable]
public sealed class DriveWheel
{
    /// <summary>The suspension and tyre.</summary>
    public WheelCollider? Collider;

    /// <summary>The visible wheel; it is put where the collider's wheel is every drive step.</summary>
    public Transform? Mesh;

    /// <summary>On the front axle: front-wheel drive turns it.</summary>
    public bool Front;

    /// <summary>Turned by the steering.</summary>
    public bool Steered;

    /// <summary>Held by the handbrake.</summary>
    public bool Handbrake;
}
