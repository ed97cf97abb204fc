/*
 * Runs the title screen, where a button either passes its name to BtnClick or calls a method of
 * its own; these toggle panels, save a choice, leave the game or start the loading scene.
 * OnStarted fills the screen from saved preferences, the settings and the challenge session, and
 * from then on Update copies coins, quality level and slider volume each frame. Wired panels and
 * labels may be null, and the step that needs one is then skipped. Click sounds go through Click,
 * whichever route the button took.
 */
#pragma warning disable IDE1006 // The game's own names: the menu's buttons and panels are wired by them.
using Crosstown.Game.Audio;
using Crosstown.Game.GameState;
using Crosstown.Game.Missions;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Device;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Menus;

/// <summary>The title menu: the player's name, continue or new game, settings, quality, the store page and quit.</summary>
public sealed class MainMenu : Behaviour
{
    public const string FirstTimeOpeningLog = "First Time Opening";

    public SceneObject? mainMenu;
    public SceneObject? settingPannel;
    public SceneObject? QuitPanel;
    public SceneObject? selectionPanel;

    /// <summary>Continue or new game, with the story's progress.</summary>
    public SceneObject? PlayChoicePanel;

    /// <summary>"Start a new game? Coins and guns are reset."</summary>
    public SceneObject? NewGamePanel;

    public TextLabel? TotalCoins;
    public SceneObject? UserInfoPanel;
    public SceneObject? LimitExceedPanel;
    public TextLabel? UserName;
    public TextInput? user_InputField;
    /// <summary>
    /// Read by setUserName on each attempt, so a value set on the instance replaces the rule's
    /// default of 14.
    /// </summary>
    public int UserNameCharacterLimit = MenuRules.UserNameCharacterLimit;

    /// <summary>The settings screen's master slider: its value is the master level heard in the menu.</summary>
    public Slider? soundBar;

    /// <summary>
    /// When this is null, Click plays the shared sound manager's button sound instead.
    /// </summary>
    public AudioSource? BtnClickAudio;
    /// <summary>
    /// A copy of the device's level, overwritten every frame by Update; setting it does not change
    /// the quality.
    /// </summary>
    public int qualityLevel;
    public Camera? mainCamera;
    public Camera? StoreCamera;
    public Canvas? mainCanvas;
    public SceneObject? ShopWeaponObjects;

    /// <summary>The story's missions as the continue panel lists them.</summary>
    public MissionProgressList? Progress;

    /// <summary>
    /// Starts at a value no ordinary balance has, so the first Update writes the label even when
    /// the player has 0 coins.
    /// </summary>
    private int _shownCoins = int.MinValue;
    private readonly CoinText _coins = new();

    /// <summary>
    /// Handles the buttons that pass a name from MenuButtons. A handled name breaks out of the
    /// switch and reaches the click sound at the end.
    /// </summary>
    public void BtnClick(string name)
    {
        switch (name)
        {
            case MenuButtons.Play:
                Progress?.Refresh();
                PlayChoicePanel?.SetActive(true);
                break;
            case MenuButtons.Continue:
                // Drops the session's challenge before the selection screen opens, so the story
                // does not start with one still set.
                ChallengeSession.Current.Clear();
                PlayChoicePanel?.SetActive(false);
                mainMenu?.SetActive(false);
                selectionPanel?.SetActive(true);
                break;
            case MenuButtons.NewGame:
                // Only asks the question. The saved data stays untouched until the Yes case runs,
                // and No just hides the panel again.
                NewGamePanel?.SetActive(true);
                break;
            case MenuButtons.Yes:
                // The data is deleted before the selection screen is shown, so that screen opens
                // on the reset state. The rest is the Continue path plus hiding the question.
                Data.Instance.DeleteData();
                ChallengeSession.Current.Clear();
                NewGamePanel?.SetActive(false);
                PlayChoicePanel?.SetActive(false);
                mainMenu?.SetActive(false);
                selectionPanel?.SetActive(true);
                break;
            case MenuButtons.No:
                NewGamePanel?.SetActive(false);
                break;
            case MenuButtons.Setting:
                settingPannel?.SetActive(true);
                break;
            case MenuButtons.BackSetting:
                settingPannel?.SetActive(false);
                mainMenu?.SetActive(true);
                break;
            case MenuButtons.LowQuality:
                SetQuality(0);
                break;
            case MenuButtons.MidQuality:
                SetQuality(1);
                break;
            case MenuButtons.HighQuality:
                SetQuality(2);
                break;
            case MenuButtons.RateUs:
                // The store page is a setting; a bare application identifier is never handed to the system as a link.
                DeviceServices.Current.OpenStorePage();
                break;
            case MenuButtons.MoreGame:
                DeviceServices.Current.OpenUrl(string.Empty);
                break;
            default:
                // An unknown name returns here and so makes no sound; a silent button is a hint
                // that its wired name does not match.
                return;
        }

        Click();
    }

