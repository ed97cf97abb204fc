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

    // Moving an existing car is worth a longer search than making a new one.
    private const int RelocateTries = 64;

    private readonly List<TrafficCar> _cars = [];
    private readonly List<TrafficPedestrian> _people = [];
    private readonly List<Collider> _overlap = [];
    private readonly Dictionary<string, Stack<SceneObject>> _spare = [];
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
        if (CarTemplates.Count == 0 || !FindCarSpot(centre, out var node, out var lane, out var place))
        {
            return false;
        }

        var template = CarTemplates[Rng.Range(0, CarTemplates.Count)];
        var o = Take(template, place, node.Transform.Rotation);
        if (o.GetComponent<TrafficCar>() is not { } car)
        {
            Log.Error($"TrafficSpawner: template '{template.Name}' has no TrafficCar; removed.");
            o.Destroy();
            return false;
        }

        PutOnLane(car, node, lane);
        if (Palette.Count > 0 && o.GetComponent<TrafficPaint>() is { } paint)
        {
            paint.Paint(Palette[Rng.Range(0, Palette.Count)]);
        }

        _cars.Add(car);
        return true;
    }

    private static void PutOnLane(TrafficCar car, TrafficNode node, TrafficLane lane)
    {
        car.Lane = lane;
        car.Status = TrafficStatus.AiDriven;
        car.PlaceOn(node);
        if (car.Drive?.Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    private bool FindCarSpot(Vector3 centre, out TrafficNode node, out TrafficLane lane, out Vector3 place, int tries = TriesPerSpawn)
    {
        node = null!;
        lane = TrafficLane.Right;
        place = default;
        if (Lanes is null || Lanes.Nodes.Count == 0)
        {
            return false;
        }

        for (var t = 0; t < tries; t++)
        {
            node = Lanes.Nodes[Rng.Range(0, Lanes.Nodes.Count)];
            if (node.NextNode is null || node.IsStopLine)
            {
                continue;
            }

            lane = node.Lanes > 1 && Rng.Value < 0.5f ? TrafficLane.Left : TrafficLane.Right;
            place = node.Transform.Position + (node.Transform.Right * node.LaneOffset(lane));
            if (InRing(place, centre) && !TrafficView.IsSeen(place, 4f) && !Occupied(place, 3.2f))
            {
                return true;
            }
        }

        return false;
    }

    private bool FindSidewalkSpot(Vector3 centre, out PedestrianNode node, int tries = TriesPerSpawn)
    {
        node = null!;
        if (Sidewalks is null || Sidewalks.Nodes.Count == 0)
        {
            return false;
        }

        for (var t = 0; t < tries; t++)
        {
            node = Sidewalks.Nodes[Rng.Range(0, Sidewalks.Nodes.Count)];
            if (InRing(node.Position, centre) && !TrafficView.IsSeen(node.Position, 1.5f) && !Occupied(node.Position, 0.6f))
            {
                return true;
            }
        }

        return false;
    }

    private bool SpawnPedestrian(Vector3 centre)
    {
        if (PedestrianTemplates.Count == 0 || !FindSidewalkSpot(centre, out var node))
        {
            return false;
        }

        var template = PedestrianTemplates[Rng.Range(0, PedestrianTemplates.Count)];
        var o = Take(template, node.Position, Quaternion.Identity);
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

    /// <summary>
    /// Moves a vehicle or pedestrian this spawner made, that has gone too far from the player, straight to a new
    /// place round the player: the street stays as busy and nothing is made or switched off. False when no place
    /// is free (or it is not one of its own); the caller then recycles or destroys it.
    /// </summary>
    public bool Relocate(SceneObject o)
    {
        if (!Enabled || o.GetComponent<TrafficSpawned>() is not { } tag || tag.Spawner != this || TrafficManager.Instance is not { } traffic)
        {
            return false;
        }

        var centre = traffic.PlayerPosition;
        if (o.GetComponent<TrafficCar>() is { } car)
        {
            if (!car.ResetForReuse() || !FindCarSpot(centre, out var node, out var lane, out var place, RelocateTries))
            {
                return false;
            }

            car.Transform.SetPositionAndRotation(place, node.Transform.Rotation);
            PutOnLane(car, node, lane);
            return true;
        }

        if (o.GetComponent<TrafficPedestrian>() is { } person)
        {
            if (!person.ResetForReuse() || !FindSidewalkSpot(centre, out var spot, RelocateTries))
            {
                return false;
            }

            person.PlaceOn(spot, Rng.Value < 0.5f);
            return true;
        }

        return false;
    }

    /// <summary>
    /// Takes back a vehicle or pedestrian this spawner made, switched off, for the next spawn of its kind; false for
    /// one it cannot reuse (not its own, burnt out, dead), which the caller destroys.
    /// </summary>
    public bool Recycle(SceneObject o)
    {
        if (o.GetComponent<TrafficSpawned>() is not { } tag || tag.Spawner != this)
        {
            return false;
        }

        if (o.GetComponent<TrafficCar>() is { } car && !car.ResetForReuse())
        {
            return false;
        }

        if (o.GetComponent<TrafficPedestrian>() is { } person && !person.ResetForReuse())
        {
            return false;
        }

        o.SetActive(false);
        if (!_spare.TryGetValue(tag.Template, out var stack))
        {
            _spare[tag.Template] = stack = new Stack<SceneObject>();
        }

        stack.Push(o);
        return true;
    }

    // A spare of the template switched back on where it is wanted, or a new one.
    private SceneObject Take(Template template, Vector3 position, Quaternion rotation)
    {
        if (_spare.TryGetValue(template.Name, out var stack))
        {
            while (stack.Count > 0)
            {
                var spare = stack.Pop();
                if (spare.IsAlive)
                {
                    spare.Transform.SetPositionAndRotation(position, rotation);
                    if (spare.GetComponent<Crosstown.Platform.Physics.RigidBody>() is { } body)
                    {
                        body.Velocity = Vector3.Zero;
                        body.AngularVelocity = Vector3.Zero;
                    }

                    spare.SetActive(true);
                    return spare;
                }
            }
        }

        var o = template.Spawn(position, rotation, Parent);
        Rename(o, template.Name);
        var tag = o.AddComponent<TrafficSpawned>();
        tag.Spawner = this;
        tag.Template = template.Name;
        if (o.GetComponent<TrafficDespawn>() is { } despawn)
        {
            despawn.Owner = this;
        }

        return o;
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
        list.RemoveAll(static x => !x.IsAlive || !x.SceneObject.ActiveSelf);
        return list.Count;
    }
}
