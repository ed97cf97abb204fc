/*
 * Shows one achievement's saved progress and pays its reward when claimed. AchievementManager
 * fills the fields, including Key and targetP, before it calls BarProgress, and AchievementUpdater
 * calls that again whenever progress is added. ClaimBtn pays the coins, lowers the shared
 * notification count and saves the claim.
 */
#pragma warning disable IDE1006 // The game's own names; the row template fills these fields and its claim button calls ClaimBtn.
using System.Globalization;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Missions;

/// <summary>One row of the achievements panel: its bar, its reward and, once complete, its claim button.</summary>
public sealed class AchievementItem : Behaviour
{
    public Image? image;
    public TextLabel? name;
    public TextLabel? Description;
    public TextLabel? rewardText;
    public Image? progressSlider;
    public SceneObject? claimBtn;
    public float currentp;
    public float targetP;
    public GameUI? gameUi;

    /// <summary>The achievement's name: the saved key of its progress.</summary>
    public string Key = string.Empty;

    public void BarProgress()
    {
        currentp = Data.Instance.GetAchievementProgressData(Key);
        // A target of zero or less leaves the bar untouched, which avoids dividing by zero.
        // Progress 25 of 50 fills it to 0.5.
        if (progressSlider is not null && targetP > 0f)
        {
            progressSlider.FillAmount = currentp / targetP;
        }
    }

    /// <summary>
    /// The amount paid is parsed from the reward label, so that label must hold a bare whole
    /// number: "50" pays 50, while "50 coins" is logged and leaves the claim open.
    /// </summary>
    public void ClaimBtn()
    {
        var text = rewardText?.Text ?? string.Empty;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var reward))
        {
            Log.Error($"AchievementItem on '{SceneObject.Name}': the reward \"{text}\" of \"{Key}\" is not a whole number; nothing is paid.");
            return;
        }

        Data.Instance.SetCoins(Data.Instance.GetCoins() + reward);
        gameUi ??= Services.InScene<GameUI>();
        if (gameUi?.panels.money is { } money)
        {
            money.Text = Data.Instance.GetCoins().ToString(CultureInfo.InvariantCulture);
        }

        claimBtn?.SetActive(false);
        // The manager's Update compares this shared count each frame, so lowering it is enough to
        // refresh the badge.
        GlobalConstant.notificationCount--;
        Data.Instance.SetAchievemenClaim(AchievementManager.ClaimKey(Key), true);
    }

    protected override void OnStarted() => BarProgress();
}
