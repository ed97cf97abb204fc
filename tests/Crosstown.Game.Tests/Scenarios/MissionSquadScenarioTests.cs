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
        GlobalConstant.ResetAll();
        Rng.Seed(4242);
        Preferences.SetInt(SaveKeys.Toturial, 1);
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(6, 6)]
    [InlineData(7, 8)]
    public void A_mission_squad_of_gang_members_counts_each_death_once_up_to_the_target_and_opens_the_end_point(int mission, int squad)
    {
        var root = Load(mission);
        var members = root.GetComponentsInChildren<AiController>().ToList();
        Assert.Equal(squad, members.Count);
        Assert.All(members, m => Assert.True(m.GetComponent<KillStatusUpdate>()!.arrowObj!.ActiveSelf));
        var end = SceneObject.FindFirst<MissionsManager>()!.MissionEndPoints[MissionRules.EndPointIndex(mission)]!;

        members[0].ChangeHealth(0f);
        Step(0.3f);
        Assert.Equal(1, GlobalConstant.totalKill);
        Assert.False(members[0].GetComponent<KillStatusUpdate>()!.arrowObj!.ActiveSelf);
        Step(0.3f);
        Assert.Equal(1, GlobalConstant.totalKill);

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
        var boss = members.Single(m => m.SceneObject.CompareTag(MissionTags.Boss));
        Assert.Equal("Viktor Crane", boss.SceneObject.Name);
        Assert.Equal(7, members.Count);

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
        var street = SceneObject.FindAll<AiController>().First(a => !a.Transform.IsChildOf(root.Transform));
        street.ChangeHealth(0f);
        Step(0.3f);
        Assert.Equal(0, GlobalConstant.totalKill);
    }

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
