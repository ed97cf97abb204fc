namespace Crosstown.Game.Vehicles;

/// <summary>When a vehicle that hits a character kills it.</summary>
public static class VehicleHitRules
{
    /// <summary>Units per second a vehicle must exceed to kill; exactly this speed does not.</summary>
    public const float KillSpeed = 10f;

    public static bool Kills(float speed) => speed > KillSpeed;
}
