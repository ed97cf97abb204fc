/*
 * Boards a boat in the headless city, steers it round four waypoints and steps off again, checking
 * roll, ride height, throttle gauge and the player's state on the way. The constructor resets the
 * static state, hooks the scripted input into the host and loads the gameplay scene; the test then
 * alternates between setting input and running the host. SailTo closes the loop for the voyage: it
 * reads the boat's pose, sets the axes through Stick, runs one frame and updates the running
 * maxima that the test asserts after the last waypoint.
 */
using System.Numerics;
using Crosstown.Content.City.Populate;
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Game.Input;
using Crosstown.Game.Vehicles.Boat;
using Crosstown.Game.Vehicles.User;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Xunit.Abstractions;

namespace Crosstown.Game.Tests.Scenarios;

/// <summary>The real city: board a boat at the pier, sail out across the harbour and back, and step off onto the pier.</summary>
public sealed class BoatScenarioTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();
    private readonly ITestOutputHelper _out;

    public BoatScenarioTests(ITestOutputHelper output)
    {
        _out = output;
        GlobalConstant.ResetAll();
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
        Scenes.Load(SceneNames.GamePlay);
        // The spawner is looked up in the loaded scene, so this has to follow the load; it comes
        // before the first frames run.
        Services.InScene<Crosstown.Packages.Traffic.TrafficSpawner>()!.Enabled = false;
        _host.RunFor(1f);
    }

    public void Dispose() => _host.Dispose();

    private static SceneObject Player => SceneObject.FindWithTag(Tags.Player)!;

    private static vCarUser User => Player.GetComponent<vCarUser>()!;

    private static v_boat_control Boat(string name) => SceneObject.Find(name)!.GetComponent<v_boat_control>()!;

    [Fact]
    public void Board_at_the_pier_sail_out_to_a_marker_and_back_and_step_off_onto_the_pier()
    {
        var boat = Boat(OtherVehicles.BoatName);
        var other = Boat(OtherVehicles.SecondBoatName);
        _host.RunFor(2f);
        // Taken after two seconds of simulation; SailTo measures how far the boat rises or sinks
        // against this height.
        var rest = boat.Transform.Position.Y;

        var stand = boat.PlayerPositionSystem.sitPoint!.Transform;
        Player.Transform.SetPositionAndRotation(stand.Position, stand.Rotation);
        _host.RunFor(0.5f);
        var camera = User.thirdPersonCamera!.ActiveIndex;
        _input.Press(InputNames.E);
        // The two runs bracket the boarding time: not yet aboard after 4.4 s, aboard by 4.6 s.
        _host.RunFor(4.4f);
        Assert.False(User.boating);
        _host.RunFor(0.2f);
        Assert.True(User.boating);
        // The player is shrunk to a tenth while aboard; the matching check after landing expects
        // full scale again.
        Assert.Equal(0.1f, Player.Transform.LossyScale.X, 3);
        Assert.Equal(camera, User.thirdPersonCamera.ActiveIndex);

        // Out past the pier's head, 100 m down the harbour to a marker, and back to the berth.
        var start = boat.Transform.Position;
        var marker = start + new Vector3(40f, 0f, -100f);
        var hud = User.myHub!.GetComponent<v_vehicle_UI>()!;
        var worstRoll = 0f;
        var worstHeight = 0f;
        var gasSeen = 0f;
        var otherStart = other.Transform.Position;
        // The route first goes 40 m sideways, then 100 m along to the marker, and returns through
        // the same corner, so the boat does not cut diagonally past the berth. The last point lies
        // 16 m to the side of the starting place.
        foreach (var target in new[] { start + new Vector3(40f, 0f, 0f), marker, start + new Vector3(40f, 0f, 0f), start + new Vector3(16f, 0f, -4f) })
        {
            SailTo(boat, target, ref worstRoll, ref worstHeight, ref gasSeen, rest);
        }

        Stick(0f, 0f);
        Assert.True(worstRoll < 15f, $"the boat rolled {worstRoll} degrees");
        Assert.True(worstHeight < 0.5f, $"the boat rode {worstHeight} m off its rest height");
        Assert.True(gasSeen > 0.9f, $"the throttle gauge showed at most {gasSeen}");
        Assert.True(hud.boatStuff!.ActiveSelf);
        Assert.True(Vector3.Distance(otherStart, other.Transform.Position) < 1f, "the second boat moved with the stick");

        // The stick is already centred, so the boat gets three seconds without drive before the
        // player leaves it.
        _host.RunFor(3f);
        _input.Press(InputNames.E);
        _host.RunFor(4.6f);
        Assert.False(User.boating);
        Assert.Equal(1f, Player.Transform.LossyScale.X, 3);
        Assert.True(Vector3.Distance(boat.BoatExitPoint!.Position, Player.Transform.Position) < 0.5f);
        _host.RunFor(1f);
        Assert.True(Player.Transform.Position.Y > 0.3f, $"the player fell off the pier to {Player.Transform.Position}");
    }

    // W A S D move both stick pairs, as the keys do.
    private void Stick(float h, float v)
    {
        _input.SetAxis(InputNames.Horizontal, h);
        _input.SetAxis(InputNames.LeftAnalogHorizontal, h);
        _input.SetAxis(InputNames.Vertical, v);
        _input.SetAxis(InputNames.LeftAnalogVertical, v);
    }

    // A helmsman's rule: full ahead, the rudder towards the target in proportion to the angle off the bow.
    private void SailTo(v_boat_control boat, Vector3 target, ref float worstRoll, ref float worstHeight, ref float gasSeen, float rest)
    {
        // Each waypoint has a budget of 2400 frames, 40 s at 60 frames a second; running out of it
        // ends in the failure below the loop.
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            var t = boat.Transform;
            var to = (target - t.Position) with { Y = 0f };
            // Within 6 m on the water plane counts as arrived. Returning here also keeps a
            // near-zero vector away from Normalize.
            if (to.Length() < 6f)
            {
                return;
            }

            var forward = t.Forward with { Y = 0f };
            // Signed bearing in degrees, from the target direction's components along the boat's
            // right and forward axes: dead ahead gives 0, abeam to the right 90, abeam to the left
            // -90.
            var angle = MathF.Atan2(Vector3.Dot(Vector3.Normalize(to), Vector3.Normalize(t.Right with { Y = 0f })), Vector3.Dot(Vector3.Normalize(to), Vector3.Normalize(forward))) * 180f / MathF.PI;
            // The rudder is proportional up to 20 degrees and full beyond: 10 degrees off gives
            // 0.5. Past 60 degrees the throttle drops to 0.4 for the turn.
            Stick(Math.Clamp(angle / 20f, -1f, 1f), MathF.Abs(angle) > 60f ? 0.4f : 1f);
            _host.RunFrames(1);
            // DeltaAngle measures the short way round from level, so a roll read as 350 degrees
            // counts as 10.
            worstRoll = MathF.Max(worstRoll, MathF.Abs(GameMath.DeltaAngle(0f, t.EulerAngles.Z)));
            worstHeight = MathF.Max(worstHeight, MathF.Abs(t.Position.Y - rest));
            // A missing gauge counts as 0, which would make the test's check for more than 0.9
            // fail.
            gasSeen = MathF.Max(gasSeen, boat.BoatGas?.FillAmount ?? 0f);
        }

        Assert.Fail($"the boat never reached {target}; it is at {boat.Transform.Position}");
    }
}
