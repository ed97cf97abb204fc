/*
 * Checks the vehicle arithmetic as plain functions with no game host: fuel, nitro, armour bands,
 * gauges, lean, steering, lethal speed and lamp waves. The cases cluster on thresholds and clamps,
 * since that is where a changed comparison or rounding would show. The burn and nitro tests step
 * time in slices of 0.02 s to show that small steps add up to the intended duration.
 */
using System.Numerics;
using Crosstown.Game.Vehicles;
using Crosstown.Game.Vehicles.Car;

namespace Crosstown.Game.Tests.Vehicles;

public sealed class CarRulesTests
{
    /// <summary>
    /// Fifty steps of 0.02 s burn 0.05 a second, and 100 / 0.05 is 2000 s. The range of one second
    /// either way absorbs rounding, while the last check demands exactly 0, so the burn must clamp.
    /// The 5000 limit ends the loop if fuel never runs out.
    /// </summary>
    [Fact]
    public void A_full_tank_at_the_default_rate_lasts_two_thousand_seconds()
    {
        var fuel = 100f;
        var seconds = 0;
        while (!CarRules.IsOutOfFuel(fuel, infinite: false) && seconds < 5000)
        {
            for (var i = 0; i < 50; i++)
            {
                fuel = CarRules.BurnFuel(fuel, 0.05f, 0.02f, infinite: false);
            }

            seconds++;
        }

        Assert.InRange(seconds, 1999, 2001);
        Assert.Equal(0f, fuel);
    }

    [Fact]
    public void An_infinite_tank_never_changes()
    {
        Assert.Equal(37f, CarRules.BurnFuel(37f, 0.05f, 100f, infinite: true));
        Assert.False(CarRules.IsOutOfFuel(0f, infinite: true));
    }

    /// <summary>
    /// The portion raises the tank to half its capacity instead of adding a fixed amount: 20 of 100
    /// becomes 50. At exactly 50 or above nothing is poured and the portion is kept.
    /// </summary>
    [Theory]
    [InlineData(80f, true, 80f, false)]
    [InlineData(20f, true, 50f, true)]
    [InlineData(50f, true, 50f, false)]
    [InlineData(20f, false, 20f, false)]
    public void Pouring_the_portion_fills_to_half_only_below_half(float current, bool hasPortion, float expected, bool used)
    {
        var (fuel, portionUsed) = CarRules.Pour(current, 100f, hasPortion);
        Assert.Equal(expected, fuel);
        Assert.Equal(used, portionUsed);
    }

    /// <summary>
    /// The infinite limit is strict, so 0.5 of 1 fails and 0.51 passes. The finite limit is
    /// inclusive, so 0.01 passes and 0.009 fails.
    /// </summary>
    [Theory]
    [InlineData(0.4f, true, false)]
    [InlineData(0.5f, true, false)]
    [InlineData(0.51f, true, true)]
    [InlineData(0.5f, false, true)]
    [InlineData(0.01f, false, true)]
    [InlineData(0.009f, false, false)]
    public void Turbo_boosts_from_more_than_half_an_infinite_tank_or_a_drop_of_a_finite_one(float current, bool infinite, bool boosts) =>
        Assert.Equal(boosts, CarRules.CanBoost(current, 1f, infinite));

    /// <summary>
    /// Draining takes 0.6 * 0.02 = 0.012 a step, so 83 steps, about 1.66 s, bring a full tank under
    /// 0.01. Refilling adds 4 * 0.05 * 0.02 = 0.004 a step, so 250 steps make 5 s. A finite tank
    /// comes back unchanged.
    /// </summary>
    [Fact]
    public void A_full_nitro_tank_lasts_about_1_7_s_and_refills_over_four_wheels_in_about_5_s()
    {
        var nitro = 1f;
        var boosted = 0f;
        while (nitro > 0.01f)
        {
            nitro = CarRules.DrainNitro(nitro, 0.6f, 0.02f);
            boosted += 0.02f;
        }

        Assert.InRange(boosted, 1.6f, 1.7f);

        var refill = 0f;
        nitro = 0f;
        while (nitro < 1f)
        {
            nitro = CarRules.RefillNitro(nitro, 1f, 0.05f, 0.02f, wheels: 4, infinite: true);
            refill += 0.02f;
        }

        Assert.InRange(refill, 4.9f, 5.1f);
        Assert.Equal(0.3f, CarRules.RefillNitro(0.3f, 1f, 0.05f, 1f, wheels: 4, infinite: false));
    }

    /// <summary>
    /// For a maximum of 100 the edges are 50, which belongs to Full, and 33, which belongs to Low.
    /// </summary>
    [Theory]
    [InlineData(100, ArmourBand.Full)]
    [InlineData(50, ArmourBand.Full)]
    [InlineData(49, ArmourBand.Medium)]
    [InlineData(34, ArmourBand.Medium)]
    [InlineData(33, ArmourBand.Low)]
    [InlineData(0, ArmourBand.Low)]
    public void Armour_bands_use_whole_number_halves_and_thirds(int armour, ArmourBand band) =>
        Assert.Equal(band, CarRules.Band(armour, 100));

