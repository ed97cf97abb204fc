using System.Numerics;
using Crosstown.Content.City.Network;
using Crosstown.Content.Templates.Traffic;
using Crosstown.Game.GameState;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Scene;
using PackageCrossing = Crosstown.Packages.Traffic.RoadCrossing;
using PackageJunction = Crosstown.Packages.Traffic.RoadJunction;
using PackageSegment = Crosstown.Packages.Traffic.RoadSegment;

namespace Crosstown.Content.City.Populate;

/// <summary>
/// "TrafficSystem": the lanes and sidewalks made from the city's roads, the junction lights, the spawner at the
/// quality level's density, a few bicycles and parked cars near the start, and the traffic manager's player, get-in
/// button and boarding wiring. It is the game controller's AI object, shown when the game starts.
/// </summary>
public static class Traffic
{
    public const string SystemName = "TrafficSystem";


    /// <summary>Stop lines sit this far beyond the junction's crossings.</summary>
    private const float StopLineBeyondCrossing = 1.5f;

    public static void Place(CityContext city)
    {
        var system = new SceneObject(SystemName, city.Systems);
        var (graph, segmentIndex) = Graph(city.Roads);
        var lanes = LaneNetwork.Build(graph, new SceneObject("Lanes", system.Transform).Transform);
        var sidewalks = PedestrianNetwork.Build(Loops(city.Roads), CrossingLines(city.Roads, lanes, segmentIndex, graph));

        var spawner = system.AddComponent<TrafficSpawner>();
        spawner.Lanes = lanes;
        spawner.Sidewalks = sidewalks;
        spawner.CarTemplates = TrafficCars.SpawnList();
        spawner.PedestrianTemplates = Pedestrians.SpawnList();
        spawner.Palette = TrafficCars.Paints();
        spawner.Parent = new SceneObject("Traffic", system.Transform).Transform;

        var manager = Services.InScene<TrafficManager>() ?? new SceneObject("Traffic").AddComponent<TrafficManager>();
        Wire(city, manager);
        ParkNearStart(city, sidewalks, spawner.Parent);

        if (Services.InScene<GameController>() is { } controller)
        {
            // The controller shows its AI object when the game starts; until then nothing spawns.
            controller.AIControl = system;
            system.SetActive(false);
        }
    }

    /// <summary>The city's roads as the traffic's road graph, and each city segment's index in it.</summary>
    public static (RoadGraph Graph, Dictionary<string, int> Segments) Graph(RoadNetwork roads)
    {
        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        var graph = new RoadGraph();
        var crossingAt = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in roads.Crossings)
        {
            if (c.Junction is not null)
            {
                crossingAt.Add(c.Junction);
            }
        }

        foreach (var j in roads.Junctions)
        {
            ids[j.Name] = ids.Count;
            var setback = crossingAt.Contains(j.Name)
                ? RoadNetworkBuilder.JunctionCrossingOffset + 2f + StopLineBeyondCrossing
                : j.HalfSize + 0.5f;
            graph.Junctions.Add(new PackageJunction(ids[j.Name], j.Position, j.Signalised, setback));
        }

        var segments = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var s in roads.Segments)
        {
            segments[s.Name] = graph.Segments.Count;
            graph.Segments.Add(new PackageSegment(s.Name, ids.GetValueOrDefault(s.From, -1), ids.GetValueOrDefault(s.To, -1), s.LanesPerDirection, s.LaneWidth, s.SpeedLimit));
        }

        foreach (var c in roads.Crossings)
        {
            if (segments.TryGetValue(c.Segment, out var index) && roads.Segment(c.Segment) is { } s)
            {
                graph.Crossings.Add(new PackageCrossing(index, Vector3.Dot(c.Centre - s.Start, s.Direction)));
            }
        }

        return (graph, segments);
    }

    private static List<IReadOnlyList<Vector3>> Loops(RoadNetwork roads)
    {
        var loops = new List<IReadOnlyList<Vector3>>();
        foreach (var loop in roads.SidewalkLoops)
        {
            loops.Add(loop.Corners);
        }

        return loops;
    }

    // Each zebra from kerb to kerb; at a junction its light is the stop line of the lane that arrives over it.
    private static List<PedestrianCrossingLine> CrossingLines(RoadNetwork roads, LaneNetwork lanes, Dictionary<string, int> index, RoadGraph graph)
    {
        var lines = new List<PedestrianCrossingLine>();
        foreach (var c in roads.Crossings)
        {
            TrafficNode? signal = null;
            if (c.Junction is not null && index.TryGetValue(c.Segment, out var i) && lanes.Segments[i] is { } both)
            {
                var s = roads.Segment(c.Segment)!;
                signal = s.From == c.Junction ? both.Backward.Last : both.Forward.Last;
                if (!signal.IsStopLine)
                {
                    signal = null;
                }
            }

            lines.Add(new PedestrianCrossingLine(c.A, c.B, signal));
        }

        _ = graph;
        return lines;
    }

    private static void Wire(CityContext city, TrafficManager manager)
    {
        var player = city.Player;
        manager.Player = player.Transform;
        manager.FreezeWhileDriving.Clear();
        if (player.GetComponent<ThirdPersonCharacter>() is { } character)
        {
            manager.FreezeWhileDriving.Add(character);
        }

        if (player.GetComponent<ThirdPersonInput>() is { } input)
        {
            manager.FreezeWhileDriving.Add(input);
        }

        foreach (var rig in city.Rigs)
        {
            rig.AddComponent<HandleSensor>().Traffic = manager;
        }

        manager.GetInButton = GetInPrompt.Build(city.Hud, manager);
    }

    // A bicycle on the sidewalk a short walk from where the player starts (the street's cars are the traffic's and
    // the lot's; a car parked here would stand in the lot cars' way).
    private static void ParkNearStart(CityContext city, PedestrianNetwork sidewalks, Transform parent)
    {
        var start = city.Player.Transform.Position;
        PedestrianNode? spot = null;
        foreach (var n in sidewalks.Nodes)
        {
            var d = Vector3.Distance(n.Position, start);
            if (d is > 18f and < 30f && (spot is null || d < Vector3.Distance(spot.Position, start)))
            {
                spot = n;
            }
        }

        if (spot?.Next is { } next)
        {
            var bike = Bicycles.City.Spawn(spot.Position + new Vector3(0f, 0.05f, 0f), Rotations.LookRotation(Vector3.Normalize(next.Position - spot.Position + new Vector3(1e-4f, 0f, 0f))), parent);
            bike.Name = "Parked Bicycle";
        }
    }
}
