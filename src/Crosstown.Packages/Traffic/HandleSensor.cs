/*
 * Makes the offer while the player stays in a handle trigger rather than on entry, so one
 * withdrawn elsewhere returns as long as the player is on foot there. _handle remembers the
 * collider behind the latest offer, and only leaving that one withdraws it.
 */
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>On the player: standing in a traffic vehicle's handle trigger offers that vehicle on the get-in button.</summary>
public sealed class HandleSensor : Behaviour
{
    public TrafficManager? Traffic;

    private Collider? _handle;

    protected override void OnTriggerStaying(Collider other)
    {
        var traffic = Traffic ?? TrafficManager.Instance;
        if (traffic?.GetInButton is not { } button || !other.CompareTag(TrafficNames.HandleTriggerTag) || traffic.IsDriving || traffic.IsRiding)
        {
            return;
        }

        var root = other.AttachedBody?.SceneObject ?? other.Transform.Root.SceneObject;
        // A wrecked car fails the pattern, which leaves null unless the root also has a bicycle.
        Behaviour? vehicle = root.GetComponent<TrafficCar>() is { Status: not TrafficStatus.Wrecked } car ? car : root.GetComponent<TrafficBicycle>();
        if (vehicle is not null && button.Offered != vehicle)
        {
            _handle = other;
            button.Offer(vehicle);
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other != _handle)
        {
            return;
        }

        _handle = null;
        (Traffic ?? TrafficManager.Instance)?.GetInButton?.Offer(null);
    }
}
