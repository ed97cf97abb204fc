using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Physics;

public sealed class WheelGroundReactionTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_car_parked_on_a_floating_plank_presses_it_down_by_its_weight()
    {
        // A weightless plank free to move only up and down: whatever pushes it is the wheels' reaction.
        var plank = new SceneObject("Plank");
        plank.Transform.Position = new Vector3(0f, -0.1f, 0f);
        plank.AddComponent<BoxCollider>().Size = new Vector3(6f, 0.2f, 8f);
        var body = plank.AddComponent<RigidBody>();
        body.Mass = 3000f;
        body.UseGravity = false;
        body.Frozen = FrozenAxes.PositionX | FrozenAxes.PositionZ | FrozenAxes.Rotation;
        body.IsKinematic = true;
        var (car, wheels) = WheelTests.Car();
        _host.Steps(150);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        body.IsKinematic = false;
        body.WakeUp();
        car.GetComponent<RigidBody>()!.WakeUp();

        _host.Steps(25);

        // 1,500 kg on 3,000 kg: the pair falls at about a third of g, with the plank pushed the whole way.
        var pushed = body.Velocity.Y;
        Assert.True(pushed < -1f, $"the plank moves at {pushed} m/s under a parked car");
        Assert.True(plank.Transform.Position.Y < -0.3f);
        var loads = wheels.Sum(w => w.GetGroundHit(out var hit) ? hit.Force : 0f);
        Assert.InRange(loads, 1500f * 9.81f * 0.4f, 1500f * 9.81f * 1.1f);
        Assert.True(car.Transform.Position.Y > plank.Transform.Position.Y);
    }
}
