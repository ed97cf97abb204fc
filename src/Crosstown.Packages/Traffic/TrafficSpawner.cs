using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Device;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>
/// Keeps the streets around the player busy: traffic cars on lane nodes and pedestrians on sidewalk nodes between
/// <see cref="InnerRadius"/> and <see cref="OuterRadius"/>, out of the camera's view and never inside another body,
/// up to the quality level's density. Switched off (inside an interior), nothing new appears.
/// </summary>
public sealed class TrafficSpawner : Behaviour
{
    /// <summary>Names that belong to mission vehicles and must never be given to a spawned one.</summary>
    private static readonly string[] ReservedNames = ["FlyingCar_1", "FlyingCar_2"];

    public float InnerRadius = 60f;
    public float OuterRadius = 150f;

    /// <summary>Per quality level 0, 1, 2.</summary>
    public TrafficDensity[] Density = TrafficDensity.ByQuality();

    /// <summary>When set, used instead of the quality level's density (tests, benches).</summary>
    public TrafficDensity? DensityOverride;

    public List<Template> CarTemplates = [];
    public List<Template> PedestrianTemplates = [];

    /// <summary>Paints the spawner picks from for repaintable cars.</summary>
    public List<Vector4> Palette = [];

    public LaneNetwork? Lanes;
    public PedestrianNetwork? Sidewalks;

    /// <summary>Where spawned objects go in the hierarchy.</summary>
    public Transform? Parent;

    /// <summary>Seconds between looks; a look spawns at most a few of each.</summary>
    public float Interval = 0.25f;

    private const int TriesPerSpawn = 12;
    private const int SpawnsPerLook = 3;

    private readonly List<TrafficCar> _cars = [];
    private readonly List<TrafficPedestrian> _people = [];
    private readonly List<Collider> _overlap = [];
    private float _next;
    private int _serial;

    /// <summary>Cars and pedestrians this spawner has alive.</summary>
    public int CarCount => Prune(_cars);

    public int PedestrianCount => Prune(_people);

    public TrafficDensity Current
    {
        get
        {
            if (DensityOverride is not null)
            {
                return DensityOverride;
            }

            var level = Math.Clamp(DeviceServices.Current.QualityLevel, 0, Math.Max(0, Density.Length - 1));
            return Density.Length > 0 ? Density[level] : new TrafficDensity();
        }
    }

    protected override void OnStarted()
    {
        if (Lanes is null && Sidewalks is null)
        {
            Log.Error($"TrafficSpawner on '{SceneObject.Name}': no lanes and no sidewalks; nothing will spawn.");
        }
    }

    protected override void Update()
    {
        if (Time.Now < _next)
        {
            return;
        }

        _next = Time.Now + Interval;
        var traffic = TrafficManager.Instance;
        if (traffic is null)
        {
            return;
        }

        var centre = traffic.PlayerPosition;
        var density = Current;
        for (var i = 0; i < SpawnsPerLook && CarCount < density.Cars; i++)
        {
            if (!SpawnCar(centre))
            {
                break;
            }
        }

        for (var i = 0; i < SpawnsPerLook && PedestrianCount < density.Pedestrians; i++)
        {
            if (!SpawnPedestrian(centre))
            {
                break;
            }
        }
    }

    private bool SpawnCar(Vector3 centre)
    {
        if (Lanes is null || Lanes.Nodes.Count == 0 || CarTemplates.Count == 0)
        {
            return false;
        }

        for (var t = 0; t < TriesPerSpawn; t++)
        {
            var node = Lanes.Nodes[Rng.Range(0, Lanes.Nodes.Count)];
            if (node.NextNode is null || node.IsStopLine)
            {
                continue;
            }

            var lane = node.Lanes > 1 && Rng.Value < 0.5f ? TrafficLane.Left : TrafficLane.Right;
            var place = node.Transform.Position + (node.Transform.Right * node.LaneOffset(lane));
            if (!InRing(place, centre) || TrafficView.IsSeen(place, 4f) || Occupied(place, 3.2f))
            {
                continue;
            }

            var template = CarTemplates[Rng.Range(0, CarTemplates.Count)];
            var o = template.Spawn(place, node.Transform.Rotation, Parent);
            Rename(o, template.Name);
            if (o.GetComponent<TrafficCar>() is not { } car)
            {
                Log.Error($"TrafficSpawner: template '{template.Name}' has no TrafficCar; removed.");
                o.Destroy();
                return false;
            }

            car.Lane = lane;
            car.Status = TrafficStatus.AiDriven;
            car.PlaceOn(node);
            if (Palette.Count > 0 && o.GetComponent<TrafficPaint>() is { } paint)
            {
                paint.Paint(Palette[Rng.Range(0, Palette.Count)]);
            }

            _cars.Add(car);
            return true;
        }

        return false;
    }

    private bool SpawnPedestrian(Vector3 centre)
    {
        if (Sidewalks is null || Sidewalks.Nodes.Count == 0 || PedestrianTemplates.Count == 0)
        {
            return false;
        }

        for (var t = 0; t < TriesPerSpawn; t++)
        {
            var node = Sidewalks.Nodes[Rng.Range(0, Sidewalks.Nodes.Count)];
            if (!InRing(node.Position, centre) || TrafficView.IsSeen(node.Position, 1.5f) || Occupied(node.Position, 0.6f))
            {
                continue;
            }

            var template = PedestrianTemplates[Rng.Range(0, PedestrianTemplates.Count)];
            var o = template.Spawn(node.Position, Quaternion.Identity, Parent);
            Rename(o, template.Name);
            if (o.GetComponent<TrafficPedestrian>() is not { } person)
            {
                Log.Error($"TrafficSpawner: template '{template.Name}' has no TrafficPedestrian; removed.");
                o.Destroy();
                return false;
            }

            person.PlaceOn(node, Rng.Value < 0.5f);
            _people.Add(person);
            return true;
        }

        return false;
    }

    private bool InRing(Vector3 place, Vector3 centre)
    {
        var d = Vector2.Distance(new Vector2(place.X, place.Z), new Vector2(centre.X, centre.Z));
        return d >= InnerRadius && d <= OuterRadius;
    }

    // Anything solid where the newcomer would stand (the ground under it is below the probe).
    private bool Occupied(Vector3 place, float radius)
    {
        var world = Crosstown.Platform.Hosting.GameHost.Current.GetSystem<PhysicsWorld>();
        return world.OverlapSphere(place + new Vector3(0f, radius + 0.35f, 0f), radius, _overlap, LayerMask.DefaultQuery, TriggerQuery.Ignore) > 0;
    }

    private void Rename(SceneObject o, string name)
    {
        _serial++;
        o.Name = Array.IndexOf(ReservedNames, name) >= 0 ? "Traffic " + _serial : name;
    }

    private static int Prune<T>(List<T> list)
        where T : Component
    {
        list.RemoveAll(static x => !x.IsAlive);
        return list.Count;
    }
}
