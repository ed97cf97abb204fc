/*
 * Runs the challenge list: a click shows the objective and stores its index in
 * GlobalConstant.currentLevel, and btnStart passes that index to the challenge session and
 * requests the loading scene. At start the first objective is shown and the buttons are unlocked.
 * Scene references are optional and skipped when null.
 */
#pragma warning disable IDE1006 // The game's own names: the challenge buttons call these operations.
using Crosstown.Game.Audio;
using Crosstown.Game.GameState;
using Crosstown.Game.Missions;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Menus;

/// <summary>The challenge list: pick one of eight, read its objective, start it.</summary>
public sealed class LevelSelectionController : Behaviour
{
    public Button?[] levelButtons = [];
    public SceneObject?[] locksImg = [];
    public SceneObject? modeSelection;
    public SceneObject? challangeSelection;
    public string[] missionObjective = [.. ChallengeObjectives.All];
    public TextLabel? missionObjectiveText;
    public SceneObject? StartButton;
    public SceneObject? LockMissionImage;
    public int[] totalLevel = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];
    public SoundManger? soundManager;

    public void UnlockLevel()
    {
        foreach (var button in levelButtons)
        {
            if (button is not null)
            {
                button.Interactable = true;
            }
        }

        foreach (var lockImage in locksImg)
        {
            lockImage?.SetActive(false);
        }
    }

    public void levelBtnClick(int levelnum)
    {
        // The range comes from the objective texts, not from levelButtons: with eight texts, 0 to
        // 7 pass and 8 is ignored without a sound.
        if (levelnum < 0 || levelnum >= missionObjective.Length)
        {
            return;
        }

        ShowObjective(levelnum);
        GlobalConstant.currentLevel = levelnum;
        StartButton?.SetActive(true);
        LockMissionImage?.SetActive(false);
        Sound().BtnClickSound();
    }

    public void btnStart()
    {
        // Uses the index last stored in GlobalConstant, and starts the session before the scene
        // load is requested.
        ChallengeSession.Current.Start(GlobalConstant.currentLevel);
        Scenes.LoadAsync(SceneNames.LoadingScene);
        Sound().BtnClickSound();
    }

    public void BtnBack()
    {
        Sound().BtnClickSound();
        modeSelection?.SetActive(true);
        challangeSelection?.SetActive(false);
        SceneObject.SetActive(false);
    }

    protected override void OnStarted()
    {
        // Shows the first text without storing an index; only a click changes currentLevel.
        ShowObjective(0);
        UnlockLevel();
    }

    private void ShowObjective(int index)
    {
        // Tests only the upper bound, as callers pass 0 or an index levelBtnClick has checked. An
        // empty list leaves the text unchanged.
        if (missionObjectiveText is not null && index < missionObjective.Length)
        {
            missionObjectiveText.Text = missionObjective[index];
        }
    }

    /// <summary>
    /// A manager set by the scene wins; otherwise the shared instance is fetched on first use and
    /// kept.
    /// </summary>
    private SoundManger Sound() => soundManager ??= SoundManger.Instance;
}
