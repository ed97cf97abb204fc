namespace Crosstown.Packages.Traffic;

/// <summary>The tags and layers the traffic is found by, declared once.</summary>
public static class TrafficNames
{
    /// <summary>A car door's or a bike's handle: standing in it offers the get-in button.</summary>
    public const string HandleTriggerTag = "HandleTrigger";

    /// <summary>A traffic car's bumper: what run-over, prop and shutter checks look for.</summary>
    public const string VehicleTag = "Vehicle";

    /// <summary>A walking city pedestrian (the game has always spelt it so).</summary>
    public const string PedestrianTag = "pedestrain";

    public const int EnemyLayer = 10;
    public const string EnemyLayerName = "Enemy";
    public const int WheelLayer = 11;
    public const string WheelLayerName = "Wheel";

    /// <summary>The input names a driven traffic vehicle reads.</summary>
    public const string SteerAxis = "Horizontal";
    public const string ThrottleAxis = "Vertical";
    public const string GasButton = "X";
    public const string BrakeButton = "A";
    public const string HandbrakeButton = "B";
    public const string GetOutButton = "E";
}
