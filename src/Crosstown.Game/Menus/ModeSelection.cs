/*
 * Turns a mode button's name into the two global mode flags, then either starts the loading scene
 * or shows the challenge list. Play sets exactly one flag, while the challenge choice clears both
 * and stays in the menu. MainMenu can also call OpenChallengeList directly, which swaps the panels
 * and leaves the flags alone.
 */
#pragma warning disable IDE1006 // The game's own names: the mode buttons pass them.
using Crosstown.Game.Audio;
using Crosstown.Game.GameState;
using Crosstown.Game.Missions;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Menus;

/// <summary>The play modes: free driving, free shooting, or the challenge list.</summary>
public sealed class ModeSelection : Behaviour
{
    public const string DrivingMode = "DrivingMode";
    public const string ShootingMode = "ShootingMode";
    public const string Challenge = "Challange";

    public SceneObject? challangePannel;
    public SceneObject? characterSelection;
    public SceneObject? modeSelection;
    public SceneObject? vehicleSelection;
    public SoundManger? soundManager;

    public void ModeBtnClick(string modeName)
    {
        switch (modeName)
        {
            case DrivingMode:
                Play(driving: true);
                break;
            case ShootingMode:
                Play(driving: false);
                break;
            case Challenge:
                GlobalConstant.isDrivingMode = false;
                GlobalConstant.isShootingMode = false;
                OpenChallengeList();
                break;
            default:
                // An unknown name changes nothing and makes no sound.
                return;
        }

        Sound().BtnClickSound();
    }

    public void BtnClick(string name)
    {
        if (name != MenuButtons.Back)
        {
            return;
        }

        vehicleSelection?.SetActive(true);
        modeSelection?.SetActive(false);
        Sound().BtnClickSound();
    }

    /// <summary>The challenge list over the mode panel (also where a finished challenge asks the menu to return to).</summary>
    public void OpenChallengeList()
    {
        modeSelection?.SetActive(false);
        challangePannel?.SetActive(true);
    }

    private void Play(bool driving)
    {
        GlobalConstant.isDrivingMode = driving;
        GlobalConstant.isShootingMode = !driving;
        // Flags and session are settled before the load is requested, so free play does not start
        // with an old challenge still set.
        ChallengeSession.Current.Clear();
        Scenes.LoadAsync(SceneNames.LoadingScene);
    }

    /// <summary>
    /// A manager wired in the scene wins; otherwise the shared instance is looked up on first use
    /// and kept.
    /// </summary>
    private SoundManger Sound() => soundManager ??= SoundManger.Instance;
}
