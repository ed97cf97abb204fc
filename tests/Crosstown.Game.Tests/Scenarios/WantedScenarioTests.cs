/*
 * Drives a headless city through a whole pursuit in one long test, with a PlayerBot feeding
 * movement through a ScriptedInput. Each phase starts from the state the one before left behind:
 * star level, officer positions and the player's own place carry over, so the steps can't be
 * reordered. RunInto and Walker supply the crimes, and the star system, UI and spawner found after
 * the scene load are then read directly. Time passes only through the bot's waits and walks, so
 * the limits are in game seconds. The constructor must reset the globals and store the preferences
 * before the test loads the scene.
 */
using System.Numerics;
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Game.Missions;
using Crosstown.Game.Police;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Tests.Scenarios;

/// <summary>The wanted level in the real city: people run down, stars, officers on the chase, escape, and arrest.</summary>
public sealed class WantedScenarioTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();

    public WantedScenarioTests()
    {
        // The game's globals are static and would otherwise carry a game over or a kill count from
        // one test into the next.
        GlobalConstant.ResetAll();
        // With a fixed seed the random choices made in the city repeat from run to run.
        Rng.Seed(77);
        Preferences.SetInt(SaveKeys.Toturial, 1);
        Preferences.SetInt(SaveKeys.Mission, MissionRules.FreeRoam);
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Read afresh at each use, so an offset from it is measured from where the player stands at
    /// that moment.
    /// </summary>
    private static Vector3 At => PlayerBot.Player.Transform.Position;

    [Fact]
    public void Running_people_down_raises_the_stars_officers_chase_leaving_the_zones_drops_them_and_an_officer_at_hand_arrests()
    {
        var bot = new PlayerBot(_host, _input, "wanted level");
        Scenes.Load(SceneNames.GamePlay);
        bot.Wait(1f);
        var stars = PlayerBot.Player.GetComponent<PoliceStarSystem>()!;
        var ui = SceneObject.FindFirst<UIManager>()!;
        var spawner = SceneObject.FindFirst<PoliceSpawner>()!;
        Assert.All(ui.stars, s => Assert.False(s!.ActiveSelf));
        Assert.Equal(3, stars.policeMen.Length);

        // One pedestrian bumped on foot, inside the park block's zone.
        RunInto(bot, Walker(At + new Vector3(0f, 0f, 3f)), "the first pedestrian");
        Assert.Equal(1, stars.currentLevel);
        Assert.True(ui.stars[0]!.ActiveSelf);
        Assert.Equal(15f, spawner.spawnTimer);
        bot.Wait(0.5f);
        Assert.All(stars.policeMen, o => Assert.True(o.IsChasingNow));
        Assert.All(stars.policeMen, o => Assert.Equal(PoliceChase.ChaseSpeed, o.agent!.Speed));

        // The second walk moves the player, so the third pedestrian stands 2.5 m to the other side
        // of where that walk ended, not of where it began.
        RunInto(bot, Walker(At + new Vector3(2.5f, 0f, 0f)), "the second pedestrian");
        RunInto(bot, Walker(At + new Vector3(-2.5f, 0f, 0f)), "the third pedestrian");
        Assert.Equal(3, stars.currentLevel);
        Assert.True(ui.stars[1]!.ActiveSelf);
        Assert.Equal(10f, spawner.spawnTimer);
        // The limit of 25 s is well over the 10 s timer just checked, leaving time for a spawn
        // that was already being counted down.
        bot.WaitFor(() => spawner.Spawned.Count > 0, 25f, "an officer sent from a station");
        bot.Wait(0.2f);
        Assert.True(spawner.Spawned[0].IsChasingNow);

        // Out onto the road between the blocks: two seconds later out of reach, then the next check drops the level.
        bot.WalkRoute([new Vector3(-20f, 0f, 80f)], 20f, "out of the zones onto the road");
        bot.Wait(2.1f);
        Assert.False(stars.isChaseable);
        bot.WaitFor(() => stars.currentLevel == 0, 5.5f, "the level to drop");
        Assert.False(ui.stars[0]!.ActiveSelf);
        Assert.True(ui.stars[1]!.ActiveSelf);
        var beat = stars.policeMen[0].Transform.Position;
        bot.Wait(1f);
        // Officers may still settle by up to 5 cm in the second measured; a chase at speed would
        // cover far more.
        Assert.True(Vector3.Distance(beat, stars.policeMen[0].Transform.Position) < 0.05f, "an officer kept walking once the player was out of reach");

        // Back in the block, another crime, and an officer who comes out right by the player.
        bot.WalkRoute([new Vector3(-20f, 0f, 66f)], 20f, "back into the park block");
        RunInto(bot, Walker(At + new Vector3(0f, 0f, -3f)), "a fourth pedestrian");
        Assert.True(stars.isChaseable);
        // Placing an officer 4 m away keeps the arrest from depending on when a station next sends
        // one.
        spawner.policeMan!.Spawn(At + new Vector3(4f, 0f, 0f), Quaternion.Identity);
        bot.WaitFor(() => GlobalConstant.isGameOver, 15f, "the arrest");
        Assert.True(stars.IsArrested);

        var hud = SceneObject.FindFirst<GameUI>()!;
        // The two waits bracket the panel's delay: still hidden 2.9 s after the arrest, shown by
        // 3.1 s.
        bot.Wait(2.9f);
        Assert.False(hud.panels.gameOver!.ActiveSelf);
        bot.Wait(0.2f);
        Assert.True(hud.panels.gameOver.ActiveSelf);
        var story = hud.panels.gameOver.GetComponent<GameOvertTextType>()!;
        Assert.Equal("ARRESTED", story.Title!.Text);
        bot.Wait(1.05f);
        // The story is typed out letter by letter; a little over a second after the panel opens,
        // exactly five characters are expected.
        Assert.Equal(story.story[..5], story.txt!.Text);
        var before = hud;
        // Waiting for the full typing time plus the reload delay overshoots slightly, as some
        // letters are already out. The HUD found afterwards must be a different object, which
        // shows that the scene was loaded again.
        bot.Wait((story.story.Length * GameOvertTextType.CharacterInterval) + GameOvertTextType.ReloadDelay);
        Assert.NotSame(before, SceneObject.FindFirst<GameUI>());
        Assert.Equal(MissionRules.FreeRoam, Preferences.GetInt(SaveKeys.Mission));
    }

    /// <summary>
    /// The tag marks the object as a pedestrian, and the kinematic body keeps physics from pushing
    /// it away. The capsule's centre is 1 m up because the object's position is at its feet.
    /// </summary>
    private static SceneObject Walker(Vector3 at)
    {
        var walker = new SceneObject("Pedestrian") { Tag = Packages.Traffic.TrafficNames.PedestrianTag };
        walker.Transform.Position = at;
        walker.AddComponent<RigidBody>().IsKinematic = true;
        var capsule = walker.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        return walker;
    }

    private static void RunInto(PlayerBot bot, SceneObject walker, string step)
    {
        // Taken before the walk because the pedestrian is expected to be destroyed on contact,
        // which also ends the walk early through the stop condition.
        var target = walker.Transform.Position;
        bot.WalkRoute([target], 10f, step, stop: () => !Objects.IsAlive(walker));
        bot.Wait(0.1f);
        Assert.False(Objects.IsAlive(walker), $"{step} was never met");
    }
}
