using System.Numerics;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Police;

/// <summary>
/// From wanted level 3, while the player drives, one police car comes out of the nearest station out of the
/// player's sight and chases the player's vehicle, siren going. When the level is back below the first star it
/// is taken off the road.
/// </summary>
public sealed class PoliceCarChase : Behaviour
{
    /// <summary>A car is sent from a station at least this far from the player, so it never appears at the player's side.</summary>
    public const float MinSpawnDistance = 40f;

    public PoliceStarSystem? Stars;

    /// <summary>The wanted level from which the car is sent.</summary>
    public int FromLevel = 3;

    /// <summary>The chase car; it carries a <see cref="PoliceCarDriver"/>.</summary>
    public Template? Car;

    public Transform?[] Stations = [];

    /// <summary>Tells whether the player drives a car of the player's own (the mission or bought cars).</summary>
    public Vehicles.User.vCarUser? User;

    /// <summary>Tells whether the player drives a hijacked traffic car.</summary>
    public TrafficManager? Traffic;

    private SceneObject? _car;

    /// <summary>The chase car on the road now, or null.</summary>
    public SceneObject? Chaser => _car is not null && _car.IsAlive ? _car : null;

    /// <summary>The player sits in a vehicle now.</summary>
    public bool PlayerDriving => User is { driving: true } || Traffic is { IsDriving: true };

    protected override void OnStarted()
    {
        Stars ??= Services.InScene<PoliceStarSystem>();
        User ??= Stars?.GetComponent<Vehicles.User.vCarUser>();
        Traffic ??= Services.InScene<TrafficManager>();
    }

    protected override void Update()
    {
        if (Stars is null || Car is null)
        {
            return;
        }

        if (Chaser is { } car)
        {
            if (Stars.currentLevel < Stars.level1)
            {
                car.Destroy();
                _car = null;
            }

            return;
        }

        if (Stars.currentLevel >= FromLevel && PlayerDriving && Station(Stars.Transform.Position) is { } from)
        {
            _car = Car.Spawn(from.Position, from.Rotation, Transform);
            if (_car.GetComponent<PoliceCarDriver>() is { } driver)
            {
                driver.Target = Stars.Transform;
            }
        }
    }

    private Transform? Station(Vector3 player)
    {
        Transform? best = null;
        var bestDistance = float.MaxValue;
        foreach (var s in Stations)
        {
            if (s is null)
            {
                continue;
            }

            var d = Vector3.Distance(s.Position, player);
            if (d >= MinSpawnDistance && d < bestDistance)
            {
                best = s;
                bestDistance = d;
            }
        }

        return best;
    }
}
