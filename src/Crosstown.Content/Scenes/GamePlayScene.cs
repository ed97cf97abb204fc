using Crosstown.Content.City.Populate;
using Crosstown.Content.Data;
using Crosstown.Content.Data.Missions;
using Crosstown.Content.Templates.Audio;
using Crosstown.Content.Templates.Hud;
using Crosstown.Content.Templates.Missions;
using Crosstown.Content.Templates.Rpg;
using Crosstown.Game.Hud;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.UI;

namespace Crosstown.Content.Scenes;

/// <summary>The city scene: the world, the sound manager and the HUD.</summary>
public static class GamePlayScene
{
    public static void Build()
    {
        var world = GamePlayWorld.Build();
        var sound = SoundTemplates.SoundManager();
        // Walking and jumping must never wander over or press the HUD's buttons: menus navigate inside panels only.
        UiEvents.Current.GetComponent<UiInputModule>()!.OnlyInModalPanels = true;
        var hud = HudTemplate.Build(sound, MissionData.Missions.Value.PayBySlot(GamePlayWorld.MissionSlots));
        hud.traffic = world.Traffic;
        hud.mainCamera = world.Controller.camera?.GetComponent<Camera>();
        hud.controller = hud.panels.playerControl;
        sound.gameUI = hud;
        world.Controller.Canvas = hud.SceneObject;
        world.Controller.TimerPannel = hud.panels.gamePlayUI?.Transform.Find(HudObjects.TimerPannel)?.SceneObject;

        RpgHudTemplate.Build(hud.SceneObject.Transform);
        var markers = new CityMarkers();
        Missions.Build(hud, world.Controller, world.Player, markers);
        Police.Build(hud, world.Player, markers);
        AchievementHud.Build(hud, AchievementData.Achievements.Value);

        var gauges = hud.SceneObject.AddComponent<VehicleGaugeBinding>();
        gauges.Hud = hud;
        gauges.Traffic = world.Traffic;

        var meters = hud.SceneObject.AddComponent<OnFootMeters>();
        meters.Hud = hud;
        meters.Character = world.Player.GetComponent<ThirdPersonCharacter>();
    }
}
