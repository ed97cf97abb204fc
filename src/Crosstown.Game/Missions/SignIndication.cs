#pragma warning disable IDE1006 // The game's own names (and spelling); the challenge content fills this field.
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Missions;

/// <summary>The marker over a vehicle to take: it goes as soon as the player drives it.</summary>
public sealed class SignIndication : Behaviour
{
    public TrafficCar? aiVehicel;

    /// <summary>A parked car of the player's kind in place of a traffic car: the sign goes when the player drives it.</summary>
    public Vehicles.Car.V_CarControl? playerCar;

    protected override void Update()
    {
        if (aiVehicel is { Status: TrafficStatus.PlayerDriven } || playerCar is { ArmorSystem.isPlayerDriving: true })
        {
            SceneObject.Destroy();
        }
    }
}
