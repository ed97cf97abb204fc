/*
 * Runs two challenges from the opening dialogue to their end: the ring course, which is won on
 * foot and pays out, and the timed hunt, which is lost when the clock runs out. The constructor
 * writes the saved progress before any scene loads, and Start then selects the challenge, loads
 * the city and leaves the opening line shown in full. From there PlayerBot clicks, walks and
 * waits, while the tests read progress from the ChallengeDirector and the HUD. Both end by
 * checking that the saved story mission has not moved.
 */
using System.Numerics;
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Game.Missions;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

namespace Crosstown.Game.Tests.Scenarios;

/// <summary>Challenges in the real city, started the way the challenge list starts them.</summary>
public sealed class ChallengeScenarioTests : IDisposable
{
    private const string Continue = "btnContinue";
    private const string Skip = "btnSkip";
    /// <summary>
    /// A saved mission other than zero, so both a reset and an advance of the story would show.
    /// </summary>
    private const int StoryMission = 4;

    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();
    /// <summary>
    /// The clock text Start catches just after the load, since later waits let the countdown run
    /// on; null if the scene has no timer.
    /// </summary>
    private string? _timeAtStart;

    public ChallengeScenarioTests()
    {
        GlobalConstant.ResetAll();
        // A fixed seed keeps the random choices the same from run to run.
        Rng.Seed(808);
        Preferences.SetInt(SaveKeys.Toturial, 1);
        Preferences.SetInt(SaveKeys.Mission, StoryMission);
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
    }

    public void Dispose() => _host.Dispose();

    private static ObjectiveController Dialogue => SceneObject.FindFirst<ObjectiveController>()!;

    private static MissionsManager Manager => SceneObject.FindFirst<MissionsManager>()!;

    private static ChallengeDirector Director => SceneObject.FindFirst<ChallengeDirector>()!;

    [Fact]
    public void The_ring_challenge_played_on_foot_counts_each_ring_once_and_its_finish_pays_without_moving_the_story()
    {
        var bot = Start(0, "challenge 1");
        Assert.Equal("Challange# 1 \nFind 5 Ring and cross it", Dialogue.sentence!.Text);
        bot.Click(Continue);
        // The dialogue has two lines. Waiting for the button again keeps the second click from
        // landing before the second line can take it.
        bot.WaitFor(() => bot.IsOnScreen(Continue), 5f, "the second line of challenge 1");
        bot.Click(Continue);
        Assert.False(Dialogue.IsOpen);

        var c = Director.Running!;
        var line = SceneObject.FindFirst<ObjectiveLine>()!;
        Assert.Equal("Rings 0/5", line.Shown);
        var arrow = PlayerBot.Player.GetComponent<ArrowManager>()!;
        Assert.Same(c.Rings[0]!.Transform, arrow.target);

        // Through the slalom: each ring's middle, then the finish.
        var course = c.Rings.Select(r => r!.Transform.Position with { Y = 0f }).ToList();
        // Crosses ring 0, steps 1 m out along X and comes back through it; the count must still be
        // 1 afterwards.
        bot.WalkRoute([course[0], course[0] - new Vector3(1f, 0f, 0f), course[0]], 20f, "crossing the first ring twice");
        Assert.Equal(1, Director.Done);
        Assert.Equal("Rings 1/5", line.Shown);
        Assert.Same(c.Rings[1]!.Transform, arrow.target);
        // The finish stays hidden while rings are left. It is looked at again after the fifth.
        Assert.False(c.Finish!.ActiveSelf);

        bot.WalkRoute(course.Skip(1).ToList(), 60f, "the rest of the rings");
        Assert.Equal(5, Director.Done);
        bot.Wait(0.1f);
        Assert.True(c.Finish.ActiveSelf);
        Assert.Same(c.Finish.Transform, arrow.target);

        // Read before the finish is reached, so the payout can be checked as an exact difference.
        var coins = Data.Instance.GetCoins();
        bot.WalkRoute([c.Finish.Transform.Position], 20f, "walking into the finish", stop: () => GlobalConstant.isSucess);
        Assert.True(GlobalConstant.isSucess);
        Assert.Equal(StoryMission, Preferences.GetInt(SaveKeys.Mission));
        var hud = SceneObject.FindFirst<GameUI>()!;
        bot.WaitFor(() => hud.panels.gameSuceesPanel!.ActiveSelf, 4f, "the success panel");
        var reward = hud.panels.gameSuceesPanel!.GetComponent<MissionReward>()!;
        bot.WaitFor(() => reward.Paid, 3f, "the challenge's reward count");
        Assert.Equal(c.Reward + " $", reward.mycash!.Text);
        // The payment flag can be seen before the balance is read; this short wait lets the coins
        // settle.
        bot.Wait(0.2f);
        Assert.Equal(coins + c.Reward, Data.Instance.GetCoins());
        Assert.Equal(StoryMission, Preferences.GetInt(SaveKeys.Mission));
    }

