using Crosstown.Packages.Traffic;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Traffic;

/// <summary>Puts a traffic vehicle on a given lane node when it first becomes active, driving on from there.</summary>
public sealed class AutoRunCar : Behaviour
{
    public TrafficCar? AIVehicle;

    public TrafficNode? CurrentNode;

    protected override void OnCreated() => AIVehicle ??= GetComponent<TrafficCar>();

    protected override void OnStarted()
    {
        if (AIVehicle is not { } car || CurrentNode is not { } node)
        {
            return;
        }

        car.Lane = TrafficLane.Left;
        car.StatusText = TrafficCar.FollowingText;
        car.LookAt(node.PreviousNode);
        car.CurrentNode = node;
        car.NextNode = node.NextNode;
        car.Transform.Position += car.Transform.Right * node.LaneWidth;
    }
}
