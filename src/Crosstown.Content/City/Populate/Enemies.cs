using System.Numerics;
using Crosstown.Content.Scenes;
using Crosstown.Content.Templates.Enemies;
using Crosstown.Content.Templates.Traffic;
using Crosstown.Game.World;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Navigation;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City.Populate;

/// <summary>
/// The gang at the compound, eight on patrol between its yard points, and six civilians wandering the park.
/// </summary>
public static class Enemies
{
    public const string GangRoot = "Gang";
    public const string ParkPeopleRoot = "ParkPeople";

    /// <summary>Each member's post and the point it walks to and back from.</summary>
    public static readonly IReadOnlyList<(string Post, string Turn)> Patrols =
    [
        ("CompoundGate", "BarrelSpot0"),
        ("BarrelSpot1", "CompoundPit"),
        ("CompoundPit", "BarrelSpot2"),
        ("CompoundHQ", "CompoundSideGate"),
        ("CompoundLoadingBay", "VanSpot0"),
        ("VanSpot1", "CompoundLoadingBay"),
        ("BarrelSpot3", "CompoundHQ"),
        ("CompoundSideGate", "BarrelSpot3"),
    ];

    public static readonly IReadOnlyList<string> ParkSpots = ["ParkSpot0", "ParkSpot1", "ParkSpot2", "ParkSpot3", "ParkSpot4", "ParkSpot5"];

    public static void Place(CityContext city)
    {
        var gang = new SceneObject(GangRoot).Transform;
        for (var i = 0; i < Patrols.Count; i++)
        {
            var (post, turn) = Patrols[i];
            var from = city.Point(post);
            var to = city.Point(turn);
            var route = new SceneObject($"Patrol{i}", gang);
            var a = new SceneObject("A", route.Transform).Transform;
            a.Position = from.Position + Spread(i);
            var b = new SceneObject("B", route.Transform).Transform;
            b.Position = to.Position + Spread(i + 3);
            var yaw = MathF.Atan2(b.Position.X - a.Position.X, b.Position.Z - a.Position.Z) * 180f / MathF.PI;
            GangMember.Spawn(a.Position, yaw, gang, look: i, gun: i, patrol: [a, b]);
        }

        var park = new SceneObject(ParkPeopleRoot).Transform;
        for (var i = 0; i < ParkSpots.Count; i++)
        {
            Civilian(city.Point(ParkSpots[i]).Position, i, park);
        }
    }

    /// <summary>A park civilian: a sidewalk person without a sidewalk, tagged "Human", walked by its wanderer.</summary>
    public static SceneObject Civilian(Vector3 at, int look, Transform? parent = null)
    {
        using var batch = Objects.BeginBatch();
        var looks = Pedestrians.Looks;
        var person = Pedestrians.Build(looks[(look * 7) % looks.Count]);
        person.Tag = SceneContract.HumanTag;
        person.Layer = SceneContract.Enemy;
        if (person.GetComponent<TrafficDespawn>() is { } despawn)
        {
            // The park's own people stay however far the player goes.
            Objects.Destroy(despawn);
        }

        if (parent is not null)
        {
            person.Transform.SetParent(parent, keepWorldPose: false);
        }

        person.Transform.Position = at;
        var agent = person.AddComponent<NavAgent>();
        agent.Speed = person.GetComponent<TrafficPedestrian>()?.WalkSpeed ?? 1.4f;
        agent.StoppingDistance = 0.3f;
        var wander = person.AddComponent<NavmeshController>();
        wander.agent = agent;
        wander.h_animator = person.GetComponent<Platform.Animation.Animator>();
        wander.SpeedParameter = "Speed";
        return person;
    }

    // A little apart, so two members posted at one point do not stand in each other.
    private static Vector3 Spread(int i) => new(MathF.Cos(i * 2.1f) * 2.5f, 0f, MathF.Sin(i * 2.1f) * 2.5f);
}
