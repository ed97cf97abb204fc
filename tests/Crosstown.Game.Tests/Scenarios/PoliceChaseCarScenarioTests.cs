/*
 * Runs the wanted-level chase end to end in a headless game, with scripted input in place of a
 * player. The constructor clears static state, fixes the random seed, writes the preferences and
 * only then loads the city, so that the scene starts from known values. The test seats the player
 * in a car and reports pedestrian hits one at a time, watching when the chase car appears, how its
 * lights alternate, that it gains ground and that it goes at level zero. The stages build on one
 * another and cannot be reordered.
 */
using System.Numerics;
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Game.Input;
using Crosstown.Game.Missions;
using Crosstown.Game.Police;
using Crosstown.Game.Vehicles;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Game.Vehicles.User;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

namespace Crosstown.Game.Tests.Scenarios;

/// <summary>A wanted driver in the real city: from level 3 a police car comes out of a station and runs the player down.</summary>
public sealed class PoliceChaseCarScenarioTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();

    public PoliceChaseCarScenarioTests()
    {
        // Static values outlive a single host, so they are cleared before anything reads them. The
        // fixed seed keeps random choices repeatable from run to run.
        GlobalConstant.ResetAll();
        Rng.Seed(33);
        Preferences.SetInt(SaveKeys.Toturial, 1);
        Preferences.SetInt(SaveKeys.Mission, MissionRules.FreeRoam);
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
        Scenes.Load(SceneNames.GamePlay);
        _host.RunFor(1f);
    }

    public void Dispose() => _host.Dispose();

    private static SceneObject Player => SceneObject.FindWithTag(Tags.Player)!;

    [Fact]
    public void From_level_three_a_chase_car_with_its_siren_closes_on_the_players_car_and_leaves_when_the_level_drops()
    {
        var chase = SceneObject.FindFirst<PoliceCarChase>()!;
        var stars = Player.GetComponent<PoliceStarSystem>()!;
        var car = SceneObject.FindFirst<CarActivationController>()!.triggerHandler[0]!.GetComponent<V_CarControl>()!;
        var door = car.PlayerPositionSystem.sitPoint!.Transform;
        // Stands the player 1.6 m behind the seat point, turned the same way, so that walking
        // forward leads towards the car.
        Player.Transform.SetPositionAndRotation(door.Position - (door.Forward * 1.6f), door.Rotation);
        _host.RunFor(0.5f);
        _input.SetAxis(InputNames.Vertical, 1f);
        // Walks for at most 3 simulated seconds, about 180 frames, and stops once the car is in
        // reach. Running out of time is not reported here; it shows up as the failed driving check
        // below.
        for (var t = 0f; t < 3f && !FacingCar(car); t += 1f / 60f)
        {
            _host.RunFrames(1);
        }

        _input.SetAxis(InputNames.Vertical, 0f);
        _host.RunFrames(20);
        _input.Press(InputNames.E);
        _host.RunFor(5f);
        Assert.True(Player.GetComponent<vCarUser>()!.driving);

        // Two pedestrians put the player at level 2: no car yet.
        Hit(stars);
        Hit(stars);
        _host.RunFor(0.5f);
        Assert.Null(chase.Chaser);

        Hit(stars);
        _host.RunFor(0.2f);
        var chaser = chase.Chaser;
        Assert.NotNull(chaser);
        // Taken shortly after the car appears, this distance serves twice: it must respect the
        // minimum spawn distance, and it is the baseline for the approach check further down.
        var start = Vector3.Distance(chaser!.Transform.Position, Player.Transform.Position);
        Assert.True(start >= PoliceCarChase.MinSpawnDistance, $"the car came out {start:F0} m from the player");
        Assert.True(chaser.GetComponent<AudioSource>()!.IsPlaying);
        var red = chaser.Transform.FindDeep("LightBarRed")!.SceneObject;
        var blue = chaser.Transform.FindDeep("LightBarBlue")!.SceneObject;
        var swaps = 0;
        for (var i = 0; i < 60; i++)
        {
            // Counting changes of the red light alone is enough, because the assertion in the loop
            // requires the blue one to be in the opposite state after each step. The 60 steps make
            // one second, so 3 to 6 changes are accepted per second.
            var wasRed = red.ActiveSelf;
            _host.Step(1f / 60f);
            Assert.NotEqual(red.ActiveSelf, blue.ActiveSelf);
            swaps += wasRed != red.ActiveSelf ? 1 : 0;
        }

        Assert.InRange(swaps, 3, 6);

        _host.RunFor(8f);
        var now = Vector3.Distance(chaser.Transform.Position, Player.Transform.Position);
        // Being nearer is not enough: from 80 m, for example, the car must be under 70 m after the
        // eight seconds.
        Assert.True(now < start - 10f, $"the chase car went from {start:F0} m to {now:F0} m");

        // Only one car is ever sent, however high the level goes.
        Hit(stars);
        _host.RunFor(0.2f);
        Assert.Same(chaser, chase.Chaser);
        Assert.Single(SceneObject.FindAll<PoliceCarDriver>());

        // The level is written directly instead of waiting for it to fall. Both the reference and
        // the object are checked, since a cleared reference alone could leave the car in the
        // scene.
        stars.currentLevel = 0;
        _host.RunFor(0.2f);
        Assert.Null(chase.Chaser);
        Assert.False(Objects.IsAlive(chaser));
    }

    private static bool FacingCar(V_CarControl car)
    {
        var p = Player.Transform;
        // The ray starts 1 m above the player's position, and only a hit reported on the car's own
        // scene object counts.
        return PhysicsQueries.RayCast(p.Position + Vector3.UnitY, p.Forward, out var hit, vCarUser.DetectionReach, LayerMask.DefaultQuery)
            && hit.Transform.SceneObject == car.SceneObject;
    }

    private void Hit(PoliceStarSystem stars)
    {
        // Each call creates a new walker, so that no pedestrian is reported twice, then steps one
        // frame.
        stars.HitPedestrian(new SceneObject("Walker") { Tag = Packages.Traffic.TrafficNames.PedestrianTag });
        _host.Step(1f / 60f);
    }
}
