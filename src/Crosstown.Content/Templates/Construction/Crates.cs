/*
 * Builds a pushable crate or dumpster from one tuning entry: a root with mesh, body, collider and
 * scrape sound, then a push point on each face that may be used. The Pushable is made before the
 * scrape and the push points because they refer to it. Mesh and collider take the same size and
 * stand on the root's origin, so the given position is the middle of the footprint at ground
 * level.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Data.Construction;
using Crosstown.Content.Scenes;
using Crosstown.Content.Sound;
using Crosstown.Game.Construction;
using Crosstown.Packages.ThirdPerson.Actions;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Construction;

/// <summary>
/// Crates and dumpsters the player can push: a body on "PushPull" that never tips, and on each face it may be
/// pushed from a trigger box 5 cm proud, its forward pointing into the object, where the character takes hold.
/// </summary>
public static class Crates
{
    /// <summary>How far a push box stands out of its face.</summary>
    public const float Proud = 0.05f;

    private static readonly Vector4 Wood = new(0.62f, 0.45f, 0.26f, 1f);
    private static readonly Vector4 Slat = new(0.45f, 0.31f, 0.17f, 1f);
    private static readonly Vector4 Green = new(0.2f, 0.42f, 0.3f, 1f);
    private static readonly Vector4 Bolted = new(0.5f, 0.5f, 0.55f, 1f);

    public static Pushable Crate(Transform parent, CrateTuning tuning, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        // A size needs exactly three numbers; a list of any other length gives a 1 m cube.
        var size = tuning.Size.Length == 3 ? new Vector3(tuning.Size[0], tuning.Size[1], tuning.Size[2]) : Vector3.One;
        var root = new SceneObject(tuning.Name, parent) { Layer = SceneContract.PushPull };
        root.Transform.Position = position;
        var look = root.AddComponent<MeshRenderer>();
        // LengthOnly picks the dumpster look as well as the push faces. Blocked recolours a crate
        // but not a dumpster.
        look.Mesh = tuning.LengthOnly ? Dumpster(size) : Box(size, tuning.Blocked ? Bolted : Wood);
        look.SharedMaterial = Palette.Flat(tuning.Name, Vector4.One);
        var body = root.AddComponent<RigidBody>();
        body.Mass = tuning.Mass;
        body.Frozen = FrozenAxes.Rotation;
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        var pushable = root.AddComponent<Pushable>();
        pushable.Body = body;
        pushable.ReportsOwnMotion = false;
        // A blocked object still gets its push points; this flag is what marks it as locked.
        pushable.Locked = tuning.Blocked;

        var scrape = root.AddComponent<PushScrape>();
        scrape.Pushable = pushable;
        scrape.Source = root.AddComponent<AudioSource>();
        scrape.Source.Clip = ConstructionSounds.Scrape;
        scrape.Source.Loop = true;
        scrape.Source.Channel = AudioChannel.Effects;

        // Faces: +X, -X always; +Z, -Z unless it moves along its length only.
        Face(root, pushable, size, Vector3.UnitX);
        Face(root, pushable, size, -Vector3.UnitX);
        if (!tuning.LengthOnly)
        {
            Face(root, pushable, size, Vector3.UnitZ);
            Face(root, pushable, size, -Vector3.UnitZ);
        }

        return pushable;
    }

    /// <summary>
    /// The outward vector has to be a unit vector along X or Z, since depth, width and name are all
    /// read from it.
    /// </summary>
    private static void Face(SceneObject root, Pushable pushable, Vector3 size, Vector3 outward)
    {
        var half = size * 0.5f;
        var depth = MathF.Abs(Vector3.Dot(half, outward));
        var o = new SceneObject("PushPoint" + Name(outward), root.Transform) { Layer = SceneContract.PushPull };
        // The box's inner side lies on the face. With size (2, 1, 1) and outward +X, the depth is
        // 1, the centre is at x = 1.025 and the 0.05 m box covers 1 to 1.05.
        o.Transform.LocalPosition = new Vector3(0f, half.Y, 0f) + (outward * (depth + (Proud * 0.5f)));
        o.Transform.LocalRotation = Rotations.LookRotation(-outward, Vector3.UnitY);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Once turned, the box's local Z points into the object and its local X runs along the
        // face, so an X face takes the object's Z size as its width.
        var across = outward.X != 0f ? size.Z : size.X;
        box.Size = new Vector3(across, size.Y, Proud);
        var point = o.AddComponent<PushPoint>();
        point.Box = box;
        point.Pushable = pushable;
        point.TargetBodyPosition = root.Transform;
        point.InCentre = true;
        point.AllowForward = true;
        point.AllowBack = true;
    }

    private static string Name(Vector3 outward) =>
        outward.X > 0f ? "East" : outward.X < 0f ? "West" : outward.Z > 0f ? "North" : "South";

    private static Mesh Box(Vector3 size, Vector4 tone)
    {
        var up = new Vector3(0f, size.Y * 0.5f, 0f);
        var parts = new List<(Mesh, Matrix4x4)>
        {
            (MeshBuilder.Tinted(MeshBuilder.Box(size), tone), Matrix4x4.CreateTranslation(up)),
        };
        foreach (var y in (ReadOnlySpan<float>)[0.15f, 0.85f])
        {
            // The bands stand 1 cm proud on each side, so they do not share a plane with the
            // crate's faces. A 1 m crate has them centred at 0.15 and 0.85.
            var band = MeshBuilder.Box(new Vector3(size.X + 0.02f, size.Y * 0.1f, size.Z + 0.02f));
            parts.Add((MeshBuilder.Tinted(band, Slat), Matrix4x4.CreateTranslation(new Vector3(0f, size.Y * y, 0f))));
        }

        return MeshBuilder.Merge([.. parts], "Crate");
    }

    /// <summary>
    /// The lid is centred on the top edge, so 3 cm of it rise above the collider, and it overhangs
    /// the sides by 2 cm.
    /// </summary>
    private static Mesh Dumpster(Vector3 size)
    {
        var up = new Vector3(0f, size.Y * 0.5f, 0f);
        return MeshBuilder.Merge(
        [
            (MeshBuilder.Tinted(MeshBuilder.Box(size), Green), Matrix4x4.CreateTranslation(up)),
            (MeshBuilder.Tinted(MeshBuilder.Box(new Vector3(size.X + 0.04f, 0.06f, size.Z + 0.04f)), Slat * 0.6f), Matrix4x4.CreateTranslation(new Vector3(0f, size.Y, 0f))),
        ], "Dumpster");
    }
}
