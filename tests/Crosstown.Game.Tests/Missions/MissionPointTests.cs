/*
 * Checks what a mission point does when a player, helicopter, car or flying car enters it, and how
 * its dialogue holds and releases whoever came in. Each test configures a point from the shared
 * fixture, runs 0.1 s so the point is live, then moves a body in and reads the results from the
 * point, the dialogue, Preferences and GlobalConstant. Bodies start well outside the 2-unit
 * trigger, so the entry happens at the Move call. A kinematic body is the sign of being held.
 */
using System.Numerics;
using Crosstown.Game.GameState;
using Crosstown.Game.Missions;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

namespace Crosstown.Game.Tests.Missions;

public sealed class MissionPointTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own fixture
    /// and host.
    /// </summary>
    private readonly MissionFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Entering_a_success_point_twice_advances_the_story_once()
    {
        Preferences.SetInt(SaveKeys.Mission, 4);
        var end = _f.Point("EP3", Vector3.Zero);
        end.isSucessPoint = true;
        _f.Run(0.1f);

        _f.Move(_f.Player, Vector3.Zero);
        // Leaving and coming back gives the point a real second entry; staying inside would not
        // test it.
        _f.Move(_f.Player, new Vector3(30f, 0f, 0f));
        _f.Move(_f.Player, Vector3.Zero);

        Assert.True(GlobalConstant.isSucess);
        // The story goes from 4 to 5; a second count would have made it 6.
        Assert.Equal(5, Preferences.GetInt(SaveKeys.Mission));
    }

    [Fact]
    public void A_dialogue_point_holds_the_player_pays_moves_the_arrow_and_opens_the_next_point_until_the_last_line()
    {
        var next = new SceneObject("EP0");
        next.SetActive(false);
        var point = _f.Point("P0.1", Vector3.Zero, "First.", "Second.");
        point.isMoneyRecieve = true;
        point.nextPoint = [next];
        // A known balance makes the payment readable: 50 coins plus a reward of 200 gives the 250
        // checked below.
        Data.Instance.SetCoins(50);
        _f.Run(0.1f);

        _f.Move(_f.Player, Vector3.Zero);

        Assert.True(_f.PlayerBody.IsKinematic);
        Assert.Equal(250, Data.Instance.GetCoins());
        Assert.True(next.ActiveSelf);
        // The arrow must point at the same next point that was just activated, not at the one
        // entered.
        Assert.Same(next.Transform, _f.Arrow.target);
        // With its trigger off, the point cannot fire again while the dialogue is open or after
        // it.
        Assert.False(point.Trigger!.Enabled);
        Assert.False(point.MissionParticle!.ActiveSelf);
        Assert.True(_f.Dialogue.IsOpen);

        // Skipping shows the whole first line at once, after which the continue button replaces
        // the skip button.
        _f.Dialogue.skipBtn();
        _f.Run(0.1f);
        Assert.Equal("First.", _f.Dialogue.sentence!.Text);
        Assert.True(_f.Dialogue.btnContinue!.ActiveSelf);
        Assert.False(_f.Dialogue.btnSkip!.ActiveSelf);

        _f.Dialogue.ContinueButton();
        // One line is still to come, so the first press must not release the player.
        Assert.True(_f.PlayerBody.IsKinematic);
        // The second line is not skipped, so it needs time to appear in full before its text is
        // compared.
        _f.Run(0.5f);
        Assert.Equal("Second.", _f.Dialogue.sentence.Text);
        _f.Dialogue.ContinueButton();
        Assert.False(_f.PlayerBody.IsKinematic);
        Assert.False(_f.Dialogue.IsOpen);
    }

    [Fact]
    public void Closing_the_dialogue_with_its_exit_lets_nobody_go()
    {
        _f.Point("P1.1", Vector3.Zero, "Hold on.");
        _f.Run(0.1f);
        _f.Move(_f.Player, Vector3.Zero);

        // The exit button only closes the panel; release belongs to continuing past the last line,
        // so the player stays kinematic.
        _f.Dialogue.ExitButton();

        Assert.False(_f.Dialogue.IsOpen);
        Assert.True(_f.PlayerBody.IsKinematic);
    }

    [Fact]
    public void The_opening_dialogue_comes_two_seconds_in_and_freezes_nobody()
    {
        // The player stands at x = 30, far from this point at z = 90, so only the opening timer
        // can start the dialogue.
        var guide = _f.Point("MG0", new Vector3(0f, 0f, 90f), "Welcome.");
        guide.firstguide = true;
        _f.Run(1.9f);
        Assert.False(_f.Dialogue.IsOpen);

        // The total is now 2.1 s, just past the two-second delay that had not elapsed at 1.9 s.
        _f.Run(0.2f);
        Assert.True(_f.Dialogue.IsOpen);
        Assert.False(_f.PlayerBody.IsKinematic);
        _f.Run(0.3f);
        _f.Dialogue.ContinueButton();
        Assert.False(_f.PlayerBody.IsKinematic);
    }

    [Fact]
    public void The_opening_dialogue_waits_until_the_controls_card_is_closed()
    {
        var card = new SceneObject("TutorialImage");
        var guide = _f.Point("MG0", new Vector3(0f, 0f, 90f), "Welcome.");
        guide.firstguide = true;
        guide.waitBehind = card;
        // Five seconds is well over the two-second delay, so only the open card can be keeping the
        // dialogue shut.
        _f.Run(5f);
        Assert.False(_f.Dialogue.IsOpen);

        card.SetActive(false);
        // The 0.3 s is shorter than the opening delay, which shows that the delay does not start
        // over when the card closes.
        _f.Run(0.3f);
        Assert.True(_f.Dialogue.IsOpen);
    }

    [Fact]
    public void The_last_line_at_a_landing_pad_lets_the_helicopter_go_not_the_player()
    {
        var pad = _f.Point("P6.1", Vector3.Zero, "Nice landing.");
        pad.isHeliLandInstruction = true;
        var heli = new SceneObject("Helicopter") { Tag = Crosstown.Game.Missions.MissionTags.PlayerHeli };
        heli.Transform.Position = new Vector3(0f, 0f, 40f);
        var heliBody = heli.AddComponent<RigidBody>();
        heliBody.UseGravity = false;
        heli.AddComponent<BoxCollider>();
        // The player is held beforehand so that the last assertion can tell whether the dialogue
        // released the wrong body.
        _f.PlayerBody.IsKinematic = true;
        _f.Run(0.1f);

        _f.Move(heli, Vector3.Zero);
        Assert.True(heliBody.IsKinematic);
        _f.Run(0.3f);
        _f.Dialogue.ContinueButton();

        Assert.False(heliBody.IsKinematic);
        Assert.True(_f.PlayerBody.IsKinematic);
    }

    [Fact]
    public void A_point_for_vehicles_only_ignores_the_player_on_foot_and_holds_the_car()
    {
        // The three flags set next make the point ignore a player on foot.
        var pick = _f.Point("P9.1", Vector3.Zero, "Crates.");
        (pick.isPassengerPoint, pick.isPassengerDrop, pick.isWeaoponPickUpPoint) = (true, true, true);
        var car = new SceneObject("Sedan") { Tag = Crosstown.Game.Missions.MissionTags.PlayerVehicle };
        car.Transform.Position = new Vector3(0f, 0f, 40f);
        var carBody = car.AddComponent<RigidBody>();
        carBody.UseGravity = false;
        car.AddComponent<BoxCollider>();
        _f.Run(0.1f);

        _f.Move(_f.Player, Vector3.Zero);
        Assert.False(_f.Dialogue.IsOpen);
        // An ignored visitor must not use up the trigger, or the car arriving later would find it
        // dead.
        Assert.True(pick.Trigger!.Enabled);
        Assert.False(_f.PlayerBody.IsKinematic);

        _f.Move(car, Vector3.Zero);
        Assert.True(carBody.IsKinematic);
        // The point keeps the body it holds, which here must be the car's and not the player's.
        Assert.Same(carBody, pick.body);
        Assert.False(pick.Trigger.Enabled);
    }

    [Fact]
    public void A_flying_car_at_a_success_point_succeeds_without_moving_the_story()
    {
        Preferences.SetInt(SaveKeys.Mission, 2);
        var finish = _f.Point("Finish", Vector3.Zero);
        finish.isSucessPoint = true;
        // The flying car gets its identity from the object name and carries no tag, unlike the
        // helicopter and the sedan.
        var flyer = new SceneObject(Crosstown.Game.Missions.MissionTags.FlyingCar1);
        flyer.Transform.Position = new Vector3(0f, 0f, 40f);
        var body = flyer.AddComponent<RigidBody>();
        body.UseGravity = false;
        flyer.AddComponent<BoxCollider>();
        _f.Run(0.1f);

        _f.Move(flyer, Vector3.Zero);

        Assert.True(GlobalConstant.isSucess);
        Assert.True(body.IsKinematic);
        // Success is flagged, yet the saved mission stays at 2, where a player on foot would have
        // advanced it.
        Assert.Equal(2, Preferences.GetInt(SaveKeys.Mission));
    }
}
