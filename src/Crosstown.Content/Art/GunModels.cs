/*
 * Builds each gun as a root object with one child object per box or tube, plus an empty child
 * marking where the barrel ends. Each public method creates a fresh, unparented root, adds its
 * pieces through Box and Tube, and finishes with Muzzle. Positions are piece centres relative to
 * the grip at the origin, so a piece reaches half its length either way along Z. When a barrel's
 * length or centre changes, the muzzle's Z must be changed by hand to follow it.
 */
using System.Numerics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Art;

/// <summary>
/// The guns' looks, built from boxes and tubes around a grip at the origin, barrel along +Z; each has a "Muzzle"
/// child at the barrel's end.
/// </summary>
public static class GunModels
{
    /// <summary>
    /// Shared by all the models, so one name finds the barrel's end on any gun.
    /// </summary>
    public const string MuzzleName = "Muzzle";

    /// <summary>
    /// These materials are created once and assigned as shared materials, so altering one recolours
    /// every gun built with it.
    /// </summary>
    private static readonly Material Steel = Palette.Flat("GunSteel", new Vector4(0.16f, 0.17f, 0.19f, 1f));
    private static readonly Material Black = Palette.Flat("GunBlack", new Vector4(0.06f, 0.06f, 0.07f, 1f));
    private static readonly Material Wood = Palette.Flat("GunWood", new Vector4(0.42f, 0.25f, 0.12f, 1f));
    private static readonly Material Olive = Palette.Flat("GunOlive", new Vector4(0.3f, 0.34f, 0.2f, 1f));
    private static readonly Material Lens = Palette.Flat("GunLens", new Vector4(0.25f, 0.45f, 0.6f, 1f));

    public static SceneObject Pistol(string name)
    {
        var root = new SceneObject(name);
        Box(root, "Slide", new Vector3(0.035f, 0.04f, 0.2f), new Vector3(0f, 0.07f, 0.05f), Steel);
        Box(root, "Grip", new Vector3(0.03f, 0.11f, 0.045f), new Vector3(0f, 0f, -0.02f), Black, -12f);
        Box(root, "Guard", new Vector3(0.01f, 0.025f, 0.05f), new Vector3(0f, 0.035f, 0.02f), Black);
        // The slide ends at 0.05 + 0.2 / 2 = 0.15, which leaves the muzzle point 0.01 in front of
        // it.
        Muzzle(root, 0.16f, 0.075f);
        return root;
    }

    public static SceneObject Smg(string name)
    {
        var root = new SceneObject(name);
        Box(root, "Receiver", new Vector3(0.05f, 0.07f, 0.28f), new Vector3(0f, 0.07f, 0.06f), Steel);
        // Starts at 0.26 - 0.06 = 0.2, exactly where the receiver ends, and stops at 0.32, just
        // short of the muzzle point.
        Tube(root, "Barrel", 0.012f, 0.12f, new Vector3(0f, 0.08f, 0.26f), Black);
        Box(root, "Grip", new Vector3(0.035f, 0.1f, 0.045f), new Vector3(0f, 0f, -0.02f), Black, -10f);
        Box(root, "Magazine", new Vector3(0.03f, 0.16f, 0.035f), new Vector3(0f, -0.02f, 0.1f), Black, 8f);
        Box(root, "Stock", new Vector3(0.02f, 0.05f, 0.18f), new Vector3(0f, 0.06f, -0.17f), Black);
        Muzzle(root, 0.33f, 0.08f);
        return root;
    }

    public static SceneObject Shotgun(string name)
    {
        var root = new SceneObject(name);
        Tube(root, "Barrel", 0.018f, 0.62f, new Vector3(0f, 0.08f, 0.34f), Steel);
        Tube(root, "Tube", 0.016f, 0.45f, new Vector3(0f, 0.045f, 0.27f), Black);
        // Shares its centre height with the tube below the barrel and is thicker than it, so it
        // appears wrapped around that tube.
        Box(root, "Pump", new Vector3(0.05f, 0.045f, 0.16f), new Vector3(0f, 0.045f, 0.32f), Wood);
        Box(root, "Receiver", new Vector3(0.05f, 0.07f, 0.2f), new Vector3(0f, 0.06f, 0f), Steel);
        Box(root, "Stock", new Vector3(0.045f, 0.09f, 0.34f), new Vector3(0f, 0.01f, -0.26f), Wood, 8f);
        Muzzle(root, 0.66f, 0.08f);
        return root;
    }

