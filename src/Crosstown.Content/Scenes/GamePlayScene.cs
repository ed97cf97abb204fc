using Crosstown.Content.City;
using Crosstown.Content.Data;
using Crosstown.Content.Templates.Audio;
using Crosstown.Content.Templates.Hud;
using Crosstown.Game.Hud;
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
        _ = UiEvents.Current;
        var hud = HudTemplate.Build(sound, MissionData.Missions.Value.PayBySlot(GamePlayWorld.MissionSlots));
        hud.traffic = world.Traffic;
        hud.mainCamera = world.Controller.camera?.GetComponent<Camera>();
        hud.controller = hud.panels.playerControl;
        sound.gameUI = hud;
        world.Controller.Canvas = hud.SceneObject;
        world.Controller.TimerPannel = hud.panels.gamePlayUI?.Transform.Find("TimerPannel")?.SceneObject;

        var gauges = hud.SceneObject.AddComponent<VehicleGaugeBinding>();
        gauges.Hud = hud;
        gauges.Traffic = world.Traffic;

        if (world.City is { } city && world.Systems is { } systems)
        {
            GamePlayMap.Build(hud, world, city);
            CityPopulation.Run(new CityContext(city, world.Rigs, world.Player, hud, systems));
        }
    }
}
