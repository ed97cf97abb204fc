/*
 * Follows a player into a traffic car and out again, once by calling the manager directly and once
 * through the prompt at the door handle. GridFixture supplies the ground, the road graph, the
 * manager with its player, and a car placed on a lane node. The tests add the player's body,
 * collider and other parts themselves, then let the host run before acting. Entering changes
 * several things at once (car status, camera target, player's parent, body flags), and leaving
 * must undo the player's share of them.
 */
using System.Numerics;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Tests.Traffic;

public sealed class BoardingTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Taking_a_car_seats_the_player_and_drives_it_and_leaving_puts_the_player_at_the_door()
    {
        var input = new ScriptedInput();
        _host.Input.Sources.Add(input);
        GridFixture.Ground();
        var network = LaneNetwork.Build(GridFixture.Graph(2), null);
        var manager = GridFixture.Manager(new Vector3(0f, 0f, 0f));
        var player = manager.Player!;
        var playerBody = player.SceneObject.AddComponent<RigidBody>();
        player.SceneObject.AddComponent<CapsuleCollider>();
        // Stands in for the on-foot control components. It does nothing itself, so its Enabled
        // flag shows only what the manager did to it.
        var walker = player.SceneObject.AddComponent<Frozen>();
        manager.FreezeWhileDriving = [walker];
        manager.VehicleCamera = new SceneObject("VehicleCamera").AddComponent<VehicleCamera>();
        manager.VehicleCamera.Enabled = false;
        // The graph's first segment is the eastward road from junction 0, and the car goes on the
        // second node of its forward lane.
        var car = GridFixture.Car(network.Segments[0]!.Forward.First.NextNode!);
        car.Status = TrafficStatus.EmptyEngineOn;
        _host.Seconds(1f);

        manager.TakeVehicle(car);
        Assert.True(manager.IsDriving);
        Assert.Equal(TrafficStatus.PlayerDriven, car.Status);
        Assert.Equal(car, manager.VehicleCamera.Target);
        Assert.False(walker.Enabled);
        // Seated, the player hangs from the car's sit point, so its body must neither be moved by
        // physics nor collide with the car around it.
        Assert.True(playerBody.IsKinematic);
        Assert.False(playerBody.DetectCollisions);
        Assert.Equal(car.GetComponent<TrafficCarSeat>()!.SitPoint, player.Parent);

        input.SetAxis("Vertical", 1f);
        _host.Seconds(3f);
        Assert.True(car.Speed > 20f, $"speed {car.Speed}");
        Assert.True(car.MotorRpm > TrafficCar.IdleRpm);
        Assert.True(car.CurrentGear >= 1);
        input.SetAxis("Vertical", 0f);
        input.Hold("A");
        _host.Seconds(3f);
        input.Release("A");

        input.Press("E");
        // The press is only scripted input; the host has to step before it can take effect.
        _host.Steps(2);
        Assert.False(manager.IsDriving);
        Assert.Equal(TrafficStatus.EmptyEngineOn, car.Status);
        Assert.Null(player.Parent);
        Assert.True(walker.Enabled);
        Assert.False(playerBody.IsKinematic);
        var door = car.GetComponent<TrafficCarSeat>()!.HandleTrigger!.Transform.Position;
        // Both heights are set to zero because the handle is above the player's feet, and only the
        // distance along the ground matters.
        Assert.True(Vector3.Distance(new Vector3(door.X, 0f, door.Z), new Vector3(player.Position.X, 0f, player.Position.Z)) < 1.5f);
        // A dot product below -1 with the car's right vector means more than one metre to the left
        // of its centre.
        Assert.True(Vector3.Dot(player.Position - car.Transform.Position, car.Transform.Right) < -1f, "not on the driver's side");
    }

    [Fact]
    public void Standing_at_a_handle_offers_the_car_and_the_button_takes_it()
    {
        GridFixture.Ground();
        var network = LaneNetwork.Build(GridFixture.Graph(2), null);
        var manager = GridFixture.Manager(new Vector3(0f, 0f, 0f));
        var player = manager.Player!;
        var body = player.SceneObject.AddComponent<RigidBody>();
        // Kinematic, so the player stays where the test puts it and does not fall or get pushed
        // away.
        body.IsKinematic = true;
        var capsule = player.SceneObject.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        player.SceneObject.AddComponent<HandleSensor>();
        var prompt = new SceneObject("GetIn");
        manager.GetInButton = prompt.AddComponent<GetInButton>();
        manager.GetInButton.Prompt = prompt;
        manager.VehicleCamera = new SceneObject("VehicleCamera").AddComponent<VehicleCamera>();
        manager.VehicleCamera.Enabled = false;
        var car = GridFixture.Car(network.Segments[0]!.Forward.First.NextNode!);
        car.Status = TrafficStatus.Parked;
        _host.Seconds(1f);
        Assert.False(manager.GetInButton.IsShown);

        // Lowering the player by 1 m puts the capsule's centre, 0.9 m above the feet, just 0.1 m
        // below the handle trigger, so the two overlap. The steps let physics report it.
        player.Position = car.GetComponent<TrafficCarSeat>()!.HandleTrigger!.Transform.Position - new Vector3(0f, 1f, 0f);
        _host.Steps(3);
        Assert.True(manager.GetInButton.IsShown);
        Assert.Equal(car, manager.GetInButton.Offered);

        manager.GetInButton.Press();
        // No step runs after the press, so driving must start and the prompt must hide within the
        // call itself.
        Assert.True(manager.IsDriving);
        Assert.False(manager.GetInButton.IsShown);
    }

    private sealed class Frozen : Behaviour
    {
    }
}
