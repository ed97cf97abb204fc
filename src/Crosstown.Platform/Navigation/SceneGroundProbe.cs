using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Navigation;

/// <summary>
/// The ground probe that needs no physics: an optional flat ground plane plus the scene's <see cref="NavBox"/>es.
/// The highest surface under the ray wins; when that is a blocking box the cell is not walkable.
/// </summary>
public sealed class SceneGroundProbe : INavGroundProbe
{
    // Boxes are bucketed on a coarse XZ grid so a bake over a whole city does not test every box per ray.
    private const float BucketSize = 16f;
    private readonly Dictionary<(int, int), List<Box>> _buckets = [];

    /// <summary>A probe over the given ground plane (null for none) and no boxes.</summary>
    public SceneGroundProbe(float? groundHeight = 0f) => GroundHeight = groundHeight;

    /// <summary>Height of the infinite flat ground, or null when there is none.</summary>
    public float? GroundHeight { get; }

    /// <summary>
    /// A probe over the ground plane and every live <see cref="NavBox"/> of the scene (inactive ones included, so
    /// a bake does not depend on what happens to be switched off); boxes off <paramref name="walkableLayers"/> block.
    /// </summary>
    public static SceneGroundProbe FromScene(LayerMask walkableLayers, float? groundHeight = 0f)
    {
        var probe = new SceneGroundProbe(groundHeight);
        foreach (var box in SceneObject.FindAll<NavBox>(includeInactive: true))
        {
            var (min, max) = box.Bounds;
            probe.AddBox(min, max, box.Walkable && walkableLayers.Contains(box.SceneObject.Layer));
        }

        return probe;
    }

    /// <summary>Adds a box by its world bounds.</summary>
    public void AddBox(Vector3 min, Vector3 max, bool walkable)
    {
        var box = new Box(Vector3.Min(min, max), Vector3.Max(min, max), walkable);
        for (var bx = Bucket(box.Min.X); bx <= Bucket(box.Max.X); bx++)
        {
            for (var bz = Bucket(box.Min.Z); bz <= Bucket(box.Max.Z); bz++)
            {
                if (!_buckets.TryGetValue((bx, bz), out var list))
                {
                    list = [];
                    _buckets[(bx, bz)] = list;
                }

                list.Add(box);
            }
        }
    }

    /// <inheritdoc/>
    public bool Probe(Vector3 from, float maxDistance, out Vector3 point, out Vector3 normal)
    {
        normal = Vector3.UnitY;
        var lowest = from.Y - maxDistance;
        var bestY = float.NegativeInfinity;
        var bestWalkable = false;
        if (GroundHeight is { } g && g <= from.Y && g >= lowest)
        {
            bestY = g;
            bestWalkable = true;
        }

        if (_buckets.TryGetValue((Bucket(from.X), Bucket(from.Z)), out var boxes))
        {
            foreach (var b in boxes)
            {
                var top = b.Max.Y;
                if (from.X < b.Min.X || from.X > b.Max.X || from.Z < b.Min.Z || from.Z > b.Max.Z || top < lowest)
                {
                    continue;
                }

                // A ray that starts inside a box hits nothing walkable in it: treat the box as a roof over the cell.
                if (top > from.Y)
                {
                    if (b.Min.Y <= from.Y && b.Min.Y > bestY)
                    {
                        bestY = b.Min.Y;
                        bestWalkable = false;
                    }

                    continue;
                }

                if (top > bestY || (top == bestY && !b.Walkable))
                {
                    bestY = top;
                    bestWalkable = b.Walkable;
                }
            }
        }

        point = new Vector3(from.X, bestY, from.Z);
        return bestWalkable;
    }

    private static int Bucket(float v) => (int)MathF.Floor(v / BucketSize);

    private readonly record struct Box(Vector3 Min, Vector3 Max, bool Walkable);
}
