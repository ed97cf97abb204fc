/*
 * Runs the real police car template on a flat ground with physics, once without a target and once
 * with one ahead. The first test watches the lamps and checks that the car stays put; the second
 * checks that it drives toward the target. Both step at 50 frames a second, which the lamp count
 * relies on.
 */
using System.Numerics;
using Crosstown.Content.Templates.Police;
using Crosstown.Game.GameState;
using Crosstown.Game.Police;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Police;

public sealed class PoliceCarTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public PoliceCarTests()
    {
        GlobalConstant.ResetAll();
        var ground = new SceneObject("Ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(200f, 1f, 200f);
        // The box is 1 high and centred at -0.5, so its top lies at y = 0.
        ground.Center = new Vector3(0f, -0.5f, 0f);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void With_no_rabbit_to_follow_the_car_holds_still_and_its_lamps_swap_every_eleven_steps()
    {
        var car = PoliceCar.Build(Vector3.Zero, Quaternion.Identity, target: null, parent: null);
        // The car gets a second to settle before its position is taken as the reference.
        _host.RunFor(1f, 1f / 50f);
        var start = car.Transform.Position;
        var flips = 0;
        var blue = PoliceChase1.IsLit(car.blue);
        // Any run of 110 steps holds exactly ten swaps at one per eleven, wherever the lamp
        // counter stood at the start.
        for (var step = 0; step < 110; step++)
        {
            _host.Step(1f / 50f);
            if (PoliceChase1.IsLit(car.blue) != blue)
            {
                flips++;
                blue = PoliceChase1.IsLit(car.blue);
                // The lamps must alternate: at each swap red is in the opposite state to blue.
                Assert.NotEqual(blue, PoliceChase1.IsLit(car.red));
            }
        }

        Assert.Equal(10, flips);
        // Height is zeroed on both sides, so movement on the suspension does not count as
        // wandering.
        Assert.True(Vector3.Distance(start with { Y = 0f }, car.Transform.Position with { Y = 0f }) < 0.2f, $"the car wandered to {car.Transform.Position}");
        Assert.Equal(0f, car.drivingforce);
    }

    [Fact]
    public void Given_a_rabbit_ahead_the_car_drives_toward_it()
    {
        var rabbit = new SceneObject("PoliceRabbit").Transform;
        rabbit.Position = new Vector3(0f, 0f, 60f);
        var car = PoliceCar.Build(Vector3.Zero, Quaternion.Identity, rabbit, parent: null);
        _host.RunFor(4f, 1f / 50f);

        Assert.True(car.drivingforce > 0f);
        Assert.True(car.Transform.Position.Z > 2f, $"the car stayed at {car.Transform.Position}");
    }
}
