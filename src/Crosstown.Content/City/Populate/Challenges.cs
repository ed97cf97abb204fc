/*
 * Builds the challenges from the mission data and hands them to the challenge director. Build
 * checks the table, One turns an entry into a scene root with its guide, start, finish and
 * optional car, and Targets adds what has to be passed or destroyed and counts it. Ring,
 * FlyingCar, CargoPlane and Truck make the targets, while point objects and vans come from
 * Missions. Targets are reported in three forms, as checkpoints, statuses with hit points or plain
 * objects, and their sum is the challenge's goal. A root is switched off as the last step of its
 * building, so the director receives it dark.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Data.Missions;
using Crosstown.Content.Templates.Missions;
using Crosstown.Game.Missions;
using Crosstown.Content.Templates.Vehicles;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City.Populate;

/// <summary>
/// The challenges in the city, each a dark root the challenge director switches on: its guide with the chosen
/// objective as the first line, where the player starts, its targets and its finish point.
/// </summary>
public static class Challenges
{
    /// <summary>A ring's opening radius: a car passes through it with room to spare.</summary>
    public const float RingRadius = 3.2f;

    private static readonly Vector4 RingColor = new(1f, 0.55f, 0.1f, 1f);
    private static readonly Vector4 FlyingCarColor = new(0.2f, 0.75f, 0.95f, 1f);
    private static readonly Vector4 MafiaColor = new(0.08f, 0.08f, 0.09f, 1f);
    private static readonly Vector4 CrateColor = new(0.55f, 0.4f, 0.2f, 1f);
    private static readonly Vector4 PlaneColor = new(0.8f, 0.8f, 0.78f, 1f);

    /// <summary>Gives the director every challenge of the shipped file; a file with a fault leaves it none (logged).</summary>
    public static void Build(ChallengeDirector director, Transform system, ObjectiveController dialogue, SceneObject player, Template explosion)
    {
        // Sound yields null for a table it rejects; the method then returns before touching the
        // director, whose Challenges keep the value they had.
        if (ChallengeData.Sound(ChallengeData.Challenges.Value) is not { } table)
        {
            return;
        }

        // The objectives of the whole table, in table order. The same array goes to every
        // challenge's guide text, so a change to it would show in all of them.
        var objectives = table.Challenges.Select(c => c.Objective).ToArray();
        var list = new List<Challenge>();
        foreach (var info in table.Challenges)
        {
            list.Add(One(info, objectives, system, dialogue, player, explosion));
        }

        // Assigned once after the loop, in table order, so the director does not see a half-filled
        // list.
        director.Challenges = [.. list];
    }

    /// <summary>
    /// Builds one challenge under its own root. The start comes before the finish and the car
    /// because both take their rotation from it, and Targets runs before the root goes dark.
    /// </summary>
    private static Challenge One(ChallengeInfo info, string[] objectives, Transform system, ObjectiveController dialogue, SceneObject player, Template explosion)
    {
        var root = new SceneObject("Challenge" + info.Challenge, system);
        // Two names cross here: the table's Goal becomes the challenge's Objective, while the
        // challenge's own Goal is a number that Targets sets later from what it built.
        var c = new Challenge { Root = root, TimeLimit = info.TimeLimit, Reward = info.Reward, Objective = info.Goal };

        var guide = new SceneObject("CG" + info.Challenge, root.Transform).AddComponent<MissionController>();
        guide.firstguide = true;
        // The objective goes in front, so the guide's spoken lines start at index 1; a challenge
        // with no lines still has this one sentence.
        guide.sentenceList = [info.Objective, .. info.Lines];
        guide.ObjectiveController = dialogue;
        var text = guide.SceneObject.AddComponent<MissionObjectiveText>();
        text.MC = guide;
        text.objective = objectives;

        var start = new SceneObject("Start", root.Transform).Transform;
        start.SetPositionAndRotation(V(info.Start), Rotations.Euler(0f, info.StartYaw, 0f));
        c.Start = start;

        // PointObject needs a transform to stand at, so the finish is made at the start and moved
        // on the next line. It keeps the start's rotation, and its beacon and icon move along as
        // its children.
        var finish = Missions.PointObject("Finish", root.Transform, start, vehicleOnly: false, MissionMarkers.EndColor);
        finish.Transform.Position = V(info.Finish);
        // The collider is there because vehicleOnly is false, which makes PointObject add a sphere
        // rather than a box. Disabling it is separate from switching the object off below:
        // activating the object alone does not enable the trigger.
        finish.GetComponent<SphereCollider>()!.Enabled = false;
        var point = finish.AddComponent<MissionController>();
        point.isSucessPoint = true;
        // A challenge never moves the story on, however often its finish is crossed.
        point.once = false;
        point.MissionParticle = finish.Transform.Find(MissionMarkersNames.Beacon)?.SceneObject;
        finish.SetActive(false);
        c.Finish = finish;

        // The car is optional: exactly three coordinates give a sedan at that place, facing the
        // way the start faces, and an array of any other length gives none.
        if (info.Vehicle.Length == 3)
        {
            Cars.Car(CarPlans.For(CarKind.Sedan), player, V(info.Vehicle), start.Rotation, root.Transform);
        }

        Targets(info, c, root.Transform, explosion, player);
        // Last on purpose, after the car and the targets: everything above is built under an
        // active root, and this one call darkens the whole challenge.
        root.SetActive(false);
        return c;
    }

    /// <summary>
    /// Fills the one collection that suits the challenge's kind and leaves the others as the
    /// Challenge type made them. Hit points of zero or less in the table mean the kind's own
    /// default: 100 for a flying car, 400 for the plane, 300 for a van, 60 for a crate.
    /// </summary>
    private static void Targets(ChallengeInfo info, Challenge c, Transform root, Template explosion, SceneObject player)
    {
        var targets = new List<StatusInGame?>();
        switch (info.Kind)
        {
            case ChallengeKind.Rings:
                c.Rings = [.. info.Targets.Select((t, i) => Ring(i, V(t), root))];
                break;
            case ChallengeKind.FlyingCars:
                for (var i = 0; i < info.Targets.Count; i++)
                {
                    // The whole target list goes along, not just this car's entry, because the
                    // car's place on its loop depends on how many others share the same centre.
                    targets.Add(FlyingCar(i, info.Targets, info.Hp > 0 ? info.Hp : 100, root, explosion));
                }

                break;
            case ChallengeKind.CargoPlane:
                // One plane, from the first target; further entries are not read. It goes into
                // Wrecks as a plain object because it carries its hit points in MissilDamge and
                // has no StatusInGame to list in Targets.
                c.Wrecks = [CargoPlane(info.Targets[0], info.Hp > 0 ? info.Hp : 400, root, explosion)];
                break;
            case ChallengeKind.MafiaCars:
                for (var i = 0; i < info.Targets.Count; i++)
                {
                    var car = Missions.Van(V(info.Targets[i]), root, info.Hp > 0 ? info.Hp : 300, explosion, MafiaColor, "MafiaCar" + i);
                    // The van's status is what the challenge tracks; Van adds it to the object it
                    // returns, so the lookup finds it there.
                    targets.Add(car.GetComponent<StatusInGame>());
                }

                break;
            case ChallengeKind.Crates:
                targets.AddRange(Truck(info, root, explosion, player));
                break;
            case ChallengeKind.Gangsters:
                // The gang's people come from the gang fights' template; until the city has it this challenge
                // has nobody to fight and its finish opens at once.
                Log.Warning($"Challenges: no gangster template for challenge {info.Challenge}; its targets stay out.");
                break;
        }

        c.Targets = [.. targets];
        // Counts what was really built, so the goal follows the targets. A truck challenge gives 0
        // rings + 5 crates + 0 wrecks = 5. All three arrays are read whatever the kind, so none of
        // them may be null.
        c.Goal = c.Rings.Length + c.Targets.Length + c.Wrecks.Length;
    }

    /// <summary>An upright hoop of sixteen segments round a trigger that only the player or the player's car passes.</summary>
    private static Checkpoint Ring(int index, Vector3 centre, Transform root)
    {
        const int Segments = 16;
        var parts = new (Mesh, Matrix4x4)[Segments];
        var segment = MeshBuilder.Box(new Vector3(0.35f, (MathF.Tau * RingRadius / Segments) + 0.1f, 0.35f));
        for (var i = 0; i < Segments; i++)
        {
            var a = i * MathF.Tau / Segments;
            parts[i] = (segment, Matrix4x4.CreateRotationX(a) * Matrix4x4.CreateTranslation(0f, MathF.Cos(a) * RingRadius, MathF.Sin(a) * RingRadius));
        }

        // The hoop stands across the runway (its opening faces along +X, the way the course is driven).
        var hoop = Solids.Make("Ring" + index, MeshBuilder.Merge(parts, "Ring"), RingColor, centre, Vector3.One);
        // The hoop was made at its world centre, so the world pose is kept here; otherwise the
        // centre would be read as an offset from the root.
        hoop.Transform.SetParent(root, keepWorldPose: true);
        hoop.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        // Kept off the raycast layers like the mission points, so the hoop does not stop rays in
        // the middle of the course.
        hoop.Layer = Layers.IgnoreRaycast;
        var trigger = hoop.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(RingRadius * 1.8f, RingRadius * 1.8f, 1.2f);
        var ring = hoop.AddComponent<Checkpoint>();
        // Two tags, because a player in a car may meet the trigger as the player or as the
        // vehicle.
        ring.Passers = [Tags.Player, MissionTags.PlayerVehicle];
        MissionMarkers.MapIcon(hoop.Transform, RingColor, 10f);
        return ring;
    }

    /// <summary>A flying car on its air loop; the cars sharing a loop are spread evenly round it.</summary>
    private static StatusInGame FlyingCar(int index, IReadOnlyList<float[]> all, int hp, Transform root, Template explosion)
    {
        // An entry holds five numbers: the centre's x, y and z, then the loop's radius and its
        // speed.
        var t = all[index];
        var centre = new Vector3(t[0], t[1], t[2]);
        var sameLoop = 0;
        var before = 0;
        for (var i = 0; i < all.Count; i++)
        {
            // Cars share a loop when their centres are exactly equal; radius and speed are not
            // compared. The car matches itself, so sameLoop is at least 1 and the division further
            // down is sound.
            if (all[i][0] == t[0] && all[i][1] == t[1] && all[i][2] == t[2])
            {
                // Counts the sharers listed earlier than this car, which gives it its own slot on
                // the loop.
                before += i < index ? 1 : 0;
                sameLoop++;
            }
        }

        using var batch = Objects.BeginBatch();
        // Never named like the two cars a success point lets succeed on their own.
        var car = new SceneObject("AirCar" + index, root);
        var body = Solids.Make("Body", MeshBuilder.Box(new Vector3(2f, 0.8f, 4.4f)), FlyingCarColor, Vector3.Zero, Vector3.One);
        body.Transform.SetParent(car.Transform, keepWorldPose: false);
        var cabin = Solids.Make("Cabin", MeshBuilder.Box(new Vector3(1.7f, 0.6f, 2f)), new Vector4(0.1f, 0.15f, 0.25f, 1f), Vector3.Zero, Vector3.One);
        cabin.Transform.SetParent(car.Transform, keepWorldPose: false);
        cabin.Transform.LocalPosition = new Vector3(0f, 0.65f, -0.2f);
        var rb = car.AddComponent<RigidBody>();
        // Kinematic, so gravity and contacts do not push the car off the path that the loop's
        // settings describe.
        rb.IsKinematic = true;
        var box = car.AddComponent<BoxCollider>();
        // One box covers both solids: the body reaches from -0.4 to 0.4 and the cabin from 0.35 to
        // 0.95, while 1.4 high centred on 0.3 spans -0.4 to 1.0. Change it together with their
        // sizes.
        box.Size = new Vector3(2f, 1.4f, 4.4f);
        box.Center = new Vector3(0f, 0.3f, 0f);
        var loop = car.AddComponent<AirLoop>();
        loop.Centre = centre;
        loop.Radius = t[3];
        loop.Speed = t[4];
        // An even share of the circle: with four cars on one loop the third has before = 2 and
        // starts at 2 * Tau / 4, half way round. A car alone starts at angle 0.
        loop.Angle = before * MathF.Tau / sameLoop;
        // Posed with the same functions and the same angle the loop was given, so the car already
        // stands on its path, facing along it, when the challenge is switched on.
        car.Transform.SetPositionAndRotation(AirLoop.Pose(centre, loop.Radius, loop.Angle), AirLoop.Heading(loop.Angle, loop.Speed));
        var status = car.AddComponent<StatusInGame>();
        status.hp = hp;
        status.takesVehicleHitsElsewhere = true;
        var hitter = car.AddComponent<BulletHitterController>();
        // Bullets and the crash component below work on this one status, the same one that is
        // returned as the challenge's target, so either kind of damage counts towards the goal.
        hitter.statusInGame = status;
        hitter.explosion = explosion;
        var crash = car.AddComponent<ExplosionOnFlyCollision>();
        crash.status = status;
        crash.explosionObject = explosion;
        MissionMarkers.Chevron(car.Transform, 1.8f);
        MissionMarkers.MapIcon(car.Transform, MissionMarkers.ChevronColor, 8f);
        return status;
    }

    /// <summary>The gang's cargo plane circling high: it bursts when its own hit points run out.</summary>
    private static SceneObject CargoPlane(float[] t, int hp, Transform root, Template explosion)
    {
        using var batch = Objects.BeginBatch();
        var plane = new SceneObject("CargoPlane", root);
        (string Name, Vector3 Size, Vector3 At)[] parts =
        [
            ("Fuselage", new Vector3(3.2f, 3.2f, 22f), Vector3.Zero),
            ("Wings", new Vector3(30f, 0.5f, 4.5f), new Vector3(0f, 0.4f, 1f)),
            ("Tail", new Vector3(10f, 0.4f, 2.5f), new Vector3(0f, 0.8f, -9.5f)),
            ("Fin", new Vector3(0.4f, 4f, 3f), new Vector3(0f, 3f, -9.5f)),
        ];
        foreach (var (name, size, at) in parts)
        {
            var p = Solids.Make(name, MeshBuilder.Box(size), PlaneColor, Vector3.Zero, Vector3.One);
            p.Transform.SetParent(plane.Transform, keepWorldPose: false);
            p.Transform.LocalPosition = at;
        }

        var rb = plane.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        var hull = plane.AddComponent<BoxCollider>();
        // The hull box matches the fuselage alone. The wings get a collider on a child, since
        // their box has another centre; tail and fin are given none here.
        hull.Size = new Vector3(3.2f, 3.2f, 22f);
        var wings = new SceneObject("WingCollider", plane.Transform);
        wings.Transform.LocalPosition = new Vector3(0f, 0.4f, 1f);
        wings.AddComponent<BoxCollider>().Size = new Vector3(30f, 0.6f, 4.5f);
        var loop = plane.AddComponent<AirLoop>();
        loop.Centre = new Vector3(t[0], t[1], t[2]);
        loop.Radius = t[3];
        loop.Speed = t[4];
        // The entry has no start angle, so the plane is posed at angle 0 and the loop's own Angle
        // is left untouched.
        plane.Transform.SetPositionAndRotation(AirLoop.Pose(loop.Centre, loop.Radius, 0f), AirLoop.Heading(0f, loop.Speed));
        var damage = plane.AddComponent<MissilDamge>();
        damage.HP = hp;
        damage.DamageParticle = explosion;
        // The damage component gets the plane's root as its parent, the same object that is
        // returned and listed as the wreck.
        damage.parent = plane;
        MissionMarkers.Chevron(plane.Transform, 4f);
        MissionMarkers.MapIcon(plane.Transform, MissionMarkers.ChevronColor, 12f);
        return plane;
    }

    /// <summary>
    /// The weapons truck under its sign, five crates in its back, and the high box it is driven into: there the
    /// crates are all destroyed at once.
    /// </summary>
    private static IEnumerable<StatusInGame?> Truck(ChallengeInfo info, Transform root, Template explosion, SceneObject player)
    {
        var at = V(info.Targets[0]);
        var truck = Cars.Car(CarPlans.For(CarKind.Suv), player, at, Rotations.Euler(0f, info.StartYaw, 0f), root);
        truck.Name = "WeaponsTruck";
        var sign = MissionMarkers.Chevron(truck.Transform, 3.4f);
        sign.Name = "TruckSign";
        sign.AddComponent<SignIndication>().playerCar = truck.GetComponent<V_CarControl>();

        var crates = new StatusInGame?[5];
        for (var i = 0; i < crates.Length; i++)
        {
            var crate = Solids.Make("Crate" + i, MeshBuilder.Box(new Vector3(0.7f, 0.5f, 0.9f)), CrateColor, Vector3.Zero, Vector3.One);
            crate.Transform.SetParent(truck.Transform, keepWorldPose: false);
            // Two columns and two rows on the bed, then one on top: crates 0 to 3 stand at x -0.4
            // or 0.4 and z -0.6 or -1.6, all at height 1.45. Crate 4 has i / 4 = 1 and i / 2 % 2 =
            // 0, so it sits at 1.95 right above crate 0, one crate height up.
            crate.Transform.LocalPosition = new Vector3(((i % 2) * 0.8f) - 0.4f, 1.45f + ((i / 4) * 0.5f), -0.6f - ((i / 2 % 2) * 1f));
            var status = crate.AddComponent<StatusInGame>();
            status.hp = info.Hp > 0 ? info.Hp : 60;
            status.takesVehicleHitsElsewhere = true;
            var hitter = crate.AddComponent<BulletHitterController>();
            hitter.statusInGame = status;
            hitter.explosion = explosion;
            crates[i] = status;
        }

        // Only the truck reaches the box: it starts above a walker's head.
        var drop = Missions.PointObject("TruckDrop", root, truck.Transform, vehicleOnly: true, MissionMarkers.BeaconColor);
        // Made at the truck and then moved, as the finish is; it keeps the truck's rotation.
        drop.Transform.Position = V(info.Drop);
        var point = drop.AddComponent<MissionController>();
        point.isWeaoponPickUpPoint = true;
        // The fade lets the held truck go again two seconds on.
        point.isFadeScreen = true;
        point.fadeInOut = Services.InScene<Game.Hud.FadeInFadeOut>();
        point.MissionParticle = drop.Transform.Find(MissionMarkersNames.Beacon)?.SceneObject;
        point.mapIcon = drop.Transform.Find(MissionMarkersNames.MapIcon)?.SceneObject;
        var burn = new SceneObject("BurnCrates", drop.Transform);
        // Switched off before StatusZeroAll is added, so the crates are not zeroed while the scene
        // is being built. The drop point has this object as its next point, and opening it is what
        // sets the component to work.
        burn.SetActive(false);
        burn.AddComponent<StatusZeroAll>().cars = crates;
        point.nextPoint = [burn];
        return crates;
    }

    /// <summary>
    /// Reads the first three numbers as x, y and z and ignores the rest, so a five-number loop
    /// entry gives its centre. A shorter array throws.
    /// </summary>
    private static Vector3 V(float[] p) => new(p[0], p[1], p[2]);
}
