/*
 * Records progress towards a named achievement and, if the scene has an achievements panel,
 * updates the matching row. One instance serves the host, and Add finds the manager afresh on each
 * call, so it follows scene changes. Reaching the target raises the shared notification count,
 * which the manager's Update shows on the badge.
 */
#pragma warning disable IDE1006 // The game's own names; the kill counters reach the updater by them.
using Crosstown.Game.GameState;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Missions;

/// <summary>Adds progress to an achievement by name, stores it, and brings its row up to date.</summary>
public sealed class AchievementUpdater
{
    public AchievementManager? achievementManager;
    public TextLabel? currentProgressTextUpdate;
    public int UpdatedItemIndex;

    /// <summary>The running host's updater, made on first use.</summary>
    public static AchievementUpdater Instance => Services.OfHost<AchievementUpdater>();

    public void Add(string name, float progress)
    {
        achievementManager = Services.InScene<AchievementManager>();
        var stored = Data.Instance.GetAchievementProgressData(name) + progress;
        // Progress is stored before the panel is looked at, so it counts even in a scene without
        // one.
        Data.Instance.SetAchievementProgressData(name, stored);
        if (achievementManager is null)
        {
            return;
        }

        var index = achievementManager.IndexOf(name);
        // The second test covers a definition whose row was never built.
        if (index < 0 || index >= achievementManager.achivementList.Count)
        {
            return;
        }

        UpdatedItemIndex = index;
        var row = achievementManager.achivementList[index];
        row.BarProgress();
        // Equality limits the reward to the add that lands on the target: with steps of 1 and a
        // target of 50, going from 49 matches, and 51 does not.
        if (stored == row.targetP)
        {
            if (row.image is not null)
            {
                row.image.Color = achievementManager.Achievements[index].IconComplete;
            }

            GlobalConstant.notificationCount++;
            row.claimBtn?.SetActive(true);
        }
    }
}
