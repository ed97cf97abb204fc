using Crosstown.Platform.Diagnostics;

namespace Crosstown.Content.City;

/// <summary>
/// The steps that fill the built city with what each system brings (traffic, police, missions, shops...), run
/// in this order once the city, the rigs and the HUD exist. Every system adds one file under Populate/ and one
/// line here, and places its objects at the named points, never by changing the generator.
/// </summary>
public static class CityPopulation
{
    /// <summary>The steps, in order.</summary>
    public static readonly IReadOnlyList<(string Name, Action<CityContext> Step)> Steps =
    [
        ("ambience", Populate.Ambience.Place),
        ("rescue", Populate.Rescue.Place),
        ("TrafficSystem", Populate.Traffic.Place),
        ("traffic lights", Populate.TrafficLights.Place),
        ("WeaponSystem", Populate.Weapons.Place),
        ("police", Populate.Police.Place),
        ("missions", Populate.Missions.Place),
        ("passengers", Populate.Passengers.Place),
        ("rpg npcs", Populate.RpgNpcs.Place),
        ("trade", Populate.Trade.Place),
        ("world", Populate.WorldObjects.Place),
        ("enemies", Populate.Enemies.Place),
        ("rpg mages", Populate.RpgNpcs.PlaceMages),
        ("rpg world", Populate.RpgWorld.Place),
        ("construction", Populate.Construction.Place),
        ("other vehicles", Populate.OtherVehicles.Place),
        ("shops", Populate.Shops.Place),
    ];

    /// <summary>Runs every step; a step that fails is logged by name and the rest still run.</summary>
    public static void Run(CityContext city, IReadOnlyList<(string Name, Action<CityContext> Step)>? steps = null)
    {
        foreach (var (name, step) in steps ?? Steps)
        {
            try
            {
                step(city);
            }
            catch (CityPointMissingException e)
            {
                Log.Error($"City population step '{name}': {e.Message}; the step's remaining objects are left out.");
            }
        }
    }
}
