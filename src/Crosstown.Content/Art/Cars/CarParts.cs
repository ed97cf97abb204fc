/*
 * Carries references from CarBody to the code that wires up a car, and has no behaviour of its
 * own. The null! fields are unset until CarBody.Build has run, so read them only from its result.
 */
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Art.Cars;

/// <summary>What the body builder made, for the template to wire into the car's components.</summary>
public sealed class CarParts
{
    public SceneObject Body = null!;
    public List<SceneObject> Paint { get; } = [];
    public SceneObject Door = null!;
    public SceneObject DoorPanel = null!;
    public MeshRenderer[] HeadLamps = [];
    public MeshRenderer[] BrakeLamps = [];
    public MeshRenderer[] ReverseLamps = [];
    public Light[] HeadLights = [];
    public Light[] BrakeLights = [];
    public Light[] ReverseLights = [];
    public SceneObject[] HeadFlares = [];
    public SceneObject[] BrakeFlares = [];
    public SceneObject[] ReverseFlares = [];
    public SceneObject Exhaust = null!;
    public SceneObject Nitro = null!;
    public SceneObject TowBar = null!;
    /// <summary>
    /// The collider objects under the car's root, not the visible trim pieces.
    /// </summary>
    public List<SceneObject> Bumpers { get; } = [];
    /// <summary>
    /// Build leaves this null; only a car that is given a sign sets it.
    /// </summary>
    public SceneObject? RoofSign;
    /// <summary>
    /// Starts empty, since Build makes no wheels; CarBody.Wheel returns the pivots that belong
    /// here.
    /// </summary>
    public List<Transform> WheelMeshes { get; } = [];
}
