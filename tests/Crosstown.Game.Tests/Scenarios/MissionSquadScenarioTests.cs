/*
 * Runs the gameplay scene headless and checks what raises the mission kill counter, which objects
 * a mission switches on, and when the achievement badge shows. Tests go through Load, which stores
 * the mission number, loads the scene and returns that mission's root, then through Step, which
 * advances the game at a fixed frame length. Saved values have to be written before Load, because
 * the scene is set up from them. Kills are made by setting an AI's health to zero and stepping,
 * after which the static counter is read.
 */
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Game.Missions;
using Crosstown.Packages.ThirdPerson.Ai;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

namespace Crosstown.Game.Tests.Scenarios;

/// <summary>The gang's people in the story's roots, in the real city: who counts toward a mission and who does not.</summary>
public sealed class MissionSquadScenarioTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();

    public MissionSquadScenarioTests()
    {
        // The counters are static and outlive the host, so a kill total from an earlier test would
        // otherwise carry over into this one.
        GlobalConstant.ResetAll();
        // A fixed seed makes the random choices repeat from run to run.
        Rng.Seed(4242);
        Preferences.SetInt(SaveKeys.Toturial, 1);
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1, "P1.1", new[] { 0 })]
    [InlineData(2, "P2.1", new int[0])]
    [InlineData(3, "P3.1", new int[0])]
    [InlineData(4, "P4.1", new[] { 0 })]
    [InlineData(5, "P5.1", new int[0])]
    [InlineData(6, "P6.1", new[] { 1 })]
    [InlineData(7, "P7.1", new[] { 2, 3 })]
    [InlineData(8, "P8.1", new int[0])]
    [InlineData(9, "P9.1", new int[0])]
    [InlineData(10, "P10.1", new int[0])]
    public void Each_story_mission_sets_up_in_the_city_with_its_first_point_its_guide_and_its_vehicles(int mission, string first, int[] vehicles)
    {
        var root = Load(mission);
        var manager = SceneObject.FindFirst<MissionsManager>()!;
        // Roots are indexed by mission number, so the entry at the mission's own index is skipped
        // and the rest must be inactive.
        Assert.All(manager.missions.Where((_, i) => i != mission), r => Assert.False(r!.ActiveSelf));
        var point = root.Transform.Find(first)!.SceneObject;
        Assert.True(point.ActiveSelf);
        Assert.True(point.GetComponent<MissionController>()!.MissionParticle!.ActiveInHierarchy);
        // Both directions are checked: for mission 7 the cars at 2 and 3 must be on and the others
        // off, and an empty list means that no mission car may be on.
        for (var v = 0; v < manager.Missioncar.Length; v++)
        {
            Assert.Equal(vehicles.Contains(v), manager.Missioncar[v]!.ActiveSelf);
        }

        // Load has already run 1 second, so the opening lines must be up 3.2 seconds after the
        // scene loads.
        Step(2.2f);
        Assert.True(SceneObject.FindFirst<ObjectiveController>()!.IsOpen, $"mission {mission}: the opening lines did not open");
        Assert.NotNull(PlayerBot.Player.GetComponent<ArrowManager>()!.target);
    }

    [Theory]
    [InlineData(6, 6)]
    [InlineData(7, 8)]
    public void A_mission_squad_of_gang_members_counts_each_death_once_up_to_the_target_and_opens_the_end_point(int mission, int squad)
    {
        var root = Load(mission);
        // Only AIs below the mission's root are taken, which keeps the city's own street gang out
        // of the squad.
        var members = root.GetComponentsInChildren<AiController>().ToList();
        Assert.Equal(squad, members.Count);
        Assert.All(members, m => Assert.True(m.GetComponent<KillStatusUpdate>()!.arrowObj!.ActiveSelf));
        var end = SceneObject.FindFirst<MissionsManager>()!.MissionEndPoints[MissionRules.EndPointIndex(mission)]!;

        // One member dies alone first, so that a single death can be followed through the counter
        // and its arrow.
        members[0].ChangeHealth(0f);
        Step(0.3f);
        Assert.Equal(1, GlobalConstant.totalKill);
        Assert.False(members[0].GetComponent<KillStatusUpdate>()!.arrowObj!.ActiveSelf);
        // The body is given more frames while dead; a death counted on each update would push the
        // total past 1 here.
        Step(0.3f);
        Assert.Equal(1, GlobalConstant.totalKill);

        // The rest die with no step between them, so deaths landing in the same frame must still
        // count one by one: 1 + 5 = 6 for mission 6 and 1 + 7 = 8 for mission 7.
        foreach (var m in members.Skip(1))
        {
            m.ChangeHealth(0f);
        }

        Step(0.3f);
        Assert.Equal(squad, GlobalConstant.totalKill);
        Assert.True(end.GetComponent<SphereCollider>()!.Enabled);
    }

    [Fact]
    public void The_kingpin_alone_counts_in_the_last_mission_and_his_guards_count_for_nothing()
    {
        var root = Load(10);
        var members = root.GetComponentsInChildren<AiController>().ToList();
        // Single throws unless exactly one member carries the boss tag, so a second boss fails the
        // test here.
        var boss = members.Single(m => m.SceneObject.CompareTag(MissionTags.Boss));
        Assert.Equal("Viktor Crane", boss.SceneObject.Name);
        Assert.Equal(7, members.Count);

        // The guards, six of the seven members, die first; the total must still be 0 before the
        // boss falls, otherwise the final 1 could not be credited to him.
        foreach (var guard in members.Where(m => m != boss))
        {
            guard.ChangeHealth(0f);
        }

        Step(0.3f);
        Assert.Equal(0, GlobalConstant.totalKill);

        boss.ChangeHealth(0f);
        Step(0.3f);
        Assert.Equal(1, GlobalConstant.totalKill);
        Assert.True(SceneObject.FindFirst<MissionsManager>()!.MissionEndPoints[9]!.GetComponent<SphereCollider>()!.Enabled);
    }

    [Fact]
    public void A_street_gang_member_killed_during_a_counting_mission_adds_nothing_to_it()
    {
        var root = Load(6);
        // Picks an AI that lives outside the mission's root; First throws if the city has none.
        var street = SceneObject.FindAll<AiController>().First(a => !a.Transform.IsChildOf(root.Transform));
        street.ChangeHealth(0f);
        Step(0.3f);
        Assert.Equal(0, GlobalConstant.totalKill);
    }

    [Fact]
    public void A_finished_achievement_shows_the_badge_on_the_achievements_button_until_it_is_claimed()
    {
        // Progress and coins are stored before the scene loads, so the badge has to come from
        // saved data and not from play.
        Data.Instance.SetAchievementProgressData(AchievementNames.Huntsmen, 10f);
        Data.Instance.SetCoins(100);
        Load(MissionRules.FreeRoam);
        var manager = SceneObject.FindFirst<AchievementManager>()!;
        Assert.True(manager.notificationCircle!.ActiveInHierarchy);
        Assert.Equal("1", manager.notificationCircleText!.Text);

        manager.AchivemetBtn();
        var row = manager.achivementList.Single(r => r.name!.Text == AchievementNames.Huntsmen);
        Assert.True(row.claimBtn!.ActiveInHierarchy);
        row.ClaimBtn();
        manager.Close();
        Step(0.2f);
        // The claim pays 700 here: 100 coins stored at the start become 800.
        Assert.Equal(800, Data.Instance.GetCoins());
        Assert.False(manager.notificationCircle.ActiveInHierarchy);
    }

    /// <summary>
    /// Stores the mission number before loading, runs one second so that the scene can set itself
    /// up, and fails early if the chosen root is not active. Free roam comes through here too, so
    /// it needs an active root of its own in the missions array.
    /// </summary>
    private SceneObject Load(int mission)
    {
        Preferences.SetInt(SaveKeys.Mission, mission);
        Scenes.Load(SceneNames.GamePlay);
        Step(1f);
        var root = SceneObject.FindFirst<MissionsManager>()!.missions[mission]!;
        Assert.True(root.ActiveSelf);
        return root;
    }

    private void Step(float seconds) => _host.RunFor(seconds, 1f / 60f);
}
