/*
 * Pins down the driving formulas as pure functions of numbers, with no host, scene or physics
 * step. Each table takes values on both sides of a limit, so moving a threshold or a clamp shows
 * up here before it shows in how a car handles.
 */
using System.Numerics;
using Crosstown.Packages.CarPhysics;

namespace Crosstown.Packages.Tests.CarPhysics;

public sealed class DriveRulesTests
{
    [Fact]
    public void Drive_inputs_outside_their_ranges_are_clamped()
    {
        Assert.Equal(1f, DriveRules.ClampSteering(2f));
        Assert.Equal(0f, DriveRules.ClampAccel(-1f));
        // Only negative input counts as braking and it comes back as a positive amount: 0.5 gives
        // 0, -0.7 gives 0.7 and -4 is held at 1.
        Assert.Equal(0f, DriveRules.FootbrakeMagnitude(0.5f));
        Assert.Equal(1f, DriveRules.ClampHandbrake(3f));
        Assert.Equal(0.7f, DriveRules.FootbrakeMagnitude(-0.7f));
        Assert.Equal(1f, DriveRules.FootbrakeMagnitude(-4f));
    }

    /// <summary>
    /// With five gears each covers a fifth of the range, so gear 2 spans 0.4 to 0.6: 0.65 shifts up
    /// and 0.35 shifts down. The lowest and highest gears have nowhere further to go.
    /// </summary>
    [Theory]
    [InlineData(2, 0.5f, 2)]
    [InlineData(2, 0.65f, 3)]
    [InlineData(2, 0.35f, 1)]
    [InlineData(0, 0f, 0)]
    [InlineData(4, 1.2f, 4)]
    [InlineData(4, -0.1f, 3)]
    public void Gears_change_at_the_edges_of_their_band(int gear, float f, int expected)
    {
        Assert.Equal(expected, DriveRules.NextGear(gear, 5, f));
    }

    /// <summary>
    /// Gear 2 starts at 0.64, which is 1 - (1 - 2/5)², and runs up to 1, so half way through it
    /// reads 0.82.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(0, 1f, 1f)]
    [InlineData(2, 0f, 0.64f)]
    [InlineData(2, 0.5f, 0.82f)]
    [InlineData(4, 1f, 1f)]
    public void Revs_sweep_each_gears_band(int gear, float gearFactor, float revs)
    {
        Assert.Equal(revs, DriveRules.Revs(gear, 5, gearFactor, 1f), 3);
    }

    [Fact]
    public void Gear_factor_eases_toward_how_far_the_speed_is_through_the_gear()
    {
        // 0.5 lies midway between gear 2's limits of 0.4 and 0.6; 0.1 is below them and is held at
        // 0.
        Assert.Equal(0.5f, DriveRules.GearFactorTarget(2, 5, 0.5f), 4);
        Assert.Equal(0f, DriveRules.GearFactorTarget(2, 5, 0.1f));
        // The step covers five times the elapsed time, so 0.02 s moves a tenth of the way, and a
        // full second stops at the target instead of passing it.
        Assert.Equal(0.1f, DriveRules.StepGearFactor(0f, 1f, 0.02f), 4);
        Assert.Equal(1f, DriveRules.StepGearFactor(0f, 1f, 1f));
    }

    /// <summary>
    /// Slip above 0.4 takes 50 off and lower slip adds 50, up to 1000, so 995 becomes 1000. Torque
    /// already below zero is raised even while slipping: -5 becomes 45.
    /// </summary>
    [Theory]
    [InlineData(1000f, 0.5f, 950f)]
    [InlineData(1000f, 0.1f, 1000f)]
    [InlineData(995f, 0.1f, 1000f)]
    [InlineData(-5f, 0.9f, 45f)]
    public void Traction_control_cuts_torque_while_a_wheel_spins(float torque, float slip, float expected)
    {
        Assert.Equal(expected, DriveRules.Traction(torque, slip, 0.4f, 5f, 1000f), 3);
    }

    /// <summary>
    /// 120 / 3.6 is 33.333 m/s and 75 / 2.2369 is 33.528 m/s. At 20 m/s, or 72 km/h, the car is
    /// under its cap and left alone.
    /// </summary>
    [Theory]
    [InlineData(SpeedUnit.Kph, 120f, 40f, 33.333f)]
    [InlineData(SpeedUnit.Mph, 75f, 40f, 33.528f)]
    [InlineData(SpeedUnit.Kph, 120f, 20f, 20f)]
    public void Speed_cap_keeps_the_direction_and_uses_the_units_factor(SpeedUnit unit, float top, float metresPerSecond, float capped)
    {
        var v = DriveRules.CapSpeed(new Vector3(0f, 0f, metresPerSecond), top, DriveRules.SpeedFactor(unit));
        Assert.Equal(capped, v.Z, 2);
        Assert.Equal(0f, v.X);
    }

    /// <summary>
    /// Braking needs both enough speed and travel roughly along the car's nose; at 170 degrees it
    /// is already rolling backwards.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, true)]
    [InlineData(3f, 0f, false)]
    [InlineData(20f, 170f, false)]
    public void Pulling_back_brakes_when_moving_forward_and_reverses_otherwise(float speed, float angle, bool brakes)
    {
        Assert.Equal(brakes, DriveRules.PullBackBrakes(speed, angle));
    }
}
