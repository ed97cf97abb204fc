using System.Numerics;
using Crosstown.Content.City;
using Crosstown.Content.Data;
using Crosstown.Content.Data.Missions;
using Crosstown.Content.Templates.Audio;
using Crosstown.Content.Templates.Hud;
using Crosstown.Content.Templates.Rpg;
using Crosstown.Game.Hud;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.UI;

namespace Crosstown.Content.Scenes;

/// <summary>The city scene: the world, the sound manager, the HUD with its maps, then every system's population step.</summary>
public static class GamePlayScene
{
    public static void Build()
    {
        var world = GamePlayWorld.Build();
        var sound = SoundTemplates.SoundManager(world.Systems);
        // Walking and jumping must never wander over or press the HUD's buttons: menus navigate inside panels only.
        UiEvents.Current.GetComponent<UiInputModule>()!.OnlyInModalPanels = true;
        var hud = HudTemplate.Build(sound, MissionData.Missions.Value.PayBySlot(GamePlayWorld.MissionSlots));
        hud.traffic = world.Traffic;
        hud.mainCamera = world.Controller.camera?.GetComponent<Camera>();
        hud.controller = hud.panels.playerControl;
        sound.gameUI = hud;
        world.Controller.Canvas = hud.SceneObject;
        world.Controller.TimerPannel = hud.panels.gamePlayUI?.Transform.Find(HudObjects.TimerPannel)?.SceneObject;

        var rpgHud = RpgHudTemplate.Build(hud.SceneObject.Transform);
        if (rpgHud.GetComponentInChildren<Orvik.Rpg.Halden.UI.OrvikConditionDisplay>(includeInactive: true) is { } strip)
        {
            // The strip sits on the HUD, not under the player, so it is told whose conditions to show.
            strip.character = world.Player.GetComponent<Orvik.Rpg.Halden.Character.OrvikRpgCharacterBase>();
        }

        foreach (var slot in rpgHud.SceneObject.GetComponentsInChildren<Orvik.Rpg.Halden.UI.OrvikSpellSlotDisplay>(includeInactive: true))
        {
            slot.Character = world.Player.GetComponent<Orvik.Rpg.Halden.Character.OrvikRpgCharacterBase>();
        }

        Templates.Missions.AchievementHud.Build(hud, AchievementData.Achievements.Value);

        var gauges = hud.SceneObject.AddComponent<VehicleGaugeBinding>();
        gauges.Hud = hud;
        gauges.Traffic = world.Traffic;

        City.Populate.Cars.Place(world.Player, world.City is { } built ? CarSitesOf(built) : City.Populate.CarSites.Default);

        var meters = hud.SceneObject.AddComponent<OnFootMeters>();
        meters.Hud = hud;
        meters.Character = world.Player.GetComponent<ThirdPersonCharacter>();

        if (world.City is { } city && world.Systems is { } systems)
        {
            GamePlayMap.Build(hud, world, city);
            CityPopulation.Run(new CityContext(city, world.Rigs, world.Player, hud, systems));
        }
    }

    /// <summary>The cars' places taken from the city's named points: the lot's plinths, a street bay, the pumps.</summary>
    public static City.Populate.CarSites CarSitesOf(CityBuild city)
    {
        Vector3 At(string name, Vector3 fallback) => city.PointsRoot.Find(name)?.Position ?? fallback;
        var d = City.Populate.CarSites.Default;
        var lot0 = At("LotStand0", d.Lot);
        var lot1 = At("LotStand1", d.Lot + d.LotStep);
        // The lot's cars stand on their plinths.
        return d with
        {
            Lot = lot0 + new Vector3(0f, City.ServiceRow.PlinthHeight, 0f),
            LotStep = lot1 - lot0,
            StreetCar = At("FreeCar0", d.StreetCar),
            PumpCar = At("Pump0", d.PumpCar) - new Vector3(6.5f, 0f, 0f),
            HarbourCar = At("CrateSpot", d.HarbourCar) + new Vector3(12f, 0f, 8f),
            GasStation = At("GasStation", d.GasStation),
            PaintShop = At("PaintShop", d.PaintShop),
            Garage = At("RepairGarage", d.Garage),
            MissionCar = At("MissionCar0", d.MissionCar),
            GangSuvs = At("SouthSquare", d.GangSuvs),
            GymDoor = At("GymDoor", d.GymDoor),
            Arcade = At("ArcadeInside", d.Arcade),
        };
    }
}
