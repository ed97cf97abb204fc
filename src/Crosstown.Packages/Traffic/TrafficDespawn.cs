using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>
/// Clears the vehicle (or anyone) it sits on away once it is farther than <see cref="Distance"/> from the player and out of the
/// camera's view, so the city only simulates what is near. Missions raise the distance to keep a car.
/// </summary>
public sealed class TrafficDespawn : Behaviour
{
    /// <summary>The usual reach of the traffic around the player.</summary>
    public const float DefaultDistance = 150f;

    public float Distance = DefaultDistance;

    /// <summary>Seconds between looks; staggered so a crowd does not all check on one frame.</summary>
    public float CheckInterval = 0.5f;

    /// <summary>The spawner that made it and takes it back for reuse, if any.</summary>
    public TrafficSpawner? Owner;

    private float _next;

    protected override void OnStarted() => _next = Time.Now + (Rng.Value * CheckInterval);

    protected override void Update()
    {
        if (Time.Now < _next)
        {
            return;
        }

        _next = Time.Now + CheckInterval;
        var traffic = TrafficManager.Instance;
        if (traffic is null)
        {
            return;
        }

        var position = Transform.Position;
        if (Vector3.Distance(position, traffic.PlayerPosition) > Distance && !TrafficView.IsSeen(position, 4f))
        {
            // The vehicle's own object, not the hierarchy's root: spawned traffic lives under the scene's systems.
            if (Owner is not null && Owner.IsAlive && (Owner.Relocate(SceneObject) || Owner.Recycle(SceneObject)))
            {
                return;
            }

            SceneObject.Destroy();
        }
    }
}
