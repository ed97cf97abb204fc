/*
 * Exercises what happens around a mission: the reward count-up, the countdown, kill counting, the
 * kill feed, destructible targets, and the handling of bad saved or missing data. The tests
 * assemble small scenes from bare objects, and Character and SuccessPanel build the two that are
 * used repeatedly. MissionFixture supplies the host, the player and the stepping of time.
 * Components are wired before the first step and usually run briefly before the event under test,
 * so that they have started. Results are read from GlobalConstant, saved data, panel objects and
 * the log.
 */
using System.Numerics;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Game.Missions;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Tests.Missions;

public sealed class MissionCountersTests : IDisposable
{
    private readonly MissionFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The saved mission is already the next one, so the reward comes from the entry before it.
    /// Mission 1 pays entry 0, which is 500; mission 3 pays entry 2, which is 1000; mission 11 pays
    /// entry 10, which is 5000.
    /// </summary>
    [Theory]
    [InlineData(1, 500, 500)]
    [InlineData(3, 0, 1000)]
    [InlineData(11, 0, 5000)]
    public void The_reward_races_up_and_lands_on_the_cash_of_the_mission_just_passed_paying_it_once(int missionNow, int coins, int cash)
    {
        Preferences.SetInt(SaveKeys.Mission, missionNow);
        Data.Instance.SetCoins(coins);
        var (panel, reward) = SuccessPanel([500, 800, 1000, 1200, 900, 1500, 1600, 1800, 2000, 2500, 5000, 0]);

        panel.SetActive(true);
        var shown = new List<string>();
        // The cap of 120 frames turns a count that never finishes into a failed assertion instead
        // of an endless loop.
        for (var i = 0; i < 120 && !reward.Paid; i++)
        {
            _f.Host.Step(MissionFixture.Frame);
            shown.Add(reward.mycash!.Text);
        }

        Assert.True(reward.Paid);
        Assert.Equal(cash + " $", reward.mycash!.Text);
        Assert.True(reward.next!.ActiveSelf);
        // The sum is added to the coins already held: in the first case 500 + 500 gives 1000.
        Assert.Equal(coins + cash, Data.Instance.GetCoins());
        Assert.True(shown.Count > 2, "the sum should be seen counting");
        // A further second with the panel still open must not pay again.
        _f.Run(1f);
        Assert.Equal(coins + cash, Data.Instance.GetCoins());
    }

    [Fact]
    public void A_success_panel_with_no_mission_behind_it_pays_nothing_and_says_why()
    {
        using var log = Log.Capture();
        // With mission 0 saved, the mission just passed would be -1, for which the cash table has
        // no entry.
        Preferences.SetInt(SaveKeys.Mission, 0);
        Data.Instance.SetCoins(10);
        var (panel, reward) = SuccessPanel([500]);

        panel.SetActive(true);
        _f.Run(0.5f);

        Assert.False(reward.Paid);
        Assert.Equal(10, Data.Instance.GetCoins());
        // The next button still appears, so a missing reward does not leave the player stuck on
        // the panel.
        Assert.True(reward.next!.ActiveSelf);
        Assert.True(log.ContainsFragment(LogLevel.Error, "MissionReward on 'SuccessPanel': no reward for mission -1"));
    }

    [Fact]
    public void A_countdown_shows_minutes_and_seconds_and_ends_the_game_when_it_runs_out()
    {
        // The clock takes its length from this static value, so it is set before the component is
        // created.
        GlobalConstant.timelevel = 60f;
        var clock = new SceneObject("TimerPannel").AddComponent<TimeCountDown>();
        clock.timetext = new SceneObject("TimeText", clock.Transform).AddComponent<TextLabel>();
        _f.Host.Step(MissionFixture.Frame);
        Assert.Equal("01:00", clock.timetext.Text);

        _f.Run(30f);
        Assert.Equal("00:30", clock.timetext.Text);
        Assert.False(GlobalConstant.isGameOver);
        // The extra 0.1 second carries the clock clearly past zero, so the result does not hang on
        // float rounding at the exact end.
        _f.Run(30.1f);
        Assert.True(GlobalConstant.isGameOver);
    }

    [Fact]
    public void A_countdown_given_no_time_ends_the_game_on_its_first_frame()
    {
        // Zero seconds counts as run out straight away rather than as no limit.
        GlobalConstant.timelevel = 0f;
        new SceneObject("TimerPannel").AddComponent<TimeCountDown>();
        _f.Host.Step(MissionFixture.Frame);
        Assert.True(GlobalConstant.isGameOver);
    }

