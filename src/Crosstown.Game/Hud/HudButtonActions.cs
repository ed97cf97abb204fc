/*
 * Carries out the HUD's button presses. GameUI.btnClick first lets the panel stack close another
 * open panel of the same layer, then calls Click, which switches panels itself or hands over to
 * RunLifecycle, HudStores or the sound manager. Time scale and listener volume are global, so a
 * case that leaves the paused state has to restore both.
 */
using Crosstown.Game.GameState;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Hud;

/// <summary>What each HUD button does, by the name it hands over; a name not listed does nothing.</summary>
public sealed class HudButtonActions : HudPart
{
    public void Click(string name)
    {
        var p = Hud.panels;
        switch (name)
        {
            case HudButtons.Pause:
                Time.Scale = 0f;
                Hud.ui?.SetActive(false);
                p.pausePannel?.SetActive(true);
                // Begin set the saved rounds to 0, so this write puts the current count back in
                // the save.
                Hud.Run.SavePlay();
                AudioListener.Volume = 0f;
                break;
            case HudButtons.Resume:
                Time.Scale = 1f;
                p.pausePannel?.SetActive(false);
                Hud.ui?.SetActive(true);
                // Returns to the player's own level, not to full volume.
                AudioListener.Volume = AudioListener.PlayerLevel;
                break;
            case HudButtons.Restart:
                Time.Scale = 1f;
                Scenes.Reload();
                AudioListener.Volume = AudioListener.PlayerLevel;
                break;
            case HudButtons.MainMenu:
                Time.Scale = 1f;
                // Saves before the scene is replaced, while the HUD and its manager are still
                // there.
                Hud.Run.SavePlay();
                Scenes.Load(SceneNames.MainMenu);
                AudioListener.Volume = AudioListener.PlayerLevel;
                break;
            case HudButtons.Help:
                p.helpPannel?.SetActive(true);
                p.mainPannel?.SetActive(false);
                break;
            case HudButtons.GotIt:
                p.helpPannel?.SetActive(false);
                p.mainPannel?.SetActive(true);
                break;
            case HudButtons.GunShop:
                Hud.Stores.OpenGunShop();
                break;
            case HudButtons.InGameStore:
                Hud.Stores.OpenInGameStore();
                break;
            case HudButtons.MiniMap:
                p.miniMap?.SetActive(true);
                break;
            case HudButtons.Tutorial:
                // Begin hides the tutorial image whenever this stored value is above 0, so later
                // runs start without it.
                Data.Instance.SetToutial(1);
                Hud.toturailImg?.SetActive(false);
                break;
            case HudButtons.ChangeMusic:
                Hud.soundManager?.MusicChange();
                break;
            case HudButtons.ChangeMusicOff:
                Hud.vehicleUI.musicOnbtn?.SetActive(true);
                Hud.vehicleUI.musicOffbtn?.SetActive(false);
                Hud.soundManager?.MusicChange();
                break;
            case HudButtons.Cancel:
                // Both answers close the offer and set time running; only watchVideo: true records
                // the reward kind that HandleShowResult pays once the ad finishes.
                Hud.Stores.CloseAmmoOut(watchVideo: false);
                break;
            case HudButtons.WatchVideo:
                Hud.Stores.CloseAmmoOut(watchVideo: true);
                break;
        }
    }
}
