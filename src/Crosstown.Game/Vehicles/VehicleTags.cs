namespace Crosstown.Game.Vehicles;

/// <summary>The tags that mark vehicles and their parts for the player and the service points.</summary>
public static class VehicleTags
{
    public const string Car = "carDoor";
    public const string Glider = "glider";
    public const string Helicopter = "choppaDoor";
    public const string Boat = "boatDoor";
    public const string MotorBike = "motorBike";

    /// <summary>The bumpers: what a run-over and the props test for.</summary>
    public const string Vehicle = "Vehicle";

    /// <summary>The sensor that vehicle-only mission points see.</summary>
    public const string MissionSensor = "P_Vehicle";
}
