/*
 * Boards a glider in the loaded city with scripted input, lets it launch and measures how far it
 * flies in three seconds. The constructor prepares the scene and lets it run for a second before
 * the test places the player. From there a single key press is the whole input, so the flight
 * measured is the glider's own.
 */
using System.Numerics;
using Crosstown.Content.City.Populate;
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Game.Input;
using Crosstown.Game.Vehicles.Glider;
using Crosstown.Game.Vehicles.User;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Xunit.Abstractions;

namespace Crosstown.Game.Tests.Scenarios;

/// <summary>The real city: step onto a glider on the garage roof, launch and glide on; a hard contact breaks it.</summary>
public sealed class GliderScenarioTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();
    private readonly ITestOutputHelper _out;

    public GliderScenarioTests(ITestOutputHelper output)
    {
        _out = output;
        GlobalConstant.ResetAll();
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
        Scenes.Load(SceneNames.GamePlay);
        // With the spawner off, traffic it would spawn cannot disturb the run.
        Services.InScene<Crosstown.Packages.Traffic.TrafficSpawner>()!.Enabled = false;
        _host.RunFor(1f);
    }

    public void Dispose() => _host.Dispose();

    private static SceneObject Player => SceneObject.FindWithTag(Tags.Player)!;

    private static vCarUser User => Player.GetComponent<vCarUser>()!;

    [Fact]
    public void Mount_on_the_garage_deck_launch_and_glide_on_at_its_own_pace()
    {
        var glider = SceneObject.Find(OtherVehicles.GliderName)!.GetComponent<V_GliderControl>()!;
        var stand = glider.PlayerPositionSystem.sitPoint!.Transform;
        // The player is put 0.3 behind the seat and turned the way the glider faces, so that the
        // key press finds him at the seat.
        Player.Transform.SetPositionAndRotation(stand.Position - (glider.Transform.Forward * 0.3f), glider.Transform.Rotation);
        _host.RunFor(0.5f);
        _input.Press(InputNames.E);
        // The two waits bracket the launch: at 1.05 s the player is gliding but GlideON is still
        // false, and by 1.2 s it must be true.
        _host.RunFor(1.05f);
        Assert.True(User.gliding);
        Assert.False(User.GlideON);
        _host.RunFor(0.15f);
        Assert.True(User.GlideON);
        Assert.Equal(Crosstown.Platform.Scene.Layers.IgnoreRaycast, glider.goLayerChange[0].Layer);
        var start = glider.Transform.Position;
        _host.RunFor(3f);
        var moved = glider.Transform.Position - start;
        _out.WriteLine($"moved {moved} speed {glider.Body!.Velocity.Length()} e {glider.Transform.EulerAngles}");
        Assert.True(User.gliding, "the rider left the glider");
        // Height is left out here and checked below; 25 to 35 m in 3 s is a mean ground speed of
        // about 8.3 to 11.7 m/s.
        Assert.InRange(new Vector2(moved.X, moved.Z).Length(), 25f, 35f);
        Assert.True(moved.Y > -3f, $"it sank {moved.Y} m in 3 s");
    }
}

