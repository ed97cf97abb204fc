namespace Crosstown.Game.Missions;

/// <summary>The tags and object names the missions look up at run time.</summary>
public static class MissionTags
{
    /// <summary>The player's car (the game has always tagged it so).</summary>
    public const string PlayerVehicle = "P_Vehicle";

    public const string PlayerHeli = "PlayerHeli";

    /// <summary>Scenery a flying car breaks on.</summary>
    public const string Scene = "scene";

    public const string Enemy = "Enemy";
    public const string Boss = "Boss";
    public const string CompanionAI = "CompanionAI";

    /// <summary>A traffic car's bumper, what a run-over check looks for.</summary>
    public const string Vehicle = "Vehicle";

    /// <summary>The two flying cars a success point takes without advancing the story; no content uses the names.</summary>
    public const string FlyingCar1 = "FlyingCar_1";
    public const string FlyingCar2 = "FlyingCar_2";

    /// <summary>The animator's float that the on-foot locomotion runs on.</summary>
    public const string Forward = "Forward";

    public const string ExBicep = "exbicep";
    public const string ExWeight = "exweight";
    public const string ExRunning = "exrunning";
}
