/*
 * Checks the pure police rules against tables: wanted-level bands, level changes, drop timing,
 * star hiding and car steering. No scene is needed, since each rule gets its inputs as arguments.
 * Two threshold lists are used, a simple one that is easy to follow and the uneven one named
 * Shipped.
 */
using Crosstown.Game.Police;

namespace Crosstown.Game.Tests.Police;

public sealed class PoliceRulesTests
{
    private static readonly int[] OneToFive = [1, 2, 3, 4, 5];
    private static readonly int[] Shipped = [1, 3, 6, 10, 15];

    /// <summary>
    /// At 0 and from the top threshold up, no star is lit and the player is not chaseable, but only
    /// level 0 reports a change. Level 4 keeps star 2 and only alters the interval.
    /// </summary>
    [Theory]
    [InlineData(0, false, true, -1, 0)]
    [InlineData(1, true, true, 0, 5)]
    [InlineData(2, true, true, 1, 4)]
    [InlineData(3, true, true, 2, 3)]
    [InlineData(4, true, true, 2, 5)]
    [InlineData(5, false, false, -1, 0)]
    [InlineData(9, false, false, -1, 0)]
    public void Levels_fall_in_bands_that_light_a_star_and_set_the_spawn_interval(int level, bool chaseable, bool changes, int star, int interval) =>
        Assert.Equal(new StarBand(chaseable, changes, star, interval), PoliceRules.BandOf(level, OneToFive));

    /// <summary>
    /// The intervals equal entries of the threshold list: the fifth, fourth, third and fifth again,
    /// here 15, 10, 6 and 15.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 15)]
    [InlineData(3, 1, 10)]
    [InlineData(6, 2, 6)]
    [InlineData(10, 2, 15)]
    public void The_shipped_thresholds_give_the_bands_the_wanted_run_expects(int level, int star, int interval)
    {
        var band = PoliceRules.BandOf(level, Shipped);
        Assert.Equal((star, interval), (band.Star, band.Interval));
    }

    [Theory]
    [InlineData(0, 5, 1)]
    [InlineData(4, 5, 5)]
    [InlineData(5, 5, 5)]
    public void A_hit_raises_the_level_but_never_past_the_top(int level, int top, int raised) =>
        Assert.Equal(raised, PoliceRules.Raise(level, top));

    /// <summary>
    /// The result is the larger of 5 and the level, so 3 still waits 5 s and 7 waits 7 s.
    /// </summary>
    [Theory]
    [InlineData(0, 5f)]
    [InlineData(3, 5f)]
    [InlineData(5, 5f)]
    [InlineData(7, 7f)]
    public void The_drop_check_waits_the_level_in_seconds_above_five(int level, float wait) =>
        Assert.Equal(wait, PoliceRules.DropWait(level));

    [Fact]
    public void A_drop_hides_the_first_star_whose_threshold_is_at_least_one()
    {
        Assert.Equal(0, PoliceRules.StarToHide(OneToFive));
        // Zero thresholds are skipped, so index 2 is the first match; with all zeros there is none
        // and the result is -1.
        Assert.Equal(2, PoliceRules.StarToHide([0, 0, 2, 3, 4]));
        Assert.Equal(-1, PoliceRules.StarToHide([0, 0, 0, 0, 0]));
    }

    /// <summary>
    /// A yaw of 300 counts as -60 and is clamped to -25. A right reading of 4 steers -12.5, and a
    /// left reading of 5 overrides it with 10. A blocked front flips the steering and reverses at
    /// -5. A previous steer of 20 cuts the throttle to 0.7.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, null, null, false, 25f, 1f)]
    [InlineData(0f, 300f, null, null, false, -25f, 1f)]
    [InlineData(0f, 5f, null, null, false, 5f, 1f)]
    [InlineData(20f, 5f, null, null, false, 5f, 0.7f)]
    [InlineData(0f, 0f, 4f, null, false, -12.5f, 1f)]
    [InlineData(0f, 0f, 4f, 5f, false, 10f, 1f)]
    [InlineData(0f, 10f, null, null, true, -10f, -5f)]
    [InlineData(0f, 0f, 4f, null, true, 12.5f, -5f)]
    public void The_police_car_steers_by_its_sensors(float lastSteer, float yaw, float? right, float? left, bool front, float steer, float throttle)
    {
        var (s, t) = PoliceRules.Drive(lastSteer, yaw, right, left, front);
        Assert.Equal(steer, s, 3);
        Assert.Equal(throttle, t, 3);
    }
}
