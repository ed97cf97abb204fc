/*
 * Checks that a traffic light shows the mode of its lane node while the player is near, and stays
 * dark when the player is too far or the node is missing. Light builds the manager, node and post,
 * and each test changes one of them before running frames.
 */
using System.Numerics;
using Crosstown.Game.Traffic;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Traffic;

public sealed class TrafficLightTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The limit includes 200 m itself: there the green lamp is lit, while at 200.01 m the empty
    /// name means that no lamp is.
    /// </summary>
    [Theory]
    [InlineData(TrafficMode.Stop, 0f, "Red")]
    [InlineData(TrafficMode.Wait, 50f, "Yellow")]
    [InlineData(TrafficMode.Go, 199f, "Green")]
    [InlineData(TrafficMode.Go, 200f, "Green")]
    [InlineData(TrafficMode.Stop, 200.01f, "")]
    public void The_lane_mode_lights_its_one_lamp_within_two_hundred_metres_of_the_player(TrafficMode mode, float distance, string lit)
    {
        var (light, node, player) = Light();
        node.Mode = mode;
        player.Position = new Vector3(distance, 0f, 0f);
        _host.RunFrames(2);

        Assert.Equal(lit == "Red", light.Red.IsLit);
        Assert.Equal(lit == "Yellow", light.Yellow.IsLit);
        Assert.Equal(lit == "Green", light.Green.IsLit);
        // The lens must wear the material that fits the lamp's state, so the lit flag and what is
        // drawn cannot drift apart.
        Assert.Same(light.Red.IsLit ? light.Red.Lit[0] : light.Red.Dark[0], light.Red.Lenses[0].SharedMaterial);
    }

    [Fact]
    public void A_light_without_its_node_stays_dark_and_warns_once_naming_the_post()
    {
        using var log = Log.Capture();
        var (light, _, _) = Light();
        light.currentNode = null;
        light.SceneObject.Name = "Post2";
        // Five frames give the warning four chances to repeat, so a single entry shows that it is
        // logged once and not per frame.
        _host.RunFrames(5);

        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("'Post2'", StringComparison.Ordinal));
        Assert.False(light.Red.IsLit || light.Yellow.IsLit || light.Green.IsLit);
    }

    /// <summary>
    /// The light is never handed the player: the position comes by way of the manager, which
    /// therefore has to exist in the scene. The node is returned so that tests can set its mode.
    /// </summary>
    private static (TrafficLight1 Light, TrafficNode Node, Transform Player) Light()
    {
        var player = new SceneObject("Player").Transform;
        new SceneObject("Traffic").AddComponent<TrafficManager>().Player = player;
        var node = new SceneObject("StopLine").AddComponent<TrafficNode>();
        var light = new SceneObject("Post0").AddComponent<TrafficLight1>();
        light.currentNode = node;
        light.Red = Group("Red");
        light.Yellow = Group("Yellow");
        light.Green = Group("Green");
        return (light, node, player);
    }

    /// <summary>
    /// Each group gets its own new materials, so a comparison by reference can tell lit from dark
    /// and one colour from another.
    /// </summary>
    private static LampGroup Group(string name)
    {
        var lens = new SceneObject(name + " Lens").AddComponent<MeshRenderer>();
        return new LampGroup { Lenses = [lens], Lit = [new Material(name)], Dark = [new Material(name + " dark")] };
    }
}