    [Fact]
    public void The_timed_flying_car_challenge_states_its_objective_plays_no_story_counts_down_from_a_minute_and_ends_the_run_when_time_is_up()
    {
        var bot = Start(7, "challenge 8");
        Assert.Equal("Case#8\n Destroy 10 flying cars in 1 mint", Dialogue.sentence!.Text);
        // A missing mission root counts as inactive, so empty slots pass.
        Assert.All(Manager.missions, root => Assert.False(root?.ActiveSelf ?? false));
        var c = Director.Running!;
        Assert.Equal(10, c.Targets.Length);
        Assert.All(c.Targets, t => Assert.True(t!.Transform.Position.Y > 30f));

        var timer = SceneObject.FindFirst<TimeCountDown>()!;
        Assert.True(timer.SceneObject.ActiveInHierarchy);
        Assert.Equal("01:00", _timeAtStart);
        var left = timer.totalTime;
        bot.Wait(5f);
        // Measured from the value just read, since Start has already used up some of the minute.
        Assert.Equal(left - 5f, timer.totalTime, 1);
        // Leaves out the last digit: "00:5" accepts 50 to 59 seconds, so the exact start-up time
        // does not matter.
        Assert.Equal("00:5", timer.timetext!.Text[..4]);

        // Two cars brought down: the count moves, the rest fly on.
        c.Targets[0]!.hp = 0f;
        c.Targets[6]!.hp = 0f;
        bot.Wait(0.2f);
        Assert.Equal(2, Director.Done);
        Assert.Equal("Flying cars 2/10", SceneObject.FindFirst<ObjectiveLine>()!.Shown);
        // Target 1 was not brought down, so its movement over the next second shows that the
        // survivors still fly.
        var flying = c.Targets[1]!.Transform.Position;
        bot.Wait(1f);
        Assert.True(Vector3.Distance(flying, c.Targets[1]!.Transform.Position) > 5f, "the flying cars should keep circling");

        bot.WaitFor(() => GlobalConstant.isGameOver, 60f, "the minute running out");
        var hud = SceneObject.FindFirst<GameUI>()!;
        bot.WaitFor(() => hud.panels.gameOver!.ActiveSelf, 4f, "the game-over panel");
        Assert.False(c.Finish!.ActiveSelf);
        Assert.Equal(StoryMission, Preferences.GetInt(SaveKeys.Mission));
    }

    // The challenge list's start button, then the city; the opening lines shown in full.
    private PlayerBot Start(int index, string run)
    {
        // The session has to know the challenge before the city loads, because the checks below
        // expect it to be running already.
        ChallengeSession.Current.Start(index);
        var bot = new PlayerBot(_host, _input, run);
        Scenes.Load(SceneNames.GamePlay);
        bot.Wait(0.5f);
        _timeAtStart = SceneObject.FindFirst<TimeCountDown>()?.timetext?.Text;
        // With nothing running the value is -1, so the failure shows as a mismatched index and not
        // as a null reference.
        Assert.Equal(index, Director.Running is null ? -1 : Array.IndexOf(Director.Challenges, Director.Running));
        Assert.True(Vector3.Distance(Director.Running!.Start!.Position, PlayerBot.Player.Transform.Position) < 1.5f, $"{run}: the player is not at the start");
        bot.WaitFor(() => Dialogue.IsOpen, 3f, $"{run}: the opening lines");
        bot.Click(Skip);
        return bot;
    }
}
