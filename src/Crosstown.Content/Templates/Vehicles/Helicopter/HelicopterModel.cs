/*
 * Builds the helicopter's visible parts under a given root transform and hands back the pieces
 * that HelicopterTemplate must wire to its controller: the painted shell, the door hinge, and each
 * rotor's spinner, blades and blur disc. Shapes and shared materials come from RideArt, and the
 * main rotor's size and height come from HelicopterTemplate. The methods do not depend on one
 * another's results, but their positions are measured from the same root origin, so moving one
 * part can open a gap beside another.
 */
using System.Numerics;
using Crosstown.Game.Vehicles.Helicopter;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Vehicles.Helicopter;

/// <summary>The helicopter's visible parts, built from shaped boxes and tubes at real sizes.</summary>
internal static class HelicopterModel
{
    /// <summary>
    /// One material serves both rotors' discs, so a change to it shows on both. The alpha of 0.22
    /// leaves the disc mostly see-through.
    /// </summary>
    private static readonly Material Blur = new("RotorBlur") { Color = new Vector4(0.15f, 0.15f, 0.17f, 0.22f) };

    /// <summary>The painted shell (cabin, tail boom, fin, engine cowl) with the canopy, skids and tail plane; the painted parts.</summary>
    public static List<SceneObject> Body(Transform t, Material paint)
    {
        // Tapered narrows towards +z, which suits the cabin's nose. The tail boom is turned 180
        // degrees about y so its thin end points backwards; centred at z -4.2 and 4.8 long, it
        // runs from -1.8 to -6.6 and meets the fin.
        var painted = new List<SceneObject>
        {
            RideArt.Part("Cabin", t, RideArt.Tapered(new Vector3(2.1f, 1.7f, 3.6f), 0.7f, 0.25f, "Cabin"), paint, new Vector3(0f, 1.45f, 0.3f)),
            RideArt.Box("EngineCowl", t, new Vector3(1.3f, 0.6f, 1.8f), new Vector3(0f, 2.55f, -0.4f), paint),
            RideArt.Part("TailBoom", t, RideArt.Tapered(new Vector3(0.55f, 0.55f, 4.8f), 0.45f, 0.2f, "TailBoom"), paint, new Vector3(0f, 1.95f, -4.2f), Rotations.Euler(0f, 180f, 0f)),
            RideArt.Part("Fin", t, RideArt.Tapered(new Vector3(0.12f, 1.4f, 0.9f), 1f, 0.3f, "Fin"), paint, new Vector3(0f, 2.6f, -6.5f)),
        };
        // From here on the parts are not added to the returned list, so the controller's paint
        // list does not receive them and they keep their shared materials.
        RideArt.Box("TailPlane", t, new Vector3(1.8f, 0.08f, 0.5f), new Vector3(0f, 2.05f, -5.6f), RideArt.Dark);

        // The canopy: a glass nose over the front seats.
        RideArt.Part("Canopy", t, RideArt.Tapered(new Vector3(1.9f, 1.1f, 1.3f), 0.75f, 0.35f, "Canopy"), RideArt.Glass, new Vector3(0f, 1.75f, 2.05f));
        RideArt.Box("Seats", t, new Vector3(1.6f, 0.35f, 0.6f), new Vector3(0f, 0.95f, 0.95f), RideArt.Seat);
        foreach (var x in new[] { -1.1f, 1.1f })
        {
            // A tube stands on y until turned, so 90 degrees about x lays the skid fore and aft.
            // Its centre height equals its radius, 0.07, which puts its underside at y = 0, the
            // root's ground level.
            RideArt.Tube("Skid", t, 0.07f, 3.6f, new Vector3(x, 0.07f, 0.2f), RideArt.Metal, Rotations.Euler(90f, 0f, 0f));
            // Scaling x by 0.6 brings the top end inwards on either side: from 1.1 at the skid to
            // 0.66 under the cabin, with the sign kept.
            RideArt.Strut("SkidStrutFront", t, new Vector3(x, 0.07f, 1.2f), new Vector3(x * 0.6f, 0.7f, 1.1f), 0.05f, RideArt.Metal);
            RideArt.Strut("SkidStrutRear", t, new Vector3(x, 0.07f, -0.8f), new Vector3(x * 0.6f, 0.7f, -0.7f), 0.05f, RideArt.Metal);
        }

        return painted;
    }

    /// <summary>The pilot's door on the left, hinged at its front edge.</summary>
    public static SceneObject Door(Transform t, Material paint)
    {
        var hinge = new SceneObject("DoorHinge", t) { Layer = Layers.IgnoreRaycast };
        // The pivot lies on the door's front edge because turning this object swings its children
        // about it. The panel is 1.2 deep and centred 0.6 behind the hinge, so it covers root z
        // 1.6 back to 0.4. At x -1.07 it clears the cabin side, which is at -1.05.
        hinge.Transform.LocalPosition = new Vector3(-1.07f, 0f, 1.6f);
        RideArt.Box("DoorPanel", hinge.Transform, new Vector3(0.05f, 0.9f, 1.2f), new Vector3(-0.02f, 1.05f, -0.6f), paint).Layer = Layers.IgnoreRaycast;
        RideArt.Box("DoorWindow", hinge.Transform, new Vector3(0.04f, 0.6f, 1.05f), new Vector3(-0.02f, 1.85f, -0.6f), RideArt.Glass).Layer = Layers.IgnoreRaycast;
        return hinge;
    }

