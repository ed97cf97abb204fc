using System.Numerics;
using Crosstown.Packages.CarPhysics;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Tests.Traffic;

/// <summary>
/// A small town to drive in: flat ground and a grid of junctions <see cref="Block"/> m apart joined by two-way
/// roads of one lane each way, the inner junctions signalised, sidewalks round every block with crossings
/// beside the junctions.
/// </summary>
internal static class GridFixture
{
    public const float Block = 100f;
    public const float LaneWidth = 3.5f;

    public static RoadGraph Graph(int size = 3, bool signalised = true)
    {
        var graph = new RoadGraph();
        for (var z = 0; z < size; z++)
        {
            for (var x = 0; x < size; x++)
            {
                graph.Junctions.Add(new RoadJunction((z * size) + x, new Vector3(x * Block, 0f, z * Block), signalised));
            }
        }

        for (var z = 0; z < size; z++)
        {
            for (var x = 0; x < size; x++)
            {
                var id = (z * size) + x;
                if (x + 1 < size)
                {
                    graph.Segments.Add(new RoadSegment($"East {x},{z}", id, id + 1, 1, LaneWidth, 50f));
                }

                if (z + 1 < size)
                {
                    graph.Segments.Add(new RoadSegment($"North {x},{z}", id, id + size, 1, LaneWidth, 50f));
                }
            }
        }

        return graph;
    }

    public static SceneObject Ground(float size = 1200f)
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(100f, -0.5f, 100f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return ground;
    }

    /// <summary>A traffic car of the sedan kind standing on <paramref name="node"/>.</summary>
    public static TrafficCar Car(TrafficNode node, string name = "Car")
    {
        var root = new SceneObject(name);
        var car = TrafficCarRig.Build(root, DrivePresets.Sedan, 0);
        car.PlaceOn(node);
        return car;
    }

    /// <summary>A manager with a player standing at <paramref name="at"/> and a camera looking away from everything.</summary>
    public static TrafficManager Manager(Vector3 at)
    {
        var player = new SceneObject("Player") { Tag = Tags.Player };
        player.Transform.Position = at;
        var manager = new SceneObject("Traffic").AddComponent<TrafficManager>();
        manager.Player = player.Transform;
        return manager;
    }

    /// <summary>A main camera at <paramref name="at"/> looking along <paramref name="forward"/>.</summary>
    public static Camera Camera(Vector3 at, Vector3 forward)
    {
        var o = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        o.Transform.Position = at;
        o.Transform.Rotation = Rotations.LookRotation(forward);
        return o.AddComponent<Camera>();
    }
}
