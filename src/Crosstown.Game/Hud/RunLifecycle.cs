using Crosstown.Game.Audio;
using Crosstown.Game.GameState;
using Crosstown.Packages.Ads;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

namespace Crosstown.Game.Hud;

/// <summary>The run's start and end: the shared state reset, the rounds taken out of the save, and when play ends the saving and the end panels.</summary>
public sealed class RunLifecycle : HudPart
{
    public void Begin()
    {
        GlobalConstant.totalKill = 0;
        GlobalConstant.isSucess = false;
        GlobalConstant.isGameOver = false;

        GlobalConstant.luncerAmo = Data.Instance.getLuncherAmmo();
        Hud.tempLuncherAmmo = GlobalConstant.luncerAmo;
        Hud.Readouts.ShowStartTexts();

        if (Data.Instance.GetToutial() > 0)
        {
            Hud.toturailImg?.SetActive(false);
        }

        // The rounds live in ammoCount for the run; the key holds 0 until they are written back, so a crash
        // mid-run does not hand them out twice.
        var stored = GlobalConstant.isShootingMode ? 0 : Data.Instance.getAmmo();
        GlobalConstant.ammoCount = RunAmmo.AtStart(GlobalConstant.isShootingMode, stored);
        Data.Instance.SetAmmo(0);

        Hud.soundManager ??= Services.InScene<SoundManger>();
        Hud.soundManager?.GamePlay();

        Hud.traffic ??= Services.InScene<TrafficManager>();
        Hud.Manager ??= Services.InScene<GameManager>();
        if (Hud.traffic?.PlayerCamera is { } playerCamera)
        {
            Hud.player = playerCamera.MainTarget;
            Hud.camera = playerCamera.Transform;
        }
    }

    /// <summary>
    /// Once per run, when the game is over or the mission passed: the sting, the controls hidden, the rounds and
    /// the inventory saved, and the end panel after <see cref="GameUI.EndPanelDelay"/>.
    /// </summary>
    public void WatchForEnd()
    {
        // Game over is tested first: when both flags rise in one frame, only the game-over sequence runs.
        if (GlobalConstant.isGameOver && !Hud.isRun)
        {
            Hud.isRun = true;
            CallLater(ShowGameOverPanel, GameUI.EndPanelDelay);
            Hud.soundManager?.GameOverSoundPlay();
            Hud.ControlPanels.HideAll();
            SavePlay();
        }

        if (GlobalConstant.isSucess && !Hud.isRun)
        {
            Hud.isRun = true;
            CallLater(ShowSuccessPanel, GameUI.EndPanelDelay);
            Hud.soundManager?.GameOverSoundPlay();
            Hud.panels.gamePlayUI?.SetActive(false);
            Hud.ControlPanels.HideAll();
            SavePlay();
        }
    }

    public void ShowGameOverPanel()
    {
        Hud.panels.gameOver?.SetActive(true);
        Advertising.ShowInterstitial();
    }

    public void ShowSuccessPanel()
    {
        Hud.panels.gameSuceesPanel?.SetActive(true);
        var mission = Preferences.GetInt(SaveKeys.Mission, 0);
        var cash = Hud.missioncash;
        if (mission >= 0 && mission < cash.Length)
        {
            SetText(Hud.missioncashtext, cash[mission].ToString());
        }
        else
        {
            Log.Error($"GameUI on '{Hud.Name}': no mission cash for mission {mission} (it has {cash.Length}).");
        }

        Advertising.ShowInterstitial();
    }

    /// <summary>Writes the run's rounds back to the save and saves the inventory: whenever play stops.</summary>
    public void SavePlay()
    {
        Data.Instance.SetAmmo(GlobalConstant.ammoCount);
        Hud.Manager?.SavePlayerInventory();
    }
}