    /// <summary>The main rotor: its own kinematic body that breaks off on a building, with the spinning hub, two blades and the blur disc.</summary>
    public static (HeliRotorController Rotor, SceneObject[] Blades, SceneObject Blur) MainRotor(Transform t)
    {
        var mast = new SceneObject("MainRotor", t);
        mast.Transform.LocalPosition = new Vector3(0f, HelicopterTemplate.MainRotorHeight, 0.2f);
        // The rotor has a body apart from the helicopter's. While kinematic and without gravity it
        // is not moved by forces, and the trigger component is given this body to work on.
        var body = mast.AddComponent<RigidBody>();
        body.Mass = 60f;
        body.IsKinematic = true;
        body.UseGravity = false;
        var disc = mast.AddComponent<BoxCollider>();
        // The box is square, 4.6 * 1.8 = 8.28 m a side, against a blade circle 9.2 m across. It
        // sits on the mast, not the hub, so it does not turn with the blades.
        disc.Size = new Vector3(HelicopterTemplate.MainRotorRadius * 1.8f, 0.12f, HelicopterTemplate.MainRotorRadius * 1.8f);
        var trigger = mast.AddComponent<HeliRotarTrigger>();
        trigger.rigidBody = body;
        RideArt.Tube("Mast", mast.Transform, 0.09f, 0.4f, new Vector3(0f, -0.15f, 0f), RideArt.Dark, Quaternion.Identity);

        // The spinner turns the hub, so what must spin hangs under the hub, and the mast tube and
        // blur disc hang under the mast beside it.
        var hub = new SceneObject("MainRotorHub", mast.Transform);
        var rotor = hub.AddComponent<HeliRotorController>();
        rotor.RotateAxis = HeliRotorController.Axis.Y;
        rotor.RotateSpeed = 3000f;
        var blades = new SceneObject[2];
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? 1f : -1f;
            // Each blade is one radius long and centred half a radius out, so it reaches from the
            // hub's centre to the tip: 0 to 4.6 on one side and 0 to -4.6 on the other.
            blades[i] = RideArt.Box("Blade", hub.Transform, new Vector3(HelicopterTemplate.MainRotorRadius, 0.05f, 0.32f), new Vector3(side * HelicopterTemplate.MainRotorRadius * 0.5f, 0.05f, 0f), RideArt.Dark);
        }

        var blur = RideArt.Part("RotorBlurImage", mast.Transform, MeshBuilder.Cylinder(HelicopterTemplate.MainRotorRadius, 0.02f, 32, "MainBlur"), Blur, new Vector3(0f, 0.06f, 0f));
        blur.GetComponent<MeshRenderer>()!.Shadows = ShadowMode.Off;
        return (rotor, blades, blur);
    }

    /// <summary>The tail rotor on the boom's right, turning about the helicopter's side axis.</summary>
    public static (HeliRotorController Rotor, SceneObject[] Blades, SceneObject Blur) TailRotor(Transform t)
    {
        var mount = new SceneObject("TailRotor", t);
        // The mount stands 0.2 to the right of the centre line, clear of the fin, whose half
        // thickness is 0.06.
        mount.Transform.LocalPosition = new Vector3(0.2f, 2.55f, -6.7f);
        var hub = new SceneObject("TailRotorHub", mount.Transform);
        var rotor = hub.AddComponent<HeliRotorController>();
        rotor.RotateAxis = HeliRotorController.Axis.X;
        rotor.RotateSpeed = 2000f;
        var blades = new SceneObject[2];
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? 1f : -1f;
            // The blades extend along y because this hub turns about x. With length 0.75 and
            // centre 0.38, a tip reaches 0.755, just inside the blur disc's radius of 0.78.
            blades[i] = RideArt.Box("TailBlade", hub.Transform, new Vector3(0.04f, 0.75f, 0.14f), new Vector3(0.05f, side * 0.38f, 0f), RideArt.Dark);
        }

        // The cylinder's flat faces look along y, so a quarter turn about z makes them face
        // sideways, in the plane the blades sweep.
        var blur = RideArt.Part("TailBlurImage", mount.Transform, MeshBuilder.Cylinder(0.78f, 0.02f, 20, "TailBlur"), Blur, new Vector3(0.06f, 0f, 0f), Rotations.Euler(0f, 0f, 90f));
        blur.GetComponent<MeshRenderer>()!.Shadows = ShadowMode.Off;
        return (rotor, blades, blur);
    }
}
