#pragma warning disable IDE1006 // The game's own names (and spelling); the challenge content fills this field.
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Missions;

/// <summary>The marker over a vehicle to take: it goes as soon as the player drives it.</summary>
public sealed class SignIndication : Behaviour
{
    public TrafficCar? aiVehicel;

    protected override void Update()
    {
        if (aiVehicel is { Status: TrafficStatus.PlayerDriven })
        {
            SceneObject.Destroy();
        }
    }
}
