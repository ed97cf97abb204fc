/*
 * Checks how engine revs and throttle become a pitch and the volumes of four loops, low and high,
 * accelerating and decelerating. Revs choose between low and high, throttle between accelerating
 * and decelerating.
 */
using Crosstown.Game.Vehicles;

namespace Crosstown.Game.Tests.Vehicles;

public sealed class EngineSoundRulesTests
{
    /// <summary>
    /// Pitch runs in a straight line from 1 to 6, so half revs give 1 + 0.5 * 5 = 3.5, and revs
    /// above 1 are clamped.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 3.5f)]
    [InlineData(1f, 6f)]
    [InlineData(1.4f, 6f)]
    public void Pitch_rises_with_the_revs_to_its_ceiling(float revs, float pitch) =>
        Assert.Equal(pitch, EngineSoundRules.BasePitch(revs, 1f, 6f), 4);

    [Fact]
    public void Low_revs_play_the_low_loops_and_throttle_chooses_accelerating_over_decelerating()
    {
        var idle = EngineSoundRules.Mix(0.1f, 1f, EngineSoundTuning.Default);
        Assert.Equal(1f, idle.LowAccel, 4);
        Assert.Equal(0f, idle.HighAccel, 4);
        Assert.Equal(0f, idle.LowDecel, 4);

        var coasting = EngineSoundRules.Mix(0.9f, 0f, EngineSoundTuning.Default);
        Assert.Equal(1f, coasting.HighDecel, 4);
        Assert.Equal(0f, coasting.LowDecel, 4);
        Assert.Equal(0f, coasting.HighAccel, 4);
        Assert.Equal(coasting.LowPitch * 0.25f, coasting.HighPitch, 4);
    }

    /// <summary>
    /// Full throttle leaves the accelerating loops to carry the sound, so their sum must not dip at
    /// the crossover.
    /// </summary>
    [Fact]
    public void Where_low_and_high_cross_the_engine_stays_loud()
    {
        for (var revs = 0f; revs <= 1f; revs += 0.05f)
        {
            var m = EngineSoundRules.Mix(revs, 1f, EngineSoundTuning.Default);
            Assert.InRange(m.LowAccel + m.HighAccel, 0.99f, 1.51f);
        }
    }
}
