using Crosstown.Platform.Scene;

namespace Crosstown.Content.Scenes;

/// <summary>
/// The layers and tags the city's objects carry and the game's code tests for. The layer names are defined
/// once here; the tags are the game's own strings (spellings included) and are written only through these names.
/// </summary>
public static class SceneContract
{
    public const int Default = Layers.Default;
    public const int IgnoreRaycast = Layers.IgnoreRaycast;
    public const int Water = Layers.Water;
    public const int UI = Layers.UI;
    public const int Road = 8;
    public const int Player = 9;
    public const int Enemy = 10;
    public const int Wheel = 11;
    public const int PushPull = 13;
    public const int MiniMap = 14;

    public const string GroundTag = "Ground";
    public const string BuildingTag = "Building";
    public const string SceneryTag = "scene";
    public const string LightPropsTag = "lightProps";
    public const string PoliceTriggerTag = "PoliceTrigger";
    public const string GunShopTag = "GunShopingPoint";
    public const string MoneyTag = "money";
    public const string PlayerTag = Tags.Player;
    public const string CarDoorTag = "carDoor";
    public const string ChoppaDoorTag = "choppaDoor";
    public const string GliderTag = "glider";
    public const string BoatDoorTag = "boatDoor";
    public const string MotorBikeTag = "motorBike";
    public const string PlayerVehicleTag = "P_Vehicle";
    public const string PlayerHeliTag = "PlayerHeli";
    public const string VehicleTag = "Vehicle";
    public const string PedestrianTag = "pedestrain";
    public const string HumanTag = "Human";
    public const string EnemyTag = "Enemy";
    public const string BossTag = "Boss";
    public const string CompanionTag = "CompanionAI";
    public const string StaticEnemyTag = "staticEnemy";
    public const string HandleTriggerTag = "HandleTrigger";
    public const string PassengerSitPointTag = "passengerSitPoint";
    public const string WeaponTag = "Weapon";
    public const string IgnoreRagdollTag = "IgnoreRagdoll";
    public const string ActionTag = "Action";
    public const string WaterTag = "Water";

    /// <summary>Every layer the game names, by index.</summary>
    public static readonly IReadOnlyDictionary<int, string> LayerNames = new Dictionary<int, string>
    {
        [Default] = "Default",
        [IgnoreRaycast] = "Ignore Raycast",
        [Water] = "Water",
        [UI] = "UI",
        [Road] = "Road",
        [Player] = "Player",
        [Enemy] = "Enemy",
        [Wheel] = "Wheel",
        [PushPull] = "PushPull",
        [MiniMap] = "MiniMap",
    };

    /// <summary>Every tag of the game.</summary>
    public static readonly IReadOnlyList<string> AllTags =
    [
        GroundTag, BuildingTag, SceneryTag, LightPropsTag, PoliceTriggerTag, GunShopTag, MoneyTag, PlayerTag, CarDoorTag,
        ChoppaDoorTag, GliderTag, BoatDoorTag, MotorBikeTag, PlayerVehicleTag, PlayerHeliTag, VehicleTag, PedestrianTag,
        HumanTag, EnemyTag, BossTag, CompanionTag, StaticEnemyTag, HandleTriggerTag, PassengerSitPointTag, WeaponTag,
        IgnoreRagdollTag, ActionTag, WaterTag, Tags.MainCamera,
    ];

    /// <summary>Names the game's layers (again harmless: a layer keeps its one name).</summary>
    public static void Define()
    {
        foreach (var (index, name) in LayerNames)
        {
            Layers.Define(index, name);
        }
    }
}
