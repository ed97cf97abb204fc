/*
 * Builds the story's scene objects from the mission table and wires them to the missions manager
 * and the game controller. Build sets up the HUD pieces and the challenges first, then makes a
 * dark root per mission, where Chain links the points so that finishing one opens the next and
 * Squads places the people and vans. Arrays on the manager are indexed by mission number, and end
 * points by their place in the table. Markers the city lacks are skipped rather than fatal, so
 * many references may be null. PointObject and Van also serve the challenges.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Data.Missions;
using Crosstown.Content.Templates.Enemies;
using Crosstown.Content.Templates.Missions;
using Crosstown.Content.Templates.Police;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Game.Missions;
using Crosstown.Packages.ThirdPerson.Ai;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City.Populate;

/// <summary>
/// The story in the city: a dark root per mission with its guide, its chain of points and its people, the
/// end points, the spawn and arrow of every mission, and the manager that switches the saved one on.
/// </summary>
public static class Missions
{
    /// <summary>A point on foot is a sphere this wide round its marker.</summary>
    public const float PointRadius = 2.5f;

    /// <summary>A point for vehicles only starts this high above the road: a car's body reaches it, a walker never does.</summary>
    public const float VehicleBoxFloor = 2f;

    /// <summary>The population step.</summary>
    public static void Place(CityContext city)
    {
        // The controller holds the spawn points and arrow targets that Build replaces, so without
        // one nothing of the story is made.
        if (Services.InScene<GameController>() is not { } controller)
        {
            Log.Error("City population step 'missions': the scene has no game controller; the story stays out.");
            return;
        }

        Build(city.Hud, controller, city.Player, new CityMarkers(city, "missions"), city.Systems);
    }

    public static MissionsManager Build(GameUI hud, GameController controller, SceneObject player, CityMarkers markers, Transform? systems = null)
    {
        var system = new SceneObject("MissionSystem", systems);
        var manager = system.AddComponent<MissionsManager>();
        manager.challenges = system.AddComponent<ChallengeDirector>();
        manager.challenges.Player = player.Transform;
        manager.challenges.Arrow = player.GetComponent<ArrowManager>();
        var dialogue = MissionHud.Dialogue(hud);
        manager.challenges.Line = MissionHud.Objective(hud);
        manager.challenges.Reward = MissionHud.Reward(hud);
        manager.challenges.TimerPanel = MissionHud.Timer(hud);
        manager.challenges.NextJobLine = hud.panels.gameSuceesPanel?.Transform.Find(MissionHudObjects.NextJobPays)?.SceneObject;
        MissionHud.GameOverStory(hud);
        MissionHud.KillCounter(hud, manager);
        MissionHud.KillFeed(hud, player.GetComponentInChildren<Packages.Weapons.WeaponController>(includeInactive: true));
        // Taken from the holder that the cars step leaves behind, so that step has to run before
        // this one.
        manager.Missioncar = MissionVehicles();

        // The arrays have one entry per slot and are indexed by mission number, not by position in
        // the table; a slot without a mission stays null.
        manager.missions = new SceneObject?[MissionRules.Slots];
        manager.missionsGuide = new SceneObject?[MissionRules.Slots];
        // Filled with -1 first, so a slot the table does not mention can be told from a mission
        // whose target is 0.
        manager.MissionEnemy = Enumerable.Repeat(-1, MissionRules.Slots).ToArray();
        manager.Titles = new string[MissionRules.Slots];
        manager.Objectives = new string[MissionRules.Slots];
        manager.challenges.NextButtonText = hud.panels.gameSuceesPanel?.Transform.Find(MissionHudObjects.NextMission)?.SceneObject.GetComponentInChildren<Platform.UI.TextLabel>();
        // Built ahead of the mission table's check, so the challenges are there even when the
        // story's table is rejected.
        Challenges.Build(manager.challenges, system.Transform, dialogue, player, MissionMarkers.Explosion());
        var table = MissionData.Sound(MissionData.Missions.Value);
        // A rejected table still gives a working manager with empty slots, and the controller
        // keeps its own spawn points and arrows.
        if (table is null)
        {
            return manager;
        }

        var context = new Context(hud, dialogue, player, markers, Services.InScene<FadeInFadeOut>());
        manager.MissionEndPoints = EndPoints(table, context);
        var spawns = new Transform[MissionRules.Slots];
        var arrows = new Transform[MissionRules.Slots];
        foreach (var m in table.Missions)
        {
            var root = new SceneObject("Mission" + m.Mission, system.Transform);
            // Dark before anything is put under it, so a mission's points and people are not live
            // while they are built, even those whose own switch is on.
            root.SetActive(false);
            manager.missions[m.Mission] = root;
            manager.MissionEnemy[m.Mission] = m.Target;
            manager.Titles[m.Mission] = m.Title;
            manager.Objectives[m.Mission] = m.Objective;
            var end = MissionRules.EndPointIndex(m.Mission);
            // An index outside the end points, or an end point whose marker was missing, gives
            // null, and the chain then simply ends with its last point.
            var first = Chain(m, root, end >= 0 && end < manager.MissionEndPoints.Length ? manager.MissionEndPoints[end] : null, context, manager);
            // Falls back to the controller's existing spawn point of the same number, held to the
            // last one: mission 7 with five points uses index 4.
            spawns[m.Mission] = markers.Find(m.Spawn) ?? controller.PlayerSpawnPoints[Math.Min(m.Mission, controller.PlayerSpawnPoints.Length - 1)];
            // The arrow's name is tried against the mission's first point, then against the city's
            // markers, and the spawn is the last resort, so the arrow has a target in any case.
            arrows[m.Mission] = (first is not null && first.Name == m.Arrow ? first.Transform : markers.Find(m.Arrow)) ?? spawns[m.Mission];
        }

        // Replaced after the loop, because the fallback above still reads the controller's old
        // points while the new ones are being gathered.
        controller.PlayerSpawnPoints = spawns;
        controller.target = arrows;
        return manager;
    }

    // The cars step leaves the mission vehicles dark under one holder, in mission-vehicle order.
    private static SceneObject?[] MissionVehicles()
    {
        if (SceneObject.Find(Cars.MissionVehiclesName)?.Transform is not { } list)
        {
            Log.Warning($"Missions: the city has no '{Cars.MissionVehiclesName}'; missions that hand out vehicles go without.");
            return [];
        }

        var cars = new SceneObject?[list.ChildCount];
        for (var i = 0; i < cars.Length; i++)
        {
            // Child order is the mission-vehicle order, so reordering the holder's children
            // changes which vehicle a mission hands out.
            cars[i] = list.GetChild(i).SceneObject;
        }

        return cars;
    }

    private static SceneObject?[] EndPoints(MissionTable table, Context c)
    {
        var holder = new SceneObject("EndPoints");
        var ends = new SceneObject?[table.EndPoints.Count];
        for (var i = 0; i < ends.Length; i++)
        {
            if (c.Markers.Find(table.EndPoints[i]) is not { } at)
            {
                // Leaves a null at this index instead of closing the gap, so the later end points
                // keep the numbers the missions look them up by.
                continue;
            }

            var end = PointObject(table.EndPoints[i], holder.Transform, at, vehicleOnly: false, MissionMarkers.EndColor);
            // The trigger is off apart from the object itself: the chain's last point opens the
            // object, but that alone does not enable the collider.
            end.GetComponent<SphereCollider>()!.Enabled = false;
            var point = end.AddComponent<MissionController>();
            point.isSucessPoint = true;
            point.MissionParticle = end.Transform.Find(MissionMarkersNames.Beacon)?.SceneObject;
            end.SetActive(false);
            ends[i] = end;
        }

        return ends;
    }

    // The guide, then each point switching on the next, the last one opening the end point; returns the first point.
    private static SceneObject? Chain(MissionInfo m, SceneObject root, SceneObject? end, Context c, MissionsManager manager)
    {
        var guide = new SceneObject("MG" + m.Mission, root.Transform).AddComponent<MissionController>();
        // A mission without guide lines still gets its guide object, as the manager keeps one per
        // mission, but it is not flagged as a first guide.
        guide.firstguide = m.Guide.Count > 0;
        guide.sentenceList = [.. m.Guide];
        guide.ObjectiveController = c.Dialogue;
        manager.missionsGuide[m.Mission] = guide.SceneObject;
        // Made before the points are linked, because a point may open squads and looks them up by
        // name.
        var squads = Squads(m, root, c);

        var points = new List<(MissionController Point, PointInfo Info)>();
        foreach (var info in m.Points)
        {
            if (c.Markers.Find(info.Marker) is not { } at)
            {
                // A point without a marker drops out of the list, and the links close over it:
                // with A, B and C and no marker for B, A opens C.
                continue;
            }

            // Roles that deal with a vehicle get the raised box, so arriving on foot does not set
            // them off.
            var vehicleOnly = info.Roles.Contains(PointRole.PassengerPoint) || info.Roles.Contains(PointRole.PassengerDrop) || info.Roles.Contains(PointRole.WeaponPickUp);
            var o = PointObject(info.Name, root.Transform, at, vehicleOnly, MissionMarkers.BeaconColor);
            points.Add((Point(o, info, c), info));
        }

        // A second pass, since a point can be linked to the next one only once that one exists.
        for (var i = 0; i < points.Count; i++)
        {
            var (point, info) = points[i];
            var next = i + 1 < points.Count ? points[i + 1].Point.SceneObject : end;
            var opens = new List<SceneObject?> { next };
            foreach (var squad in info.Opens)
            {
                // A squad that was skipped for want of a marker comes back as null, so nextPoint
                // can hold nulls, just as it does when there is no end point.
                opens.Add(squads.GetValueOrDefault(squad));
            }

            point.nextPoint = [.. opens];
            // The count to reach is put on the last point alone, and just when the mission has
            // one; the others carry 0.
            point.ObjectiveTarget = i == points.Count - 1 && m.Target > 0 ? m.Target : 0;
            // The first point is the one left on, so switching the root on starts the chain there.
            point.SceneObject.SetActive(i == 0);
        }

        if (m.Squads.Any(s => s.Kind is SquadKind.Van or SquadKind.Boss))
        {
            // Counters that never stop counting start this mission's count from nothing.
            root.AddComponent<SucessPointController>();
        }

        // Null when no point found its marker; Build then looks for the arrow among the markers.
        return points.Count > 0 ? points[0].Point.SceneObject : null;
    }

    /// <summary>
    /// Turns a table entry into a controller: the roles become its flags, and the beacon and icon
    /// are found by name among the children PointObject made, so it must run on such an object.
    /// </summary>
    private static MissionController Point(SceneObject o, PointInfo info, Context c)
    {
        var p = o.AddComponent<MissionController>();
        p.sentenceList = [.. info.Lines];
        p.ObjectiveController = c.Dialogue;
        p.MissionParticle = o.Transform.Find(MissionMarkersNames.Beacon)?.SceneObject;
        p.mapIcon = o.Transform.Find(MissionMarkersNames.MapIcon)?.SceneObject;
        p.fadeInOut = c.Fader;
        p.gameUI = c.Hud;
        p.arrowManager = c.Player.GetComponent<ArrowManager>();
        p.ObjectiveAfter = info.Objective;
        bool Has(PointRole r) => info.Roles.Contains(r);
        p.isMoneyRecieve = Has(PointRole.Money);
        // An amount of zero or less keeps the controller's own default instead of paying nothing.
        p.moneyGive = info.Money > 0 ? info.Money : p.moneyGive;
        p.isPassengerPoint = Has(PointRole.PassengerPoint);
        p.isPassengerDrop = Has(PointRole.PassengerDrop);
        p.isWeaoponPickUpPoint = Has(PointRole.WeaponPickUp);
        p.isFadeScreen = Has(PointRole.FadeScreen);
        p.isClubePoint = Has(PointRole.ClubDoor);
        p.isClubePointExit = Has(PointRole.ClubExit);
        p.isGymDoor = Has(PointRole.GymDoor);
        p.isGymDoorExit = Has(PointRole.GymExit);
        p.isBicep = Has(PointRole.Bicep);
        p.isWeight = Has(PointRole.Weight);
        p.isRunning = Has(PointRole.Running);
        // Derived from the three flags above, so it has to come after them; a new exercise role
        // must be added here too.
        p.isExercisePoint = p.isBicep || p.isWeight || p.isRunning;
        p.isHeliLandInstruction = Has(PointRole.HeliLand);
        p.isArrowHide = Has(PointRole.HideArrow);
        if (info.Inside.Length > 0)
        {
            // One entry, which is null when the city lacks the marker; without an inside name the
            // controller's own value stays.
            p.exercisePoint = [c.Markers.Find(info.Inside)];
        }

        p.creatAI = Services.InScene<Packages.Traffic.TrafficSpawner>();
        return p;
    }

    /// <summary>A point's object at a marker: its trigger on the raycast-blind layer, its beacon and its map icon.</summary>
    internal static SceneObject PointObject(string name, Transform parent, Transform at, bool vehicleOnly, Vector4 color)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.IgnoreRaycast };
        o.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        if (vehicleOnly)
        {
            var box = o.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(6f, 1.5f, 6f);
            // Half the box's height of 1.5 on top of the floor puts its centre at 2.75, so it
            // spans 2 to 3.5 above the marker. A change of height needs the 0.75 changed with it.
            box.Center = new Vector3(0f, VehicleBoxFloor + 0.75f, 0f);
        }
        else
        {
            var sphere = o.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            sphere.Radius = PointRadius;
            // Raised by 1, so at ground level the sphere reaches about 2.29 from the marker, a
            // little less than its radius of 2.5.
            sphere.Center = new Vector3(0f, 1f, 0f);
        }

        MissionMarkers.Beacon(o.Transform, color);
        MissionMarkers.MapIcon(o.Transform, color);
        return o;
    }

    /// <summary>
    /// Places the mission's squads and returns them by name for the points to open. If two share a
    /// name, both are built but the later one is the one found by it.
    /// </summary>
    private static Dictionary<string, SceneObject> Squads(MissionInfo m, SceneObject root, Context c)
    {
        var made = new Dictionary<string, SceneObject>();
        foreach (var s in m.Squads)
        {
            if (c.Markers.Find(s.Marker) is not { } at)
            {
                continue;
            }

            var squad = new SceneObject(s.Name, root.Transform);
            // Set before the members are made, because a gangster turns towards this position.
            squad.Transform.Position = at.Position;
            for (var i = 0; i < s.Count; i++)
            {
                // Members stand evenly on a circle of radius 5: four get 0, 90, 180 and 270
                // degrees. A single one stands 5 along +X, not in the middle, and a count of 0
                // skips the loop and so the division.
                var angle = i * MathF.Tau / s.Count;
                var spot = at.Position + new Vector3(MathF.Cos(angle) * 5f, 0f, MathF.Sin(angle) * 5f);
                Member(s, spot, squad.Transform, c);
            }

            // A hidden squad waits for a point that lists it in Opens; the rest appear together
            // with the mission's root.
            squad.SetActive(!s.Hidden);
            made[s.Name] = squad;
        }

        return made;
    }

    private static void Member(SquadInfo s, Vector3 spot, Transform squad, Context c)
    {
        switch (s.Kind)
        {
            case SquadKind.Officer:
                PoliceTemplates.CountedOfficer(spot, squad);
                break;
            case SquadKind.Van:
                Van(spot, squad, s.Hp > 0 ? s.Hp : 300, c.Explosion);
                break;
            case SquadKind.Gangster:
            case SquadKind.Guard:
                Gangster(s, spot, squad);
                break;
            case SquadKind.Boss:
                Boss(s, spot, squad);
                break;
        }
    }

    // A mission's gangster: the gang's own member, facing the squad's middle, marked and counted when the squad counts.
    private static AiController Gangster(SquadInfo s, Vector3 spot, Transform squad) => Gangster(s, spot, squad, s.Counted);

    private static AiController Gangster(SquadInfo s, Vector3 spot, Transform squad, bool counted)
    {
        var toMiddle = squad.Position - spot;
        // Yaw 0 faces +Z, hence X before Z. A member 5 along +X has the middle at (-5, 0, 0) from
        // it, which gives -90 degrees.
        var yaw = MathF.Atan2(toMiddle.X, toMiddle.Z) * 180f / MathF.PI;
        var ai = GangMember.Spawn(spot, yaw, squad);
        // Zero or less keeps the health the gang's member is spawned with; otherwise the maximum
        // and the current health get the same number.
        if (s.Hp > 0)
        {
            ai.MaxHealth = s.Hp;
            ai.ChangeHealth(s.Hp);
        }

        if (counted && ai.GetComponent<KillStatusUpdate>() is { } kill)
        {
            // Counted gangsters die as the missions' "civilians": the kill table counts those in missions 6, 7 and 9.
            kill.civilin = true;
            kill.arrowObj = MissionMarkers.Chevron(ai.Transform, 2.3f);
        }

        return ai;
    }

    // The kingpin: a gang member with a boss's health and name whose death destroys a counted receiver, the
    // one thing mission 10 counts.
    private static void Boss(SquadInfo s, Vector3 spot, Transform squad)
    {
        // Not counted as a gangster whatever the squad says, so the kingpin's death counts through
        // the receiver below and not a second time as a civilian.
        var ai = Gangster(s, spot, squad, counted: false);
        ai.SceneObject.Tag = MissionTags.Boss;
        ai.SceneObject.Name = s.Title.Length > 0 ? s.Title : "Boss";
        if (ai.GetComponent<KillStatusUpdate>() is { } kill)
        {
            kill.nickname = ai.SceneObject.Name;
        }

        MissionMarkers.Chevron(ai.Transform, 2.3f);
        var heart = new SceneObject("CountedReceiver", ai.Transform);
        heart.AddComponent<Packages.Weapons.DamageReceiver>().IsDeadCount = true;
        // The receiver sits on a child of its own, so it can be destroyed at the moment of death
        // while the body stays.
        ai.OnDead.AddListener(() => heart.Destroy());
    }

    /// <summary>
    /// A box van standing on the given ground point, used for mission squads and the mafia cars
    /// alike. The box is centred on its object, so it is raised by 1.15, half its height of 2.3;
    /// the pose is in world space, hence keepWorldPose when the parent is set.
    /// </summary>
    internal static SceneObject Van(Vector3 at, Transform parent, int hp, Template explosion, Vector4? colour = null, string name = "Van")
    {
        using var batch = Objects.BeginBatch();
        var van = Solids.Make(name, MeshBuilder.Box(new Vector3(2.2f, 2.3f, 5f)), colour ?? new Vector4(0.85f, 0.85f, 0.82f, 1f), at + new Vector3(0f, 1.15f, 0f), Vector3.One);
        van.Transform.SetParent(parent, keepWorldPose: true);
        var box = van.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.2f, 2.3f, 5f);
        var status = van.AddComponent<StatusInGame>();
        status.hp = hp;
        status.takesVehicleHitsElsewhere = true;
        var hitter = van.AddComponent<BulletHitterController>();
        // Hits go to the status on the van itself, which callers read as the target's state.
        hitter.statusInGame = status;
        hitter.explosion = explosion;
        MissionMarkers.Chevron(van.Transform, 2.2f);
        return van;
    }

    /// <summary>
    /// What the builders share while one story is put together. The fader may be null, and the
    /// points then carry none.
    /// </summary>
    private sealed record Context(GameUI Hud, ObjectiveController Dialogue, SceneObject Player, CityMarkers Markers, FadeInFadeOut? Fader)
    {
        /// <summary>
        /// Made once with the context, so all the vans of the missions explode from the same
        /// template.
        /// </summary>
        public Template Explosion { get; } = MissionMarkers.Explosion();
    }
}