    public static SceneObject Rifle(string name)
    {
        var root = new SceneObject(name);
        Box(root, "Receiver", new Vector3(0.05f, 0.08f, 0.36f), new Vector3(0f, 0.07f, 0.05f), Olive);
        Tube(root, "Barrel", 0.012f, 0.36f, new Vector3(0f, 0.08f, 0.4f), Black);
        // Covers the barrel up to 0.41 and overlaps the receiver's front end at 0.23, leaving the
        // barrel bare from there to 0.58.
        Box(root, "Handguard", new Vector3(0.055f, 0.06f, 0.22f), new Vector3(0f, 0.07f, 0.3f), Black);
        Box(root, "Magazine", new Vector3(0.03f, 0.16f, 0.06f), new Vector3(0f, -0.03f, 0.1f), Black, 14f);
        Box(root, "Grip", new Vector3(0.035f, 0.1f, 0.045f), new Vector3(0f, 0f, -0.03f), Black, -12f);
        Box(root, "Stock", new Vector3(0.04f, 0.09f, 0.26f), new Vector3(0f, 0.05f, -0.25f), Olive);
        Box(root, "Sight", new Vector3(0.02f, 0.03f, 0.08f), new Vector3(0f, 0.125f, 0.05f), Black);
        Muzzle(root, 0.58f, 0.08f);
        return root;
    }

    public static SceneObject Sniper(string name)
    {
        var root = new SceneObject(name);
        Box(root, "Receiver", new Vector3(0.05f, 0.07f, 0.34f), new Vector3(0f, 0.07f, 0.05f), Steel);
        Tube(root, "Barrel", 0.014f, 0.62f, new Vector3(0f, 0.08f, 0.52f), Black);
        Box(root, "Stock", new Vector3(0.05f, 0.1f, 0.4f), new Vector3(0f, 0.04f, -0.3f), Wood);
        Box(root, "Grip", new Vector3(0.035f, 0.09f, 0.045f), new Vector3(0f, 0f, -0.05f), Wood, -14f);
        Tube(root, "Scope", 0.028f, 0.3f, new Vector3(0f, 0.15f, 0.06f), Black);
        // Begins at 0.21, where the scope ends, and its slightly larger radius makes it show as a
        // disc capping the front.
        Tube(root, "ScopeLens", 0.03f, 0.01f, new Vector3(0f, 0.15f, 0.215f), Lens);
        // Spans heights 0.10 to 0.14, bridging the gap between the receiver's top at 0.105 and the
        // scope's underside at 0.122.
        Box(root, "ScopeMount", new Vector3(0.02f, 0.04f, 0.12f), new Vector3(0f, 0.12f, 0.06f), Black);
        Box(root, "Bipod", new Vector3(0.01f, 0.14f, 0.01f), new Vector3(0f, 0f, 0.5f), Black);
        Muzzle(root, 0.84f, 0.08f);
        return root;
    }

    public static SceneObject Launcher(string name)
    {
        var root = new SceneObject(name);
        Tube(root, "Tube", 0.055f, 1f, new Vector3(0f, 0.1f, 0.15f), Olive);
        Tube(root, "Bell", 0.07f, 0.08f, new Vector3(0f, 0.1f, -0.36f), Black);
        Box(root, "Grip", new Vector3(0.035f, 0.1f, 0.045f), new Vector3(0f, 0f, 0.05f), Black, -8f);
        Box(root, "FrontGrip", new Vector3(0.035f, 0.09f, 0.04f), new Vector3(0f, 0.01f, 0.3f), Black);
        Box(root, "Sight", new Vector3(0.04f, 0.05f, 0.08f), new Vector3(-0.06f, 0.16f, 0.2f), Black);
        Tube(root, "Warhead", 0.05f, 0.12f, new Vector3(0f, 0.1f, 0.7f), Olive);
        // Measured from the tube, whose front is at 0.15 + 0.5 = 0.65, and not from the warhead,
        // which reaches 0.76.
        Muzzle(root, 0.66f, 0.1f);
        return root;
    }

    /// <summary>
    /// Takes Z before Y, unlike the vectors used for the other pieces. The child has no renderer;
    /// it only carries a position on the gun's centre line.
    /// </summary>
    private static void Muzzle(SceneObject root, float z, float y)
    {
        var muzzle = new SceneObject(MuzzleName, root.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, y, z);
    }

    /// <summary>
    /// Pitch is in degrees about X and turns the piece around its own centre, so tilting a grip or
    /// magazine does not move the point given by at.
    /// </summary>
    private static void Box(SceneObject root, string name, Vector3 size, Vector3 at, Material material, float pitch = 0f)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = Rotations.Euler(pitch, 0f, 0f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(size, name);
        r.SharedMaterial = material;
    }

    // A tube along +Z.
    private static void Tube(SceneObject root, string name, float radius, float length, Vector3 at, Material material)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = at;
        // The cylinder mesh stands along Y, so a quarter turn about X lays it along the barrel's
        // axis. Without it every barrel and scope would point up.
        o.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Cylinder(radius, length, 10, name);
        r.SharedMaterial = material;
    }
}
