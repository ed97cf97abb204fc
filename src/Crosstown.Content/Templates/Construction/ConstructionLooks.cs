/*
 * Builds the buildables' meshes from tinted boxes, cones and cylinders, merged into one mesh
 * apiece on first use. The public properties read lazies, whose factories place their pieces
 * through Part and pass them to MeshBuilder.Merge. The whole turret is merged from the finished
 * base and head, so a change to either shows in the preview too.
 */
using System.Numerics;
using Crosstown.Platform.Rendering;

namespace Crosstown.Content.Templates.Construction;

/// <summary>The meshes of the buildables, each one mesh in vertex colours, shared by the placed object and its preview.</summary>
public static class ConstructionLooks
{
    private static readonly Vector4 Steel = new(0.55f, 0.57f, 0.6f, 1f);
    private static readonly Vector4 DarkSteel = new(0.22f, 0.23f, 0.26f, 1f);
    private static readonly Vector4 Concrete = new(0.7f, 0.68f, 0.63f, 1f);
    private static readonly Vector4 Hazard = new(0.95f, 0.75f, 0.1f, 1f);
    private static readonly Vector4 Olive = new(0.35f, 0.4f, 0.28f, 1f);

    /// <summary>
    /// The first read builds a mesh under a lock and later reads get the same instance, so changing
    /// a returned mesh changes it for all its holders. If a factory throws, the exception is kept
    /// and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<Mesh> Spikes = new(MakeSpikeTrap, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Mesh> Block = new(MakeBarricade, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Mesh> Tripod = new(MakeTripod, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Mesh> Head = new(MakeHead, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Mesh> Whole = new(MakeWholeTurret, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A 1 × 1 m steel plate with a grid of spikes.</summary>
    public static Mesh SpikeTrap => Spikes.Value;

    /// <summary>A 2 × 1 × 0.5 m concrete block with hazard stripes.</summary>
    public static Mesh Barricade => Block.Value;

    /// <summary>The turret's tripod and its post, 0.8 m high.</summary>
    public static Mesh TurretBase => Tripod.Value;

    /// <summary>The turret's turning head with twin barrels along +Z.</summary>
    public static Mesh TurretHead => Head.Value;

    /// <summary>Base and head together, for the preview.</summary>
    public static Mesh AutoTurret => Whole.Value;

    /// <summary>
    /// The turn comes before the translation, so a piece rotates about its own origin and is then
    /// moved into place.
    /// </summary>
    private static (Mesh, Matrix4x4) Part(Mesh mesh, Vector4 color, Vector3 at, Matrix4x4? turn = null) =>
        (MeshBuilder.Tinted(mesh, color), (turn ?? Matrix4x4.Identity) * Matrix4x4.CreateTranslation(at));

    private static Mesh MakeSpikeTrap()
    {
        var parts = new List<(Mesh, Matrix4x4)> { Part(MeshBuilder.Box(new Vector3(1f, 0.1f, 1f)), DarkSteel, new Vector3(0f, 0.05f, 0f)) };
        var spike = MeshBuilder.Cone(0.04f, 0.22f, 6);
        for (var x = 0; x < 5; x++)
        {
            for (var z = 0; z < 5; z++)
            {
                // Five by five spikes stand 0.2 m apart, from -0.4 to 0.4. The height 0.21 is the
                // plate's top at 0.1 plus half of the 0.22 m cone.
                parts.Add(Part(spike, Steel, new Vector3(-0.4f + (x * 0.2f), 0.21f, -0.4f + (z * 0.2f))));
            }
        }

        return MeshBuilder.Merge([.. parts], "SpikeTrap");
    }

    private static Mesh MakeBarricade()
    {
        var parts = new List<(Mesh, Matrix4x4)> { Part(MeshBuilder.Box(new Vector3(2f, 0.9f, 0.5f)), Concrete, new Vector3(0f, 0.45f, 0f)) };
        for (var i = 0; i < 5; i++)
        {
            // At 0.52 m the stripe is 2 cm deeper than the block, so it shows 1 cm proud on both
            // faces instead of sharing their plane.
            var stripe = MeshBuilder.Box(new Vector3(0.18f, 0.22f, 0.52f));
            var turn = Matrix4x4.CreateRotationZ(0.6f);
            parts.Add(Part(stripe, Hazard, new Vector3(-0.8f + (i * 0.4f), 0.62f, 0f), turn));
        }

        // This 0.1 m band on the 0.9 m block brings the height to the 1 m of the barricade's
        // collider.
        parts.Add(Part(MeshBuilder.Box(new Vector3(2f, 0.1f, 0.52f)), Hazard, new Vector3(0f, 0.95f, 0f)));
        return MeshBuilder.Merge([.. parts], "Barricade");
    }

    private static Mesh MakeTripod()
    {
        var parts = new List<(Mesh, Matrix4x4)> { Part(MeshBuilder.Cylinder(0.06f, 0.7f, 8), DarkSteel, new Vector3(0f, 0.35f, 0f)) };
        var leg = MeshBuilder.Cylinder(0.03f, 0.8f, 6);
        for (var i = 0; i < 3; i++)
        {
            var yaw = i * MathF.Tau / 3f;
            // The lean is applied before the yaw, and the offset below uses the same yaw, so the
            // legs repeat one shape at 0, 120 and 240 degrees.
            var turn = Matrix4x4.CreateRotationX(0.5f) * Matrix4x4.CreateRotationY(yaw);
            var foot = Vector3.Transform(new Vector3(0f, 0f, 0.2f), Matrix4x4.CreateRotationY(yaw));
            parts.Add(Part(leg, Olive, foot + new Vector3(0f, 0.33f, 0f), turn));
        }

        return MeshBuilder.Merge([.. parts], "TurretBase");
    }

    private static Mesh MakeHead()
    {
        var barrel = MeshBuilder.Cylinder(0.03f, 0.6f, 8);
        var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        return MeshBuilder.Merge(
        [
            Part(MeshBuilder.Box(new Vector3(0.36f, 0.24f, 0.4f)), Olive, Vector3.Zero),
            Part(MeshBuilder.Box(new Vector3(0.3f, 0.06f, 0.3f)), DarkSteel, new Vector3(0f, 0.15f, -0.02f)),
            Part(barrel, DarkSteel, new Vector3(-0.07f, 0f, 0.45f), along),
            Part(barrel, DarkSteel, new Vector3(0.07f, 0f, 0.45f), along),
        ], "TurretHead");
    }

    /// <summary>
    /// HeadHeight is also what the rig uses, so the preview's head sits where the built turret's
    /// does.
    /// </summary>
    private static Mesh MakeWholeTurret() =>
        MeshBuilder.Merge([(TurretBase, Matrix4x4.Identity), (TurretHead, Matrix4x4.CreateTranslation(0f, TurretRig.HeadHeight, 0f))], "AutoTurret");
}