    /// <summary>
    /// Columns are mission, target, kills before and kills after. In mission 1 the count stops at
    /// the target, so 2 becomes 3 and 3 stays. Missions 3 and 4 do not count officers, so 0 stays
    /// 0. Mission 8 goes one beyond its target of 10: 10 becomes 11, and 11 stays.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 2, 3)]
    [InlineData(1, 3, 3, 3)]
    [InlineData(3, 3, 0, 0)]
    [InlineData(4, 0, 0, 0)]
    [InlineData(8, 10, 10, 11)]
    [InlineData(8, 10, 11, 11)]
    public void A_dead_officer_counts_toward_the_target_as_its_mission_says(int mission, int target, int before, int after)
    {
        Preferences.SetInt(SaveKeys.Mission, mission);
        var manager = new SceneObject("MissionSystem").AddComponent<MissionsManager>();
        // Targets are looked up by mission number, so the array needs a slot for each mission even
        // though just one is filled.
        manager.MissionEnemy = new int[MissionRules.Slots];
        manager.MissionEnemy[mission] = target;
        var (status, kill) = Character(policeman: true);
        _f.Run(0.1f);
        // Set once the components have run, so the count starts from this value at the moment of
        // death.
        GlobalConstant.totalKill = before;

        status.hp = 0f;
        _f.Run(0.1f);
        _f.Run(0.1f);

        Assert.Equal(after, GlobalConstant.totalKill);
        // The marker arrow goes away on death in missions 3 and 4 as well, where the kill itself
        // is not counted.
        Assert.Equal(mission is 1 or 3 or 4 or 8, !kill.arrowObj!.ActiveSelf);
    }

    [Theory]
    [InlineData("girl", AchievementNames.Girls)]
    [InlineData("police", AchievementNames.PoliceMen)]
    [InlineData("queengaurd", AchievementNames.QueensGuards)]
    [InlineData("male", AchievementNames.CivilianMen)]
    [InlineData("huntman", AchievementNames.Huntsmen)]
    public void Every_death_moves_the_achievement_of_its_kind_once(string kind, string achievement)
    {
        var (status, kill) = Character(policeman: false);
        // One flag is raised per case; it tells the component which achievement the dead character
        // belongs to.
        kill.girl = kind == "girl";
        kill.police = kind == "police";
        kill.queengaurd = kind == "queengaurd";
        kill.male = kind == "male";
        kill.huntman = kind == "huntman";
        _f.Run(0.1f);

        // Health below zero counts as dead too, as it does when a hit takes more than was left.
        status.hp = -5f;
        _f.Run(0.5f);

        // Goes through the full list of names, so a death credited to a second achievement fails
        // as surely as one not credited at all. The half second of frames after the death would
        // expose repeated counting.
        foreach (var name in AchievementNames.All)
        {
            Assert.Equal(name == achievement ? 1f : 0f, Data.Instance.GetAchievementProgressData(name));
        }
    }

    [Fact]
    public void A_death_goes_on_the_kill_feed_once_and_the_feed_keeps_only_its_newest_rows()
    {
        var feed = new SceneObject("KillFeed").AddComponent<KillNotification>();
        feed.enemyNickText = new SceneObject("Nick", feed.Transform).AddComponent<TextLabel>();
        feed.usedWeaponText = new SceneObject("Weapon", feed.Transform).AddComponent<TextLabel>();
        feed.objectParent = new SceneObject("Rows").Transform;
        // Each report makes its row from this template. The label object is called Nick because
        // the assertion below finds it by that name.
        feed.notificationObject = new Template("Row", static () =>
        {
            var row = new SceneObject("Row").AddComponent<KillFeedRow>();
            row.Nickname = new SceneObject("Nick", row.Transform).AddComponent<TextLabel>();
            return row.SceneObject;
        });
        var (status, _) = Character(policeman: true);
        _f.Run(0.1f);

        status.hp = 0f;
        _f.Run(0.5f);
        Assert.Equal(1, feed.Reported);
        Assert.Equal("Officer", feed.enemyNickText.Text);
        // No weapon was set up for the player, so the feed falls back to its bare-hands text.
        Assert.Equal(KillNotification.BareHands, feed.usedWeaponText.Text);
        Assert.Equal("Officer", feed.objectParent.GetChild(0).Find("Nick")!.GetComponent<TextLabel>()!.Text);

        // Reports two more than the feed may hold, so older rows have to make way.
        for (var i = 0; i < KillNotification.MaxRows + 2; i++)
        {
            feed.Report("Gangster");
        }

        // The child count is read after a frame, by which time the surplus rows are gone.
        _f.Host.Step(MissionFixture.Frame);
        Assert.Equal(KillNotification.MaxRows, feed.objectParent.ChildCount);
        // Rows remove themselves when their time is up; the extra 0.2 second is a margin past that
        // moment.
        _f.Run(KillFeedRow.Seconds + 0.2f);
        Assert.Equal(0, feed.objectParent.ChildCount);
    }