    [Fact]
    public void Gauges_with_a_zero_maximum_read_empty_instead_of_dividing_by_zero()
    {
        Assert.Equal(0f, CarRules.Fill(10f, 0f));
        Assert.Equal(0.25f, CarRules.Fill(25f, 100f));
    }

    /// <summary>
    /// The speed is rounded first, so 0.4 becomes zero and gives an empty text rather than "0".
    /// </summary>
    [Theory]
    [InlineData(0f, "")]
    [InlineData(0.4f, "")]
    [InlineData(56.6f, "57")]
    [InlineData(120.2f, "120")]
    public void Speed_text_shows_whole_units_and_nothing_at_rest(float speed, string text) =>
        Assert.Equal(text, CarRules.SpeedText(speed));

    /// <summary>
    /// The sweep runs 219 degrees downwards from 199 to -20, so half of 160 gives 199 - 109.5 =
    /// 89.5. Speeds beyond the top stay at -20, and an empty range, 60 to 60, rests at 199 instead
    /// of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 160f, 199f)]
    [InlineData(160f, 0f, 160f, -20f)]
    [InlineData(400f, 0f, 160f, -20f)]
    [InlineData(80f, 0f, 160f, 89.5f)]
    [InlineData(50f, 60f, 60f, 199f)]
    public void The_needle_sweeps_from_rest_to_top_speed(float speed, float min, float max, float angle) =>
        Assert.Equal(angle, CarRules.NeedleAngle(speed, min, max, 199f, -20f), 3);

    /// <summary>
    /// The first case moves a share of 5 * 0.02 = 0.1 of the way to 10, giving 1. The others
    /// overshoot and are held at the limit, on either side of zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.02f, 3f, 1f)]
    [InlineData(2.9f, 100f, 5f, 1f, 3f, 3f)]
    [InlineData(0f, -100f, 3f, 1f, 5f, -5f)]
    public void Chassis_lean_eases_towards_its_target_within_its_limit(float lean, float target, float rate, float dt, float limit, float expected) =>
        Assert.Equal(expected, CarRules.Lean(lean, target, rate, dt, limit), 4);

    /// <summary>
    /// The limit is strict: exactly 10 does not kill.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(10.5f, true)]
    [InlineData(3f, false)]
    public void A_vehicle_kills_only_above_ten_units_per_second(float speed, bool kills) =>
        Assert.Equal(kills, VehicleHitRules.Kills(speed));

    /// <summary>
    /// x is the position within one cycle. The random number is passed in, which keeps noise
    /// repeatable; its midpoint 0.5 gives 0.
    /// </summary>
    [Theory]
    [InlineData(v_car_randomLight.enWaveFunctions.sinus, 0.25f, 1f)]
    [InlineData(v_car_randomLight.enWaveFunctions.triangle, 0.25f, 0f)]
    [InlineData(v_car_randomLight.enWaveFunctions.triangle, 0.75f, 0f)]
    [InlineData(v_car_randomLight.enWaveFunctions.square, 0.75f, -1f)]
    [InlineData(v_car_randomLight.enWaveFunctions.sawtooth, 0.3f, 0.3f)]
    [InlineData(v_car_randomLight.enWaveFunctions.inverted_saw, 0.3f, 0.7f)]
    [InlineData(v_car_randomLight.enWaveFunctions.noise, 0.3f, 0f)]
    public void Lamp_waves_follow_their_shape(v_car_randomLight.enWaveFunctions wave, float x, float value) =>
        Assert.Equal(value, LampWaveRules.Value(wave, x, random: 0.5f), 4);

    [Fact]
    public void The_lamp_cycle_wraps_time_and_phase_by_frequency()
    {
        // 3 * 0.5 is 1.5 cycles, and only the fraction 0.5 is kept.
        Assert.Equal(0.5f, LampWaveRules.Cycle(3f, 0f, 0.5f), 4);
        Assert.Equal(0.75f, LampWaveRules.Level(v_car_randomLight.enWaveFunctions.sawtooth, 1f, 0.5f, 0.5f, 1f, 0f, 0f), 4);
    }

    [Fact]
    public void Armour_colours_come_from_the_band()
    {
        var full = new Vector4(0, 1, 0, 1);
        var med = new Vector4(1, 0.9f, 0, 1);
        var low = new Vector4(1, 0, 0, 1);
        Assert.Equal(med, CarRules.BandColour(CarRules.Band(34, 100), full, med, low));
    }

    /// <summary>
    /// The share falls in a straight line by 0.6 over the top speed, so 55 of 110 gives 1 - 0.3 =
    /// 0.7, and it goes no lower than 0.4 beyond it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(55f, 0.7f)]
    [InlineData(110f, 0.4f)]
    [InlineData(200f, 0.4f)]
    public void Steering_lock_narrows_to_forty_percent_at_top_speed(float speed, float share) =>
        Assert.Equal(share, CarRules.SteerLimit(speed, 110f), 4);
}
