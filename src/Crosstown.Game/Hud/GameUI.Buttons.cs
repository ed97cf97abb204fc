/*
 * Turns HUD button presses into panel, time-scale, sound and save changes, and pays for rewarded
 * videos. Panels that stop play set the time scale to 0, and the button that closes them has to
 * set it back to 1. A rewarded video spans two calls that share GlobalConstant.watchVideo:
 * btnWatchVideo stores the reward kind, and HandleShowResult reads it once the service reports a
 * finished ad.
 */
#pragma warning disable IDE1006 // The game's own names: every HUD button calls btnClick with its own name.
using Crosstown.Game.GameState;
using Crosstown.Game.Shops;
using Crosstown.Packages.Ads;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Hud;

public sealed partial class GameUI
{
    /// <summary>The rewarded-video kind that refills rounds when the player ran out.</summary>
    public const int AmmoVideoReward = 6;

    /// <summary>Every HUD button passes its own name; a name not listed here does nothing.</summary>
    public void btnClick(string btnName)
    {
        // Names match exactly, case included, so a spelling such as "btnToturail" must change
        // together with the button that passes it.
        switch (btnName)
        {
            case "btnPause":
                Time.Scale = 0f;
                ui?.SetActive(false);
                panels.pausePannel?.SetActive(true);
                // GlobalConstant is never saved, so the live round count is copied to the Ammo key
                // here, alongside the inventory.
                Data.Instance.SetAmmo(GlobalConstant.ammoCount);
                Manager?.SavePlayerInventory();
                // btnResume, btnRestart and btnMainMenu undo this; a new way out of the pause must
                // restore both volume and time scale.
                SetMasterVolume(0f);
                break;
            case "btnResume":
                Time.Scale = 1f;
                panels.pausePannel?.SetActive(false);
                ui?.SetActive(true);
                SetMasterVolume(1f);
                break;
            case "btnRestart":
                // Writes nothing to the save; coming from the pause panel, btnPause has already
                // stored the rounds.
                Time.Scale = 1f;
                Scenes.Reload();
                SetMasterVolume(1f);
                break;
            case "btnMainMenu":
                Time.Scale = 1f;
                // Rounds and inventory are stored before the load is requested, while this scene's
                // objects are still there to save from.
                Data.Instance.SetAmmo(GlobalConstant.ammoCount);
                Manager?.SavePlayerInventory();
                Scenes.Load("MainMenu");
                SetMasterVolume(1f);
                break;
            case "btnHelp":
                panels.helpPannel?.SetActive(true);
                panels.mainPannel?.SetActive(false);
                break;
            case "btnGotIt":
                panels.helpPannel?.SetActive(false);
                panels.mainPannel?.SetActive(true);
                break;
            case "btnGunShop":
                OpenGunShop();
                break;
            case "btnInGamePannel":
                // Passes the run's live count, not the saved LuncherAmmo key.
                ShowStoreLauncherRounds(GlobalConstant.luncerAmo);
                Time.Scale = 0f;
                panels.gameplayStore?.SetActive(true);
                panels.mainPannel?.SetActive(false);
                soundManager?.BtnClickSound();
                break;
            case "turnOnMiniMap":
                panels.miniMap?.SetActive(true);
                break;
            case "btnToturail":
                // An absent Toturial key reads as 0, so the stored 1 marks the dismissal beyond
                // this run.
                Data.Instance.SetToutial(1);
                toturailImg?.SetActive(false);
                break;
            case "btnChangeMusic":
                soundManager?.MusicChange();
                break;
            case "btnChangeMusicOff":
                vehicleUI.musicOnbtn?.SetActive(true);
                vehicleUI.musicOffbtn?.SetActive(false);
                soundManager?.MusicChange();
                break;
            case "btnCancel":
                panels.AmmoOutPannel?.SetActive(false);
                Time.Scale = 1f;
                break;
            case "btnWatchVideo":
                // Must be set before the ad's report arrives, because the value otherwise still
                // holds its initial 1 or an earlier choice.
                GlobalConstant.watchVideo = AmmoVideoReward;
                panels.AmmoOutPannel?.SetActive(false);
                Time.Scale = 1f;
                break;
        }
    }

    /// <summary>
    /// Closing the map switches the on-foot, car and bicycle controls on together;
    /// ControlPanels.Refresh, which holds off while the map is active, can then narrow them to the
    /// one in use.
    /// </summary>
    public void ShowBigMap(bool active)
    {
        panels.bigMap?.SetActive(active);
        panels.miniMap?.SetActive(!active);
        panels.tachometer?.SetActive(!active);
        panels.playerControl?.SetActive(!active);
        panels.vehicleControl?.SetActive(!active);
        panels.BicycleControl?.SetActive(!active);
        panels.Staminapannel?.SetActive(!active);
    }

    /// <summary>The player pulled the trigger with no rounds left: offer a video for more.</summary>
    public void ShowAmmoOut()
    {
        panels.AmmoOutPannel?.SetActive(true);
        // btnCancel and btnWatchVideo both hide this panel and put the scale back to 1.
        Time.Scale = 0f;
    }

    public void SetTimeScale()
    {
        Time.Scale = 1f;
        soundManager?.BtnClickSound();
    }

    /// <summary>The advertising service's report on a rewarded video.</summary>
    public void HandleShowResult(AdResult result)
    {
        switch (result)
        {
            case AdResult.Failed:
                Log.Error("The ad failed to be shown.");
                break;
            case AdResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                break;
            case AdResult.Finished:
                // Only a finished ad pays, and the kind is read at this moment: after
                // btnWatchVideo the call is Pay(6), unless something has overwritten the value
                // since.
                VideoReward.Pay(GlobalConstant.watchVideo);
                Log.Info("The ad was successfully shown.");
                break;
        }
    }
}
