/*
 * Checks PushRules, the arithmetic behind pushing a crate, by calling its static methods with
 * plain numbers and vectors. The cases follow a push in order: stick input is cut to one axis, a
 * direction is snapped to the push point, strength against mass gives a speed, and ground, drift
 * and contacts end or limit the motion. No host or scene is started and no state is shared, so the
 * tests can run in any order. PushTests covers the same rules through a running game.
 */
using System.Numerics;
using Crosstown.Game.Construction;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Construction;

/// <summary>One stick axis at a time, the nearest of the point's axes, the speed a strength gives, and what ends a push.</summary>
public sealed class PushRulesTests
{
    /// <summary>
    /// The larger axis is chosen before the threshold is applied, so a diagonal of 0.7 and 0.7
    /// gives nothing instead of falling back to the other axis. The sign survives: -0.95 beats 0.6
    /// by size and stays -0.95.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0.7f, 0f, 0f)] // the horizontal wins, then falls under 0.8: nothing
    [InlineData(0.9f, 0.2f, 0.9f, 0f)]
    [InlineData(0.3f, 0.9f, 0f, 0.9f)]
    [InlineData(0.6f, 0f, 0f, 0f)]
    [InlineData(-0.95f, 0.6f, -0.95f, 0f)]
    public void Diagonal_input_moves_along_one_axis_only(float h, float v, float expectedH, float expectedV)
    {
        var (fh, fv) = PushRules.FilterAxes(h, v);
        Assert.Equal(expectedH, fh);
        Assert.Equal(expectedV, fv);
    }

    /// <summary>
    /// The two rows on a diagonal fix the ties: 45 goes to forward and 135 to back, so the push
    /// point's own axis beats its side axis. One degree past, at 46 or -134, the side wins.
    /// </summary>
    [Theory]
    [InlineData(0f, "forward")]
    [InlineData(45f, "forward")]
    [InlineData(46f, "right")]
    [InlineData(90f, "right")]
    [InlineData(-90f, "left")]
    [InlineData(135f, "back")]
    [InlineData(180f, "back")]
    [InlineData(-134f, "left")]
    public void A_direction_snaps_to_the_nearest_axis_of_the_push_point(float degrees, string expected)
    {
        // The point faces north; a positive angle turns toward the east, its right.
        var d = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, degrees, 0f));
        var snapped = PushRules.ClampDirection(d, Vector3.UnitZ, Vector3.UnitX);
        var want = expected switch
        {
            "forward" => Vector3.UnitZ,
            "back" => -Vector3.UnitZ,
            "right" => Vector3.UnitX,
            _ => -Vector3.UnitX,
        };
        Assert.Equal(want, snapped);
    }

    [Fact]
    public void A_direction_too_short_to_mean_anything_gives_none()
    {
        Assert.Equal(Vector3.Zero, PushRules.ClampDirection(new Vector3(0.005f, 0f, 0f), Vector3.UnitZ, Vector3.UnitX));
    }

    /// <summary>
    /// The factor is strength divided by mass, capped at 1: 100 / 50 would be 2 and becomes 1, 100
    /// / 300 gives 0.3333, and 1 / 50 gives 0.02.
    /// </summary>
    [Theory]
    [InlineData(100f, 50f, 1f)] // light: limited to full speed
    [InlineData(100f, 300f, 0.3333f)]
    [InlineData(1f, 50f, 0.02f)]
    public void Heavier_objects_move_slower_in_proportion(float strength, float mass, float factor)
    {
        Assert.Equal(factor, PushRules.SpeedFactor(strength, mass), 3);
    }

    /// <summary>
    /// The limits passed below are 0.45 for the ground distance and 0.25 for the drift, so 1.5 and
    /// 0.3 are over and 0.1 is within.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, PushBreak.None)]
    [InlineData(0f, 0.3f, PushBreak.Release)]
    [InlineData(1.5f, 0.1f, PushBreak.Fall)]
    [InlineData(1.5f, 0.3f, PushBreak.Fall)] // no ground wins over a drift: the character falls
    public void A_drift_lets_go_and_a_missing_ground_falls(float ground, float drift, PushBreak expected)
    {
        Assert.Equal(expected, PushRules.Break(ground, 0.45f, drift, 0.25f));
    }

    [Fact]
    public void Blocked_drops_every_way_and_a_touched_side_drops_only_that_way()
    {
        var all = new Vector3(1f, 0f, 1f);
        Assert.Equal(Vector3.Zero, PushRules.DropAxes(all, true, true, true, true, blocked: true, false, false, false));
        Assert.Equal(new Vector3(0f, 0f, 1f), PushRules.DropAxes(all, true, true, true, true, false, false, false, collidingRight: true));
        Assert.Equal(new Vector3(-1f, 0f, 0f), PushRules.DropAxes(new Vector3(-1f, 0f, -1f), true, true, true, true, false, collidingBack: true, false, false));
        // The last two allow flags govern the sideways axis, so X goes although nothing touches
        // the crate. The 0.5 of height goes too, as a push stays level.
        Assert.Equal(new Vector3(0f, 0f, 1f), PushRules.DropAxes(new Vector3(1f, 0.5f, 1f), true, true, false, false, false, false, false, false));
    }

    [Fact]
    public void A_wall_on_the_right_counts_and_the_ground_under_the_feet_does_not()
    {
        // The first argument is the contact normal, which points away from the wall: a normal
        // toward -X means the wall stands on the right. Likewise +Z in the last case means
        // something behind.
        Assert.Equal((true, false, false), PushRules.Sides(-Vector3.UnitX, Vector3.UnitX, Vector3.UnitZ));
        Assert.Equal((false, false, false), PushRules.Sides(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ));
        Assert.Equal((false, false, true), PushRules.Sides(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitZ));
    }
}
