/*
 * Checks the turret's arithmetic with plain numbers and vectors, without a host: how usage is
 * reported, and how a turn is limited to the cone.
 */
using System.Numerics;
using Crosstown.Game.Construction;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Construction;

/// <summary>How a turret reports its usage and turns to the edge of its cone.</summary>
public sealed class TurretRulesTests
{
    /// <summary>
    /// Inverting counts down from the maximum, 10 - 3 = 7, and normalising divides by it, so both
    /// together give 0.7.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0.3f)]
    [InlineData(false, true, 7f)]
    [InlineData(true, true, 0.7f)]
    [InlineData(false, false, 3f)]
    public void A_report_of_three_of_ten(bool normalise, bool invert, float expected)
    {
        Assert.Equal(expected, TurretRules.Report(3f, 10f, normalise, invert), 4);
    }

    /// <summary>
    /// Zero over zero would be NaN; the share counts as 0 instead, and inverted as 1 - 0 = 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void A_normalised_report_with_no_maximum_is_a_number(bool invert, float expected)
    {
        var value = TurretRules.Report(0f, 0f, normalise: true, invert);
        Assert.True(float.IsFinite(value));
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Turning_toward_a_target_outside_the_cone_stops_at_its_edge()
    {
        var toward = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, 100f, 0f));
        var edge = TurretRules.TurnToward(Vector3.UnitZ, toward, 60f);
        Assert.Equal(60f, GameMath.Angle(Vector3.UnitZ, edge), 2);
        // 60 and 40 add up to the full 100, which shows the turn went straight toward the target.
        Assert.Equal(40f, GameMath.Angle(edge, toward), 2);
    }

    [Fact]
    public void Angles_with_a_zero_vector_are_zero()
    {
        Assert.Equal(0f, TurretRules.Angle(Vector3.Zero, Vector3.UnitZ));
    }
}
