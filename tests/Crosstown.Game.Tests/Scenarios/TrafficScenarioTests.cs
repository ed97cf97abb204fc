/*
 * Tests city traffic in two ways through a headless game. One test watches the cars for a
 * simulated minute and keeps the worst values seen for lane distance, spacing and waiting at red.
 * The other clears the streets, parks a car on a long straight lane and has a bot enter it, steers
 * it along the lane, gets out, then shoots a target and runs the pistol dry. That second path is
 * one chain: the shooting needs the player back on foot and the 12 rounds saved before the scene
 * was loaded.
 */
using System.Numerics;
using Crosstown.Content.City.Populate;
using Crosstown.Content.Scenes;
using Crosstown.Content.Templates.Traffic;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Game.Input;
using Crosstown.Packages.Traffic;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

namespace Crosstown.Game.Tests.Scenarios;

/// <summary>The real city's traffic: a minute of it, then a traffic car taken, driven and left, and the pistol emptied.</summary>
public sealed class TrafficScenarioTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();
    private readonly PlayerBot _bot;

    public TrafficScenarioTests()
    {
        GlobalConstant.ResetAll();
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
        // Saved before loading so that the run starts with 12 rounds, the number the shooting
        // stage asserts and counts down from.
        Preferences.SetInt(SaveKeys.Ammo, 12);
        Scenes.Load(SceneNames.GamePlay);
        _host.RunFrames(2, Frame);
        _bot = new PlayerBot(_host, _input, "traffic");
    }

    public void Dispose() => _host.Dispose();

    private static GameUI Hud => SceneObject.FindFirst<GameUI>()!;

    [Fact]
    public void A_minute_of_city_traffic_keeps_its_lanes_never_overlaps_and_waits_at_red()
    {
        var worstLane = 0f;
        var closest = float.MaxValue;
        var waitedAtRed = 0;
        var cars = TrafficManager.Registry.Cars;
        // 3600 frames make one minute. Only every sixth is examined, ten samples a second, which
        // limits the cost of comparing the cars pair by pair.
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            _host.Step(Frame);
            if (frame % 6 != 0)
            {
                continue;
            }

            for (var i = 0; i < cars.Count; i++)
            {
                var car = cars[i];
                if (car.Status != TrafficStatus.AiDriven)
                {
                    continue;
                }

                // Counts samples, not cars: one car standing for two seconds adds about 20. The
                // test only needs the total to be above zero.
                if (car.NextNode is { IsStopLine: true, Mode: TrafficMode.Stop } && car.Speed < 1f)
                {
                    waitedAtRed++;
                }

                // Lane distance is judged only well away from nodes and stop lines, where a car
                // should have settled on its line. With 12 m required from both ends, a car on the
                // line between two nodes 24 m or less apart is never measured.
                if (car.CurrentNode is { IsStopLine: false } from && car.NextNode is { IsStopLine: false } to && AwayFrom(car, from, to, 12f))
                {
                    worstLane = MathF.Max(worstLane, car.DistanceFromLane);
                }

                // Starting at i + 1 avoids comparing a car with itself, which would give zero, and
                // measuring a pair twice.
                for (var j = i + 1; j < cars.Count; j++)
                {
                    closest = MathF.Min(closest, Vector3.Distance(car.Transform.Position, cars[j].Transform.Position));
                }
            }
        }

        Assert.InRange(cars.Count, 20, 30);
        Assert.True(waitedAtRed > 0, "no car ever waited at a red light");
        Assert.True(worstLane < 1.5f, $"a car strayed {worstLane:0.00} m from its lane");
        // Distances are between the cars' positions, not their bodywork.
        Assert.True(closest > 2f, $"two cars came within {closest:0.00} m of each other");
    }

    [Fact]
    public void The_player_takes_a_traffic_car_drives_it_leaves_it_then_empties_the_pistol_into_a_counted_target()
    {
        // The street to ourselves: the drive and the shots are not left to the random traffic.
        Services.InScene<TrafficSpawner>()!.Enabled = false;
        _bot.Wait(1f);
        // Works on a copy, because destroying cars may change the registry during the loop.
        foreach (var c in TrafficManager.Registry.Cars.ToArray())
        {
            c.SceneObject.Destroy();
        }

        var (node, car) = ParkCarAhead();
        var handle = car.GetComponent<TrafficCarSeat>()!.HandleTrigger!.Transform.Position;
        var outward = handle - car.Transform.Position;
        // Height is dropped before normalising, so this is a level, one-metre direction from the
        // car's centre out through the driver's side.
        outward = Vector3.Normalize(new Vector3(outward.X, 0f, outward.Z));
        var ready = () => _bot.IsOnScreen(GetInPrompt.ButtonName);
        // Approaches in two legs: first to a point 2.5 m out from the handle, then in to 0.2 m.
        // Either leg can end early once the get-in button is on screen.
        _bot.WalkTo(handle + (outward * 2.5f), 60f, "walking round to the driver's side", near: 0.6f, stop: ready);
        _bot.WalkTo(handle + (outward * 0.2f), 20f, "stepping up to the car's handle", near: 0.3f, stop: ready);
        Assert.True(_bot.IsOnScreen(GetInPrompt.ButtonName));
        _bot.Click(GetInPrompt.ButtonName);

        var traffic = TrafficManager.Instance!;
        Assert.True(traffic.IsDriving);
        Assert.Equal(TrafficStatus.PlayerDriven, car.Status);
        Assert.Equal(car, traffic.VehicleCamera!.Target);

        // Along the lane for 150 m with "Vertical", steering onto the lane's line.
        var start = car.Transform.Position;
        var lane = node.Transform.Forward;
        var line = node.Transform.Position;
        var needle = Hud.vehicleUI.tachometerNeedle!.Transform;
        var firstNeedle = needle.LocalRotation;
        var speeds = new HashSet<string>();
        // Progress is the distance covered along the lane's direction, so sideways movement adds
        // nothing. The 40 s limit turns a stuck car into a failure instead of an endless loop.
        for (var t = 0f; Vector3.Dot(car.Transform.Position - start, lane) < 150f; t += Frame)
        {
            Assert.True(t < 40f, $"the car got only {Vector3.Dot(car.Transform.Position - start, lane):0} m along its lane");
            // Finds how far along the lane the car is and aims 12 m beyond that, on the line
            // itself: a car 30 m along steers for the point at 42 m.
            var ahead = line + (lane * (Vector3.Dot(car.Transform.Position - line, lane) + 12f));
            var local = car.Transform.InverseTransformPoint(ahead);
            // The angle to the aim point is zero when it lies dead ahead. Doubled and clamped, it
            // reaches full lock at half a radian; a car parallel to the lane but 1 m off it sees
            // about 0.083 and steers at about 0.17.
            _input.SetAxis(InputNames.Horizontal, Math.Clamp(MathF.Atan2(local.X, local.Z) * 2f, -1f, 1f));
            // Full throttle below 45 and none from there on, which holds the speed near that
            // figure.
            _input.SetAxis(InputNames.Vertical, car.Speed < 45f ? 1f : 0f);
            _host.Step(Frame);
            // A set keeps distinct texts only, so its size shows how often the readout took a new
            // value.
            speeds.Add(Hud.vehicleUI.speedText!.Text);
        }

        Assert.True(Hud.panels.tachometer!.ActiveSelf);
        Assert.True(speeds.Count > 10, "the speed text hardly changed");
        Assert.NotEqual(firstNeedle, needle.LocalRotation);
        var off = car.Transform.Position - line;
        // Taking away the part along the lane leaves the sideways offset. The check then ignores
        // height, so a slope does not count as straying.
        off -= lane * Vector3.Dot(off, lane);
        Assert.True(new Vector2(off.X, off.Z).Length() < 2f, $"{off.Length():0.0} m off the lane");

        _input.SetAxis(InputNames.Vertical, -1f).SetAxis(InputNames.Horizontal, 0f);
        // The car has to be nearly still before the exit key is pressed, and the axis is released
        // at that point so that it does not go on pushing backwards.
        _bot.WaitFor(() => car.Speed < 2f, 10f, "the car braking to a stop");
        _input.SetAxis(InputNames.Vertical, 0f);
        _input.Press(InputNames.E);
        _bot.Wait(0.2f);
        Assert.False(traffic.IsDriving);
        Assert.Equal(TrafficStatus.EmptyEngineOn, car.Status);
        var player = PlayerBot.Player.Transform;
        Assert.Null(player.Parent);
        // The dot product with the car's right is negative on its left side, so below -1 means
        // more than 1 m out to the left.
        Assert.True(Vector3.Dot(player.Position - car.Transform.Position, car.Transform.Right) < -1f, "the player did not get out at the driver's door");

        ShootAndRunDry(player);
    }

    private void ShootAndRunDry(Transform player)
    {
        var weapons = player.GetComponent<WeaponController>()!;
        _input.Press(WeaponController.PistolKey);
        _bot.Wait(0.2f);
        Assert.Equal(0, weapons.CurrentWeapon);
        var counted = new List<DamageReceiver>();
        // Collects each receiver the weapon system reports, so the checks can tell both which
        // target was counted and how many times.
        WeaponSystem.Instance.CountedDestroyed += counted.Add;

        _input.Hold("Aim");
        _bot.Wait(0.6f);
        // The camera is read only after aiming for 0.6 s, and the target is put 10 m along its
        // view, so the shots need no further aiming.
        var eye = Camera.Main!.Transform;
        var target = new SceneObject("Target");
        target.Transform.Position = eye.Position + (eye.Forward * 10f);
        target.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1.5f, 1.5f);
        var receiver = target.AddComponent<DamageReceiver>();
        // Marks the target as one whose destruction should be reported through the event above.
        receiver.IsDeadCount = true;
        _bot.Wait(0.1f);

        var rounds = GlobalConstant.ammoCount;
        Assert.Equal(12, rounds);
        var shots = 0;
        // Stops when the target is gone or after 12 shots, the whole supply. The 0.45 s wait
        // spaces the trigger pulls.
        while (Objects.IsAlive(target) && shots < 12)
        {
            _input.Press("Fire");
            _bot.Wait(0.45f);
            shots++;
        }

        Assert.False(Objects.IsAlive(target), "five pistol rounds did not bring the target down");
        Assert.Equal([receiver], counted);
        // Each shot must use exactly one round: after 4 shots, 8 of the 12 remain.
        Assert.Equal(rounds - shots, GlobalConstant.ammoCount);

        // Empty the rest of the rounds, then one more pull on an empty gun.
        for (var i = 0; i < 40 && GlobalConstant.ammoCount > 0; i++)
        {
            // Up to 40 pulls are allowed for at most 12 rounds, so pulls that fire nothing, such
            // as during a reload, do not end the loop too soon.
            _input.Press("Fire");
            _bot.Wait(0.45f);
        }

        Assert.Equal(0, GlobalConstant.ammoCount);
        // The gun must be ready again first; otherwise the pull could be ignored for that reason
        // and say nothing about the empty supply.
        _bot.WaitFor(() => weapons.CurrentGun!.CanFire, 4f, "the pistol's reload");
        _input.Press("Fire");
        _host.Step(Frame);
        _host.Step(Frame);
        Assert.True(Hud.panels.AmmoOutPannel!.ActiveInHierarchy);
        // The out-of-ammunition panel pauses the game, and cancelling it must both hide the panel
        // and restart time.
        Assert.Equal(0f, Time.Scale);
        _input.Release("Aim");
        _bot.Click(HudButtons.Cancel);
        Assert.False(Hud.panels.AmmoOutPannel.ActiveInHierarchy);
        Assert.Equal(1f, Time.Scale);
        // Firing off the remaining rounds must not have counted anything further.
        Assert.Single(counted);
    }

    // A traffic car left standing on the nearest lane 15 to 40 m from the player whose road runs on straight for 160 m.
    private static (TrafficNode Node, TrafficCar Car) ParkCarAhead()
    {
        var player = PlayerBot.Player.Transform.Position;
        var spawner = Services.InScene<TrafficSpawner>()!;
        TrafficNode? best = null;
        foreach (var n in spawner.Lanes!.Nodes)
        {
            var d = Vector3.Distance(n.Transform.Position, player);
            // Accepts nodes more than 15 m and less than 60 m away that are not stop lines and
            // have 170 m of straight road, then keeps the nearest. That length covers the 150 m
            // drive and leaves room for braking.
            if (d is > 15f and < 60f && !n.IsStopLine && StraightFor(n, 170f) && (best is null || d < Vector3.Distance(best.Transform.Position, player)))
            {
                best = n;
            }
        }

        Assert.NotNull(best);
        var o = TrafficCars.Template(TrafficCars.Sedan).Spawn(best.Transform.Position, best.Transform.Rotation);
        var car = o.GetComponent<TrafficCar>()!;
        // Parked status keeps the car out of the AI-driven group while the player walks up to it.
        car.Status = TrafficStatus.Parked;
        return (best, car);
    }

    /// <summary>
    /// Follows the lane from node to node, adding up the gaps, until the wanted length is reached:
    /// with nodes 50 m apart, 170 m takes four hops. A dead end or a turn before that gives false.
    /// </summary>
    private static bool StraightFor(TrafficNode start, float metres)
    {
        var direction = start.Transform.Forward;
        var at = start;
        var run = 0f;
        while (run < metres)
        {
            // Where a node has no single successor, the branch that carries straight on is taken,
            // if there is one.
            var next = at.NextNode ?? at.Branches.Find(b => Vector3.Dot(b.Transform.Forward, direction) > 0.99f);
            // Directions are compared with the starting node, not the previous one, so a gentle
            // curve is rejected once it has turned by about 8 degrees in total.
            if (next is null || Vector3.Dot(next.Transform.Forward, direction) < 0.99f)
            {
                return false;
            }

            run += Vector3.Distance(at.Transform.Position, next.Transform.Position);
            at = next;
        }

        return true;
    }

    /// <summary>
    /// Both distances must exceed the margin; being close to either node is enough to rule the
    /// sample out.
    /// </summary>
    private static bool AwayFrom(TrafficCar car, TrafficNode a, TrafficNode b, float margin) =>
        Vector3.Distance(car.Transform.Position, a.Transform.Position) > margin && Vector3.Distance(car.Transform.Position, b.Transform.Position) > margin;
}
