/*
 * Tests how hits on pedestrians raise the wanted level and what follows from it: stars, spawn
 * interval, blinking, level drops, chasing officers and arrest. The constructor wires a player
 * with a star system, a spawner and five star objects, using thresholds 1 to 5 so that each hit
 * reaches a new one. Most tests call Hit to become wanted, then step the host and read the public
 * state. Clearing isChaseable by hand stands for the player getting out of reach.
 */
using System.Numerics;
using Crosstown.Game.GameState;
using Crosstown.Game.Police;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Police;

public sealed class PoliceStarTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly PoliceStarSystem _stars;
    private readonly UIManager _ui;
    private readonly PoliceSpawner _spawner;

    public PoliceStarTests()
    {
        GlobalConstant.ResetAll();
        _ui = new SceneObject("Stars").AddComponent<UIManager>();
        _ui.stars = [.. Enumerable.Range(0, 5).Select(i => new SceneObject("Star" + i))];
        _spawner = new SceneObject("PoliceSystem").AddComponent<PoliceSpawner>();
        var player = new SceneObject("Player") { Tag = Tags.Player };
        _stars = player.AddComponent<PoliceStarSystem>();
        (_stars.level1, _stars.level2, _stars.level3, _stars.level4, _stars.level5) = (1, 2, 3, 4, 5);
        // Only the spawner is handed over; the star system gets no reference to _ui here, although
        // its hits light those stars.
        _stars.policeSpawner = _spawner;
        // Two frames let the new components start before a test makes its first hit.
        _host.RunFrames(2, Frame);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Hits_climb_the_bands_light_the_stars_and_stop_at_the_top()
    {
        Hit();
        Assert.Equal((1, true, 5f), (_stars.currentLevel, _stars.isChaseable, _spawner.spawnTimer));
        Assert.True(_ui.stars[0]!.ActiveSelf);

        Hit();
        Hit();
        Hit();
        // Level 4 sets the interval to 5 but lights nothing new, so star index 2 stays the
        // highest.
        Assert.Equal((4, 5f), (_stars.currentLevel, _spawner.spawnTimer));
        Assert.True(_ui.stars[2]!.ActiveSelf);
        Assert.False(_ui.stars[3]!.ActiveSelf);

        Hit();
        Hit();
        // This was the sixth hit, yet the level stops at the top threshold of 5.
        Assert.Equal(5, _stars.currentLevel);
        Assert.False(_ui.stars[3]!.ActiveSelf);
        Assert.False(_ui.stars[4]!.ActiveSelf);
    }

    [Fact]
    public void Two_contacts_with_one_pedestrian_in_a_frame_count_once()
    {
        var walker = Pedestrian();
        _stars.HitPedestrian(walker);
        // Both calls come before the next step, so the pedestrian has not yet been removed when
        // the second arrives.
        _stars.HitPedestrian(walker);
        _host.Step(Frame);

        Assert.Equal(1, _stars.currentLevel);
        Assert.False(Objects.IsAlive(walker));
    }

    [Theory]
    [InlineData(true, 16f, 1)]
    [InlineData(true, 4f, 0)]
    [InlineData(false, 16f, 0)]
    public void A_car_the_player_sits_in_raises_the_level_when_it_runs_a_pedestrian_down_fast(bool seated, float speed, int level)
    {
        var car = new SceneObject("Car");
        // The car is 4 long, so its front starts at z = -4, four units short of the walker's
        // centre. Even at speed 4 it gets there within the second, which leaves speed, not
        // distance, to decide the outcome.
        car.Transform.Position = new Vector3(0f, 1f, -6f);
        var body = car.AddComponent<Platform.Physics.RigidBody>();
        body.UseGravity = false;
        car.AddComponent<Platform.Physics.BoxCollider>().Size = new Vector3(1.8f, 1.2f, 4f);
        car.AddComponent<RunOverRelay>();
        if (seated)
        {
            // Being a child of the car is what counts as sitting in it.
            _stars.Transform.SetParent(car.Transform, keepWorldPose: false);
        }

        var walker = Pedestrian();
        walker.Transform.Position = new Vector3(0f, 1f, 0f);
        walker.AddComponent<Platform.Physics.CapsuleCollider>();
        // Kinematic keeps the walker at its height, as this scene has no ground.
        walker.AddComponent<Platform.Physics.RigidBody>().IsKinematic = true;
        _host.Step(Frame);

        body.Velocity = new Vector3(0f, 0f, speed);
        _host.RunFor(1f, Frame);

        Assert.Equal(level, _stars.currentLevel);
        Assert.Equal(level == 0, Objects.IsAlive(walker));
    }

    [Fact]
    public void Out_of_reach_the_level_drops_to_nothing_hiding_star_zero_only()
    {
        Hit();
        Hit();
        Assert.True(_ui.stars[1]!.ActiveSelf);
        _stars.isChaseable = false;

        // Level 2 is below 5, so the drop check comes at its minimum of 5 s.
        _host.RunFor(5.1f, Frame);

        Assert.Equal(0, _stars.currentLevel);
        Assert.False(_ui.stars[0]!.ActiveSelf);
        // The level falls from 2 straight to 0, but a drop hides a single star, so star 1 stays
        // lit.
        Assert.True(_ui.stars[1]!.ActiveSelf);
    }

    [Fact]
    public void The_stars_blink_while_the_player_is_out_of_reach_and_steady_once_wanted_again()
    {
        Hit();
        Assert.False(_ui.IsDimmed);
        _stars.isChaseable = false;
        var dimmed = false;
        // Blinking switches on and off, so each of the 40 frames is sampled and one dimmed frame
        // is enough.
        for (var i = 0; i < 40; i++)
        {
            _host.Step(Frame);
            dimmed |= _ui.IsDimmed;
        }

        Assert.True(dimmed);
        Hit();
        _host.Step(Frame);
        Assert.False(_ui.IsDimmed);
    }

    [Fact]
    public void The_drop_check_waits_longer_at_a_high_level()
    {
        (_stars.level4, _stars.level5) = (8, 10);
        // The fifth threshold was raised to 10 so that seven hits reach level 7 instead of
        // stopping at 5.
        for (var i = 0; i < 7; i++)
        {
            Hit();
        }

        // This passes the first check, due at about 5 s, while the player is still chaseable, so
        // nothing drops. The next wait is taken at level 7 and lasts 7 s.
        _host.RunFor(5.2f, Frame);
        _stars.isChaseable = false;
        _host.RunFor(6.5f, Frame);
        Assert.Equal(7, _stars.currentLevel);
        // About 11.85 s had passed since the start and the second check is due near 12 s, so this
        // short run crosses it.
        _host.RunFor(0.6f, Frame);
        Assert.Equal(0, _stars.currentLevel);
    }

    [Fact]
    public void An_officer_who_came_while_the_player_was_not_wanted_stands_still_for_good()
    {
        var late = Officer(new Vector3(10f, 0f, 0f));
        // The officer runs two frames before anyone is wanted and is not in policeMen when the hit
        // comes, so he never joins the chase.
        _host.RunFrames(2, Frame);
        Hit();
        _host.RunFor(2f, Frame);

        Assert.False(late.ischasing);
        Assert.Equal(new Vector3(10f, 0f, 0f), late.Transform.Position);
    }

    [Fact]
    public void An_officer_present_when_the_player_became_wanted_closes_in_at_a_walk()
    {
        var beat = Officer(new Vector3(10f, 0f, 0f));
        // The officer must be listed before the hit, since that is when the player becomes wanted.
        _stars.policeMen = [beat];
        Hit();
        _host.RunFor(5f, Frame);

        Assert.True(beat.ischasing);
        var d = Vector3.Distance(beat.Transform.Position, _stars.Transform.Position);
        // The lower bound is the distance left after 5 s at full ChaseSpeed, with 0.05 to spare;
        // the upper one asks for an average of at least 1 unit a second.
        Assert.InRange(d, 10f - (5f * PoliceChase.ChaseSpeed) - 0.05f, 10f - 5f);
    }

    [Fact]
    public void An_officer_in_reach_of_the_player_on_foot_arrests_at_two_seconds_not_before()
    {
        _stars.SceneObject.AddComponent<PoliceArrest>();
        _stars.SceneObject.AddComponent<Platform.Physics.CapsuleCollider>();
        var officer = Officer(new Vector3(1f, 0f, 0f));
        _stars.policeMen = [officer];
        Hit();
        _host.RunFrames(2, Frame);
        Assert.True(officer.Holding > 0f);

        // Time already held is subtracted, so the total comes to 1.9 s; the next 0.12 s takes it
        // to about 2.02 s, past the limit.
        _host.RunFor(1.9f - officer.Holding, Frame);
        Assert.False(GlobalConstant.isGameOver);
        _host.RunFor(0.12f, Frame);
        Assert.True(GlobalConstant.isGameOver);
        Assert.True(_stars.IsArrested);
    }

    private PoliceChase Officer(Vector3 at)
    {
        var o = new SceneObject("PoliceOfficer");
        o.Transform.Position = at;
        return o.AddComponent<PoliceChase>();
    }

    private SceneObject Pedestrian() => new("Walker") { Tag = Packages.Traffic.TrafficNames.PedestrianTag };

    private void Hit()
    {
        // Each hit needs a new pedestrian, because the first hit removes the one it struck.
        _stars.HitPedestrian(Pedestrian());
        _host.Step(Frame);
    }
}
