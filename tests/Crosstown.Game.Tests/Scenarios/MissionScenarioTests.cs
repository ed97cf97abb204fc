/*
 * Plays story missions in the loaded city through a bot that walks, aims and clicks, with the
 * start chosen by the saved mission number. Each step waits for a condition with a time limit and
 * a label, so a stalled mission fails at a named step. Mission 0 is played by a shared method that
 * returns its end state as text, which lets one test compare two runs. Mission 8 adds the
 * shooting. Save keys must be written before the scene loads.
 */
using System.Numerics;
using Crosstown.Content.City;
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Game.Missions;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Tests.Scenarios;

/// <summary>The story in the real city, played by the bot from a prepared save.</summary>
public sealed class MissionScenarioTests : IDisposable
{
    /// <summary>
    /// Names of the on-screen buttons that the bot looks for and clicks.
    /// </summary>
    private const string Continue = "btnContinue";
    private const string Skip = "btnSkip";
    private const string Next = "NextMission";

    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();

    public MissionScenarioTests()
    {
        GlobalConstant.ResetAll();
        // A fixed seed gives each fixture the same random sequence, which the comparison of two
        // runs relies on.
        Rng.Seed(1225);
        Preferences.SetInt(SaveKeys.Toturial, 1);
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up on each use, so it finds the controller of the scene now loaded and not one from
    /// before a load.
    /// </summary>
    private static ObjectiveController Dialogue => SceneObject.FindFirst<ObjectiveController>()!;

    private static RigidBody PlayerBody => PlayerBot.Player.GetComponent<RigidBody>()!;

    /// <summary>
    /// Positions come from the scene's named points, so the routes follow the city if a point is
    /// moved.
    /// </summary>
    private static Vector3 Point(string name) => SceneObject.Find(CityNames.PointsRoot)!.Transform.Find(name)!.Position;

    [Fact]
    public void Mission_0_leads_from_the_apartment_to_the_fountain_and_the_car_lot_gate_and_pays_its_reward() => PlayMission0();

    [Fact]
    public void The_same_mission_played_twice_ends_in_the_same_state()
    {
        var first = PlayMission0();
        // The second fixture's constructor resets the globals and the seed again, so the second
        // run starts as the first did. The strings must match exactly.
        using var again = new MissionScenarioTests();
        Assert.Equal(first, again.PlayMission0());
    }

    [Fact]
    public void Mission_8_the_bot_walks_to_the_plaza_shoots_ten_of_the_twelve_officers_and_hides_in_the_warehouse()
    {
        Preferences.SetInt(SaveKeys.Mission, 8);
        var bot = new PlayerBot(_host, _input, "mission 8");
        Scenes.Load(SceneNames.GamePlay);
        bot.Wait(1f);
        var manager = SceneObject.FindFirst<MissionsManager>()!;
        Assert.True(manager.killCounter!.ActiveInHierarchy);
        Assert.Equal("10", manager.targetKill!.Text);

        bot.WaitFor(() => Dialogue.IsOpen, 3f, "the opening dialogue MG8");
        CloseDialogue(bot, "the opening lines");
        var plaza = Point("P8.1");
        // The walk ends as soon as the dialogue opens, which may be short of the point itself.
        bot.WalkRoute([plaza], 30f, "walking to the plaza P8.1", stop: () => Dialogue.IsOpen);
        // The player's body is kinematic while these lines hold him and is given back once they
        // are closed.
        Assert.True(PlayerBody.IsKinematic);
        CloseDialogue(bot, "the lines at the plaza");
        Assert.False(PlayerBody.IsKinematic);

        // The riot: the nearest officer still standing, shot with the pistol until he falls, ten times.
        var officers = manager.missions[8]!.GetComponentsInChildren<StatusInGame>().ToList();
        Assert.Equal(12, officers.Count);
        var weapons = PlayerBot.Player.GetComponent<Packages.Weapons.WeaponController>()!;
        _input.Press(Packages.Weapons.WeaponController.PistolKey);
        bot.Wait(0.3f);
        // Aim stays held through the whole fight and is released after the tenth kill.
        _input.Hold(Packages.ThirdPerson.Input.InputNames.Aim);
        bot.Wait(0.5f);
        // Ten kills end the loop, so two of the twelve officers may be left standing.
        while (GlobalConstant.totalKill < 10)
        {
            var me = PlayerBot.Player.Transform.Position;
            // Chosen anew for each kill from where the player now stands; First throws if no
            // officer is left on his feet.
            var next = officers.Where(o => o.IsAlive && !o.IsDown).OrderBy(o => Vector3.Distance(o.Transform.Position, me)).First();
            var before = GlobalConstant.totalKill;
            var shots = 0;
            while (!next.IsDown)
            {
                // The cap turns an officer who cannot be hit into a failure that names his place,
                // instead of an endless loop.
                Assert.True(shots < 20, $"mission 8: twenty shots did not bring down the officer at {next.Transform.Position}");
                // Aims 1.2 above the officer's position, at the body rather than the ground he
                // stands on.
                bot.AimAt(next.Transform.Position + new Vector3(0f, 1.2f, 0f), 3f, "aiming at an officer");
                bot.WaitFor(() => weapons.CurrentGun!.CanFire, 3f, "the pistol ready to fire");
                _input.Press("Fire");
                bot.Wait(0.1f);
                shots++;
            }

            // A short wait lets the fall be counted; the total must then be up by exactly one and
            // match the text on the HUD.
            bot.Wait(0.1f);
            Assert.Equal(before + 1, GlobalConstant.totalKill);
            Assert.Equal(GlobalConstant.totalKill.ToString(System.Globalization.CultureInfo.InvariantCulture), manager.totalkill!.Text);
        }

        _input.Release(Packages.ThirdPerson.Input.InputNames.Aim);
        // Mission 8 ends at index 7 of the end points, so the mission number is not the index. Its
        // collider must be enabled by now for the walk to finish the mission.
        var warehouse = manager.MissionEndPoints[7]!;
        Assert.True(warehouse.GetComponent<SphereCollider>()!.Enabled);
        bot.WalkTo(warehouse.Transform.Position, 90f, "walking to the warehouse door EP7", stop: () => GlobalConstant.isSucess);
        Assert.True(GlobalConstant.isSucess);
        Assert.Equal(9, Preferences.GetInt(SaveKeys.Mission));
    }

    private static void CloseDialogue(PlayerBot bot, string step)
    {
        // Goes line by line: Skip is clicked if it is on screen, then Continue once it appears. A
        // dialogue that is already closed is left at once.
        while (Dialogue.IsOpen)
        {
            if (bot.IsOnScreen(Skip))
            {
                bot.Click(Skip);
            }

            bot.WaitFor(() => bot.IsOnScreen(Continue), 5f, step);
            bot.Click(Continue);
        }
    }

    /// <summary>Plays mission 0 through and returns the state it ends in: saved keys, the reward shown, where the player stood.</summary>
    private string PlayMission0()
    {
        Preferences.SetInt(SaveKeys.Mission, 0);
        // Coins start at 0, so the sums checked later are the mission's own pay.
        Data.Instance.SetCoins(0);
        var bot = new PlayerBot(_host, _input, "mission 0");
        Scenes.Load(SceneNames.GamePlay);
        bot.Wait(0.5f);

        // The opening lines come two seconds in and hold nobody.
        bot.WaitFor(() => Dialogue.IsOpen, 3f, "the opening dialogue MG0");
        Assert.False(PlayerBody.IsKinematic);
        bot.Click(Skip);
        // Right after Skip the whole sentence must be there, with no further wait.
        Assert.Equal("Welcome to the city, rookie.", Dialogue.sentence!.Text);
        bot.Click(Continue);
        bot.WaitFor(() => bot.IsOnScreen(Continue), 3f, "the second opening line");
        bot.Click(Continue);
        Assert.False(Dialogue.IsOpen);

        // The fountain: the player stands still for the contact's lines and is paid.
        var fountain = Point("P0.1");
        bot.WalkRoute([new(-20f, 0f, 96f), fountain], 120f, "walking to the fountain P0.1", stop: () => Dialogue.IsOpen);
        Assert.True(Dialogue.IsOpen);
        Assert.True(PlayerBody.IsKinematic);
        bot.Wait(0.2f);
        Assert.Equal(200, Data.Instance.GetCoins());
        // The guiding arrow must already point at the mission's end; only X is compared, to one
        // decimal.
        Assert.Equal(Point("EP0").X, PlayerBot.Player.GetComponent<ArrowManager>()!.target!.Position.X, 1);
        while (Dialogue.IsOpen)
        {
            // The player must stay held until the last line is closed, so this is checked again
            // before each one.
            Assert.True(PlayerBody.IsKinematic);
            bot.WaitFor(() => bot.IsOnScreen(Continue), 5f, "a line at the fountain");
            bot.Click(Continue);
        }

        Assert.False(PlayerBody.IsKinematic);

        // The car-lot gate ends the mission; the panel follows three seconds later and counts the reward up.
        var gate = Point("EP0");
        // The route leads round by way of fixed corners, the last of them level with the gate in
        // Z, and stops when the mission succeeds.
        bot.WalkRoute([fountain, new(60f, 0f, 146f), new(100f, 0f, 146f), new(100f, 0f, 94f), new(100f, 0f, gate.Z), gate], 150f, "walking to the car-lot gate EP0", stop: () => GlobalConstant.isSucess);
        Assert.True(GlobalConstant.isSucess);
        Assert.Equal(1, Preferences.GetInt(SaveKeys.Mission));
        var hud = SceneObject.FindFirst<GameUI>()!;
        // Together with the next wait this puts the panel between 2.8 and about 3.3 s after
        // success.
        bot.Wait(2.8f);
        Assert.False(hud.panels.gameSuceesPanel!.ActiveSelf);
        bot.WaitFor(() => hud.panels.gameSuceesPanel.ActiveSelf, 0.5f, "the success panel");
        var reward = hud.panels.gameSuceesPanel.GetComponent<MissionReward>()!;
        bot.WaitFor(() => reward.Paid, 3f, "the reward count");
        Assert.Equal("500 $", reward.mycash!.Text);
        bot.Wait(0.2f);
        // The 200 paid at the fountain plus the 500 shown here make 700.
        Assert.Equal(700, Data.Instance.GetCoins());

        // The button may be on screen while the advertisement still covers it, so both conditions
        // must hold before the click.
        bot.WaitFor(() => bot.IsOnScreen(Next) && !Packages.Ads.Advertising.IsShowing, 12f, "the next button after the advertisement");
        // Position and reward text are taken before the click, because Next moves on to mission 1.
        var endedAt = PlayerBot.Player.Transform.Position;
        var shown = reward.mycash.Text;
        bot.Click(Next);
        bot.Wait(0.5f);
        Assert.Equal(1, SceneObject.FindFirst<MissionsManager>()!.Current);
        Assert.True(SceneObject.FindFirst<MissionsManager>()!.missions[1]!.ActiveSelf);
        // Invariant formatting keeps the text the same under any culture. Positions are rounded to
        // three decimals, but the frame count must match exactly, so a run that takes one frame
        // longer counts as different.
        return FormattableString.Invariant($"mission {Preferences.GetInt(SaveKeys.Mission)} coins {Data.Instance.GetCoins()} shown {shown} at {endedAt.X:F3},{endedAt.Y:F3},{endedAt.Z:F3} frame {Time.FrameCount}");
    }
}