    [Fact]
    public void A_destructible_target_blows_up_once_and_counts_past_any_target()
    {
        // No missions manager exists in this scene, so the count has no target to stop at and must
        // go from 3 to 4.
        GlobalConstant.totalKill = 3;
        var blasts = 0;
        var van = new SceneObject("Van");
        var status = van.AddComponent<StatusInGame>();
        status.hp = 300f;
        var hitter = van.AddComponent<BulletHitterController>();
        // The factory runs when an explosion is created, which makes it a handy counter of blasts.
        hitter.explosion = new Template("Explosion", () =>
        {
            blasts++;
            return new SceneObject("Explosion");
        });
        _f.Run(0.1f);

        // The first hit takes 300 down to 150 and must not count. The second brings it to 0, which
        // blows up the van and adds a single kill.
        status.TakeDamage(new Packages.ThirdPerson.Health.DamageRecord(150));
        _f.Run(0.1f);
        Assert.Equal(3, GlobalConstant.totalKill);
        status.TakeDamage(new Packages.ThirdPerson.Health.DamageRecord(150));
        _f.Run(0.2f);

        Assert.Equal(4, GlobalConstant.totalKill);
        Assert.Equal(1, blasts);
        Assert.False(Objects.IsAlive(van));
    }

    /// <summary>
    /// The two values lie above and below the range of real missions.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(-3)]
    public void A_saved_mission_that_does_not_exist_is_named_in_the_log_and_the_city_plays_free_roam(int saved)
    {
        using var log = Log.Capture();
        Preferences.SetInt(SaveKeys.Mission, saved);
        var manager = new SceneObject("MissionSystem").AddComponent<MissionsManager>();
        manager.missions = [.. Enumerable.Range(0, MissionRules.Slots).Select(i => new SceneObject("Mission" + i))];
        manager.MissionEnemy = new int[MissionRules.Slots];
        _f.Run(0.1f);

        // An unusable saved number is treated as free roam, so the game still starts with a valid
        // mission.
        Assert.Equal(MissionRules.FreeRoam, manager.Current);
        Assert.True(manager.missions[MissionRules.FreeRoam]!.ActiveSelf);
        // The slice stops just before the free-roam slot, so it covers the missions that come
        // earlier, each of which must be switched off.
        Assert.All(manager.missions[..MissionRules.FreeRoam], m => Assert.False(m!.ActiveSelf));
        Assert.True(log.ContainsFragment(LogLevel.Error, $"the saved key \"mission\" holds {saved}, which is no mission"));
    }

    [Fact]
    public void A_spawner_without_an_officer_template_says_so_once_and_sends_nobody()
    {
        using var log = Log.Capture();
        var stars = _f.Player.AddComponent<Crosstown.Game.Police.PoliceStarSystem>();
        var spawner = new SceneObject("PoliceSystem").AddComponent<Crosstown.Game.Police.PoliceSpawner>();
        spawner.spawnPoints = [new SceneObject("PS0").Transform];
        spawner.spawnTimer = 0.5f;
        stars.policeSpawner = spawner;
        _f.Run(0.1f);
        // Hitting someone tagged as a pedestrian is the offence that gives the police a reason to
        // be sent.
        stars.HitPedestrian(new SceneObject("Walker") { Tag = Packages.Traffic.TrafficNames.PedestrianTag });
        spawner.spawnTimer = 0.5f;

        _f.Run(3f);

        Assert.Empty(spawner.Spawned);
        // The run lasts six times the 0.5 second timer, yet the complaint may appear just once, so
        // a missing template does not flood the log.
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("no officer template", StringComparison.Ordinal));
    }

    /// <summary>
    /// Makes a character with health and kill tracking wired together. It is named Officer in
    /// either case, and the policeman flag decides whether its death concerns the mission count.
    /// Killing it is left to the caller, by lowering hp.
    /// </summary>
    private (StatusInGame Status, KillStatusUpdate Kill) Character(bool policeman)
    {
        var o = new SceneObject("Officer");
        o.Transform.Position = new Vector3(-40f, 0f, 0f);
        var status = o.AddComponent<StatusInGame>();
        var kill = o.AddComponent<KillStatusUpdate>();
        kill.status = status;
        kill.policeman = policeman;
        kill.arrowObj = new SceneObject("arrowObj", o.Transform);
        return (status, kill);
    }

    /// <summary>
    /// Returns the panel switched off. It is deactivated before MissionReward is added, so the
    /// component does not begin its count until the caller activates the panel, by which time its
    /// HUD, label and button are set.
    /// </summary>
    private (SceneObject Panel, MissionReward Reward) SuccessPanel(int[] cash)
    {
        var hud = new SceneObject("UI").AddComponent<GameUI>();
        hud.missioncash = cash;
        var panel = new SceneObject("SuccessPanel");
        panel.SetActive(false);
        var reward = panel.AddComponent<MissionReward>();
        reward.gameuihandler = hud;
        reward.mycash = new SceneObject("RewardText", panel.Transform).AddComponent<TextLabel>();
        reward.next = new SceneObject("NextMission", panel.Transform);
        return (panel, reward);
    }
}
