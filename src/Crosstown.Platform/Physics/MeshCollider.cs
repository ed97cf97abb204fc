/*
 * Turns a mesh into engine shapes by one of two routes: a single convex hull for a moving body or
 * when Convex is set, otherwise one shape per triangle. Both start from the same vertices, with
 * centre and scale already applied. A mesh that cannot be used is logged or skipped, leaving the
 * collider without usable collision but the caller running.
 */
using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Crosstown.Platform.Physics;

/// <summary>
/// A collider from a mesh: the exact triangles when static (city geometry), the convex hull of its vertices when
/// it belongs to a body (the engine moves only convex shapes) or when <see cref="Convex"/> is set.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;
    private bool _convex;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            // Has no equality check, so assigning the same mesh again still requests a rebuild.
            _mesh = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Use the convex hull even when static.</summary>
    public bool Convex
    {
        get => _convex;
        set
        {
            if (_convex != value)
            {
                _convex = value;
                MarkShapeChanged();
            }
        }
    }

    /// <summary>
    /// Answers from the world bounding box, not the triangles, so the result can lie off the mesh's
    /// surface.
    /// </summary>
    public override Vector3 ClosestPoint(Vector3 point) => Bounds.ClosestPoint(point);

    internal override void BuildShapes(Vector3 scale, bool dynamic, List<LocalShape> output)
    {
        var mesh = _mesh;
        if (mesh is null || mesh.Vertices.Length < 3)
        {
            return;
        }

        var vertices = new JVector[mesh.Vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            // Centre is added before scaling, so vertex (1, 0, 0) with centre (0, 1, 0) and scale
            // 2 lands at (2, 2, 0). The shapes below therefore carry a zero offset; passing Center
            // there would apply it twice.
            vertices[i] = ((mesh.Vertices[i] + Center) * scale).ToJ();
        }

        try
        {
            // The hull needs only vertices, so this route comes before the index checks and works
            // for a mesh with unusable indices.
            if (dynamic || _convex)
            {
                output.Add(new LocalShape(new PointCloudShape(vertices), Vector3.Zero, Quaternion.Identity));
                return;
            }

            if (mesh.Indices.Length < 3 || mesh.Indices.Length % 3 != 0)
            {
                Log.Error($"MeshCollider on '{SceneObject.Name}': mesh '{mesh.Name}' has {mesh.Indices.Length} indices, not whole triangles; no collision.");
                return;
            }

            var triangles = new TriangleMesh(vertices, mesh.Indices, ignoreDegenerated: true);
            foreach (var shape in TriangleShape.CreateAllShapes(triangles))
            {
                output.Add(new LocalShape(shape, Vector3.Zero, Quaternion.Identity));
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            Log.Error($"MeshCollider on '{SceneObject.Name}': mesh '{mesh.Name}' cannot be used for collision ({e.Message}).");
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var c = (MeshCollider)source;
        _mesh = c._mesh;
        _convex = c._convex;
    }
}
