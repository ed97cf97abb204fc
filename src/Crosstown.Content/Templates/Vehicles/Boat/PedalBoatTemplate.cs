using System.Numerics;
using Crosstown.Content.Sound;
using Crosstown.Game.Vehicles.Boat;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Vehicles.Boat;

/// <summary>
/// The park pond's pedal boat: it floats like the motor boat but nobody boards it; it is steered by tilt (the
/// desktop's tilt keys) while the player stands on its jetty.
/// </summary>
public static class PedalBoatTemplate
{
    /// <summary>The hull's box: the pond is shallow, so it floats high on a wide, flat hull.</summary>
    public static readonly Vector3 Hull = new(1.5f, 0.3f, 2.4f);

    /// <summary>Light enough that the tilt steering's small push and turn move it.</summary>
    public const float Mass = 40f;

    public static SceneObject Build(string name, Vector4 colour)
    {
        using var batch = Objects.BeginBatch();
        var root = new SceneObject(name);
        var t = root.Transform;
        var hull = root.AddComponent<BoxCollider>();
        hull.Size = Hull;
        var body = root.AddComponent<RigidBody>();
        body.Mass = Mass;
        body.Drag = 0.1f;
        body.AngularDrag = 0.8f;
        body.CenterOfMass = new Vector3(0f, -0.2f, 0f);
        body.Interpolate = true;

        // Floats on the motor boat's rules: half sunk at rest (volume twice the mass), with little drag, so it glides.
        var floater = root.AddComponent<v_boat_control>();
        floater.mass = body.Mass;
        floater.size = Hull;
        floater.volume = 2f * Mass;
        floater.drag = new Vector3(1.5f, 2f, 0.05f);
        floater.motorForce = 0f;
        floater.cogY = -0.2f;

        var paddles = BoatModel.PedalBoat(t, RideArt.Flat(name + "Paint", colour));
        var pedals = root.AddComponent<BoatController>();
        pedals.m_motors = paddles;
        pedals.m_boatAudioSource = RideArt.Source(t, "Splash", RideClips.PaddleSplash, loop: true, volume: 0.35f, maxDistance: 40f);
        pedals.Enabled = false;
        return root;
    }
}
