/*
 * Pins down the pure mission rules with tables of inputs and expected results, without a host or
 * scene. The tables cover end point choice, countdown text, the effect of a death and the limit on
 * the kill count.
 */
using Crosstown.Game.Missions;

namespace Crosstown.Game.Tests.Missions;

public sealed class MissionRulesTests
{
    /// <summary>
    /// Missions 1 and 2 share end point 1, and the listed rows from 2 to 10 give the mission number
    /// minus one. Numbers outside 0 to 10 give -1, meaning no end point.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(9, 8)]
    [InlineData(10, 9)]
    [InlineData(11, -1)]
    [InlineData(-1, -1)]
    public void Each_mission_opens_its_end_point(int mission, int endPoint) =>
        Assert.Equal(endPoint, MissionRules.EndPointIndex(mission));

    /// <summary>
    /// Both 61.5 and 62.5 round to 62, the even neighbour, hence 01:02 twice. Rounding comes before
    /// the split into minutes, so 59.5 becomes 60 and shows 01:00, not 00:60.
    /// </summary>
    [Theory]
    [InlineData(59.5f, "01:00")]
    [InlineData(61.5f, "01:02")]
    [InlineData(62.5f, "01:02")]
    [InlineData(60f, "01:00")]
    [InlineData(0.4f, "00:00")]
    [InlineData(119.6f, "02:00")]
    [InlineData(605.2f, "10:05")]
    public void The_clock_rounds_halves_to_even_and_carries_sixty(float left, string shown)
    {
        var (m, s) = MissionRules.Clock(left);
        Assert.Equal(shown, MissionRules.ClockText(m, s));
    }

    /// <summary>
    /// Missions 0, 10 and 11 give None even with both flags set, while 3 and 4 hide the victim
    /// without counting.
    /// </summary>
    [Theory]
    [InlineData(1, false, true, KillEffect.Counted)]
    [InlineData(1, true, false, KillEffect.None)]
    [InlineData(2, false, true, KillEffect.Counted)]
    [InlineData(3, true, false, KillEffect.HideOnly)]
    [InlineData(4, false, true, KillEffect.HideOnly)]
    [InlineData(5, true, false, KillEffect.None)]
    [InlineData(5, false, true, KillEffect.Counted)]
    [InlineData(6, true, false, KillEffect.Counted)]
    [InlineData(7, true, false, KillEffect.Counted)]
    [InlineData(8, true, false, KillEffect.Counted)]
    [InlineData(9, false, true, KillEffect.Counted)]
    [InlineData(0, true, true, KillEffect.None)]
    [InlineData(10, true, true, KillEffect.None)]
    [InlineData(11, true, true, KillEffect.None)]
    public void A_death_counts_only_where_its_mission_cares(int mission, bool civilian, bool policeman, KillEffect effect) =>
        Assert.Equal(effect, MissionRules.KillIn(mission, civilian, policeman));

    /// <summary>
    /// Mission 1 stops at 3 of 3, but mission 8 still raises at 10 of 10 and stops only at 11.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, true)]
    [InlineData(1, 3, 3, false)]
    [InlineData(8, 9, 10, true)]
    [InlineData(8, 10, 10, true)]
    [InlineData(8, 11, 10, false)]
    public void A_counted_death_raises_the_count_below_the_target_and_in_the_riot_at_it_too(int mission, int kills, int target, bool raises) =>
        Assert.Equal(raises, MissionRules.Raises(mission, kills, target));
}
