/*
 * Tests the achievement panel together with the counters and saved progress behind it. Panel
 * builds a manager with its rows by hand and runs a frame so that it starts; tests then add kills
 * through AchievementUpdater or press the row's handlers. Progress stored before Panel is called
 * is picked up when the rows are made, which is how saved games and restarts are imitated. Coins,
 * progress and the notification count are shared state outside the panel, so they carry over when
 * a second panel is built in the same test.
 */
using Crosstown.Game.GameState;
using Crosstown.Game.Missions;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Tests.Missions;

public sealed class AchievementTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    /// <summary>
    /// The notification count is static, so without this reset one test's unclaimed rewards would
    /// be added to the next one's badge.
    /// </summary>
    public AchievementTests() => GlobalConstant.ResetAll();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_fiftieth_kill_offers_the_claim_once_and_the_bar_runs_on_past_full()
    {
        var manager = Panel(("kill 50 girls", 50f, 500));
        var row = manager.achivementList[0];
        // Stops one kill short of the target of 50, so the next Add is the one that crosses it.
        for (var i = 0; i < 49; i++)
        {
            AchievementUpdater.Instance.Add(AchievementNames.Girls, 1f);
        }

        Assert.False(row.claimBtn!.ActiveSelf);
        AchievementUpdater.Instance.Add(AchievementNames.Girls, 1f);
        Assert.True(row.claimBtn.ActiveSelf);
        Assert.Equal(1, GlobalConstant.notificationCount);

        // Hiding the button by hand makes a repeated offer visible: if kill 51 offered the claim
        // again, the button would be active once more.
        row.claimBtn.SetActive(false);
        AchievementUpdater.Instance.Add(AchievementNames.Girls, 1f);
        Assert.False(row.claimBtn.ActiveSelf);
        Assert.Equal(1, GlobalConstant.notificationCount);
        // The count keeps growing past the target while the bar stops at full: 51 of 50 would be
        // 1.02, and the fill is 1.
        Assert.Equal(51f, row.currentp);
        Assert.Equal(1f, row.progressSlider!.FillAmount);
        Assert.Equal(51f, Data.Instance.GetAchievementProgressData(AchievementNames.Girls));
    }

    [Fact]
    public void A_claim_pays_once_and_after_a_restart_the_row_is_complete_with_no_button()
    {
        Data.Instance.SetCoins(100);
        // Must be stored before Panel is called, because the row decides on its claim button from
        // saved progress as it is built.
        Data.Instance.SetAchievementProgressData(AchievementNames.PoliceMen, 50f);
        var manager = Panel(("kill 50 police man", 50f, 1000));
        var row = manager.achivementList[0];
        Assert.True(row.claimBtn!.ActiveSelf);

        row.ClaimBtn();
        // 100 coins plus the reward of 1000.
        Assert.Equal(1100, Data.Instance.GetCoins());
        Assert.False(row.claimBtn.ActiveSelf);
        Assert.Equal(0, GlobalConstant.notificationCount);

        // A second panel built from the same stored data plays the part of a restart. The progress
        // is still 50, so what keeps the button away is the remembered claim.
        var again = Panel(("kill 50 police man", 50f, 1000));
        var after = again.achivementList[0];
        Assert.False(after.claimBtn!.ActiveSelf);
        Assert.Equal(again.Achievements[0].IconComplete, after.image!.Color);
        Assert.Equal(1100, Data.Instance.GetCoins());
    }

    [Fact]
    public void Two_unclaimed_give_a_badge_of_two_and_a_claim_brings_it_to_one()
    {
        // One count sits exactly on its target of 10 and the other is past it; both must be
        // offered as claims.
        Data.Instance.SetAchievementProgressData(AchievementNames.Huntsmen, 10f);
        Data.Instance.SetAchievementProgressData(AchievementNames.QueensGuards, 12f);
        var manager = Panel(("kill 10 huntsman", 10f, 700), ("kill 10 queen's guards", 10f, 800));
        _host.RunFrames(2);
        Assert.True(manager.notificationCircle!.ActiveSelf);
        Assert.Equal("2", manager.notificationCircleText!.Text);
        Assert.Equal(2, Data.Instance.GetCalimAchivement());

        manager.achivementList[1].ClaimBtn();
        // The badge text is checked after frames have run, giving the panel time to show the new
        // count.
        _host.RunFrames(2);
        Assert.Equal("1", manager.notificationCircleText.Text);
    }

    [Fact]
    public void A_reward_that_is_no_number_pays_nothing_keeps_the_button_and_names_the_row()
    {
        using var log = Log.Capture();
        Data.Instance.SetCoins(5);
        Data.Instance.SetAchievementProgressData(AchievementNames.CivilianMen, 40f);
        var manager = Panel(("kill 40 civilian male", 40f, 600));
        var row = manager.achivementList[0];
        // The claim reads its amount from the label's text, so spoiling the label is enough to
        // make the reward unreadable.
        row.rewardText!.Text = "six hundred";

        row.ClaimBtn();

        Assert.Equal(5, Data.Instance.GetCoins());
        // The button stays, so the reward is not lost with the failed claim.
        Assert.True(row.claimBtn!.ActiveSelf);
        Assert.True(log.ContainsFragment(LogLevel.Error, "the reward \"six hundred\" of \"kill 40 civilian male\" is not a whole number"));
    }

    [Fact]
    public void The_panel_stops_time_while_open_and_a_name_the_game_never_counts_is_warned_of()
    {
        using var log = Log.Capture();
        var manager = Panel(("kill 5 pigeons", 5f, 10));
        // An achievement is tied to its counter by name. A name outside the counted ones could
        // never progress, hence the warning when the panel is built.
        Assert.True(log.ContainsFragment(LogLevel.Warning, "\"kill 5 pigeons\" is not one the game counts"));

        manager.AchivemetBtn();
        // Opening sets the time scale to 0 and hides the HUD; closing must undo both, or the game
        // would stay frozen.
        Assert.Equal(0f, Time.Scale);
        Assert.False(manager.ui!.ActiveSelf);
        manager.Close();
        Assert.Equal(1f, Time.Scale);
        Assert.True(manager.ui.ActiveSelf);
    }

    /// <summary>
    /// Builds a working panel from name, target and reward triples. The references are filled in
    /// before the frame at the end, since that frame starts the manager, which creates the rows
    /// from them. On return achivementList holds the rows in the order of defs.
    /// </summary>
    private AchievementManager Panel(params (string Name, float Target, int Reward)[] defs)
    {
        var manager = new SceneObject("Achievements").AddComponent<AchievementManager>();
        manager.Achievements = [.. defs.Select(d => new Achievement { Name = d.Name, TargetProgress = d.Target, RewardPoints = d.Reward })];
        manager.achivementContainer = new SceneObject("Rows").Transform;
        manager.achivementPannel = new SceneObject("AchievementPanel");
        manager.ui = new SceneObject("HUDRoot");
        manager.notificationCircle = new SceneObject("notificationCircle");
        manager.notificationCircleText = new SceneObject("notificationCircleText").AddComponent<TextLabel>();
        // The factory supplies a new row with its own labels, bar and button, so changing one row
        // in a test leaves the others alone.
        manager.achivementPrefeb = new Template("AchievementRow", () =>
        {
            var row = new SceneObject("AchievementRow");
            var item = row.AddComponent<AchievementItem>();
            item.image = new SceneObject("Trophy", row.Transform).AddComponent<Image>();
            item.name = new SceneObject("Name", row.Transform).AddComponent<TextLabel>();
            item.Description = new SceneObject("Description", row.Transform).AddComponent<TextLabel>();
            item.rewardText = new SceneObject("Reward", row.Transform).AddComponent<TextLabel>();
            item.progressSlider = new SceneObject("Bar", row.Transform).AddComponent<Image>();
            item.claimBtn = new SceneObject("ClaimButton", row.Transform);
            return row;
        });
        _host.RunFrames(1);
        return manager;
    }
}