    /// <summary>
    /// Takes the typed name if its length is within the limit: with the default of 14, 14
    /// characters pass and 15 are refused. A refusal empties the field and leaves the saved name
    /// and the open name panel as they were.
    /// </summary>
    public void setUserName()
    {
        if (user_InputField is null)
        {
            return;
        }

        var typed = user_InputField.Text;
        if (!MenuRules.NameFits(typed, UserNameCharacterLimit))
        {
            LimitExceedPanel?.SetActive(true);
            user_InputField.Clear();
            return;
        }

        Preferences.SetString(SaveKeys.UserName, typed);
        ShowName(typed);
        UserInfoPanel?.SetActive(false);
    }

    public void PlayBtn()
    {
        Click();
        Scenes.LoadAsync(SceneNames.LoadingScene);
    }

    public void QuitPanelClick()
    {
        QuitPanel?.SetActive(true);
        Click();
    }

    public void QuitPanelClickYes()
    {
        Click();
        DeviceServices.Current.Quit();
    }

    public void QuitPanelClickNo()
    {
        QuitPanel?.SetActive(false);
        Click();
    }

    /// <summary>
    /// The panel comes from the caller and is used without a null check, unlike the wired fields,
    /// so the button must pass one. ClosePanel has the same rule.
    /// </summary>
    public void OpenPanel(SceneObject panel)
    {
        panel.SetActive(true);
        Click();
    }

    public void ClosePanel(SceneObject panel)
    {
        panel.SetActive(false);
        Click();
    }

    /// <summary>The weapon rack: the menu is drawn in front of the store camera, with the guns behind it.</summary>
    public void InventoryOpen()
    {
        // The canvas changes mode only if there is a store camera to render it; without one it
        // keeps its mode, while the guns are still shown.
        if (mainCanvas is not null && StoreCamera is not null)
        {
            mainCanvas.Mode = CanvasMode.CameraSpace;
            mainCanvas.RenderCamera = StoreCamera;
            mainCanvas.PlaneDistance = 1f;
        }

        ShopWeaponObjects?.SetActive(true);
        StoreCamera?.SceneObject.SetActive(true);
        Click();
    }

    public void InventoryClose()
    {
        if (mainCanvas is not null)
        {
            // Only the mode is put back. The render camera and plane distance keep their values,
            // and InventoryOpen writes them again next time.
            mainCanvas.Mode = CanvasMode.ScreenOverlay;
        }

        ShopWeaponObjects?.SetActive(false);
        StoreCamera?.SceneObject.SetActive(false);
        Click();
    }

    protected override void OnStarted()
    {
        // A missing key reads as 1 and counts as the first opening. The 0 is saved at once, before
        // a name is entered, so the name panel opens by itself only once even if the player quits
        // without typing.
        if (Preferences.GetInt(SaveKeys.FirstTimeOpening, 1) == 1)
        {
            Log.Info(FirstTimeOpeningLog);
            Preferences.SetInt(SaveKeys.FirstTimeOpening, 0);
            UserInfoPanel?.SetActive(true);
            if (user_InputField is not null)
            {
                // The name is typed straight away, without a click into the field first.
                UiEvents.Current.SetSelected(user_InputField.SceneObject);
                user_InputField.BeginEdit();
            }
        }
        else
        {
            UserInfoPanel?.SetActive(false);
        }

        if (user_InputField is not null)
        {
            // The menu's own rule refuses a long name and says so; the field must let it be typed first.
            user_InputField.CharacterLimit = 0;
        }

        ShowName(Preferences.GetString(SaveKeys.UserName, string.Empty));
        qualityLevel = DeviceServices.Current.QualityLevel;
        DeviceServices.Current.ScreenNeverSleeps = true;
        // Update copies the slider into the listener each frame, so the slider must hold the saved
        // level first; otherwise the menu would play at whatever value the slider was built with.
        soundBar?.SetValueQuietly(SettingsService.Current.Settings.MasterVolume);
        if (ChallengeSession.Current.ListAsked)
        {
            // The request is used up here, so the next time the menu starts it opens on the title
            // unless the list is asked for again.
            ChallengeSession.Current.ListAsked = false;
            mainMenu?.SetActive(false);
            Services.InScene<ModeSelection>()?.OpenChallengeList();
        }
    }

    protected override void Update()
    {
        var coins = Data.Instance.GetCoins();
        // The label is rewritten only when the balance changes. While there is no label the
        // remembered value stays old, so a label wired later still gets the current balance.
        if (coins != _shownCoins && TotalCoins is not null)
        {
            _shownCoins = coins;
            TotalCoins.Text = _coins.Format(coins, " $");
        }

        qualityLevel = DeviceServices.Current.QualityLevel;
        if (soundBar is not null)
        {
            // The slider is the source of the volume here: a level set on the listener elsewhere
            // is overwritten on the next frame.
            AudioListener.Volume = soundBar.Value;
        }
    }

    private void ShowName(string name)
    {
        if (UserName is not null)
        {
            // Shown as typed: a name with markers in it is a name, not formatting.
            UserName.RichText = false;
            UserName.Text = name;
        }
    }

    private void SetQuality(int level)
    {
        // The choice goes through the settings service, and the field is then read back from the
        // device rather than set to the requested level.
        SettingsService.Current.Change(s => s.Quality = level);
        qualityLevel = DeviceServices.Current.QualityLevel;
    }

    private void Click()
    {
        if (BtnClickAudio is not null)
        {
            BtnClickAudio.Play();
        }
        else
        {
            SoundManger.Instance.BtnClickSound();
        }
    }
}
