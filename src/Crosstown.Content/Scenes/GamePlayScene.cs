using Crosstown.Content.Templates;
using Crosstown.Game.GameState;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.UI;

namespace Crosstown.Content.Scenes;

/// <summary>The city scene: the world, the sound manager and the HUD.</summary>
public static class GamePlayScene
{
    /// <summary>The pay of the next job, shown on the success panel, one per mission slot.</summary>
    private static readonly int[] MissionCash = [500, 750, 1000, 1250, 1500, 1750, 2000, 2500, 3000, 4000];

    public static void Build()
    {
        var world = GamePlayWorld.Build();
        var sound = SoundTemplates.SoundManager();
        _ = UiEvents.Current;
        var hud = HudTemplate.Build(sound, (int[])MissionCash.Clone());
        hud.traffic = world.Traffic;
        hud.mainCamera = world.Controller.camera?.GetComponent<Camera>();
        hud.controller = hud.panels.playerControl;
        sound.gameUI = hud;
        world.Controller.Canvas = hud.SceneObject;
        world.Controller.TimerPannel = hud.panels.gamePlayUI?.Transform.Find("TimerPannel")?.SceneObject;

        var gauges = hud.SceneObject.AddComponent<VehicleGaugeBinding>();
        gauges.Hud = hud;
        gauges.Traffic = world.Traffic;
    }
}
