/*
 * Checks the HUD's calculations without a host or a scene: starting rounds, the rev counter
 * needle, the gear display and the order of music tracks. The ammo and gauge rules are static
 * functions tested by input and output alone. MusicCycle remembers its position between calls, so
 * its tests record a whole sequence from a new instance.
 */
using Crosstown.Game.Audio;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;

namespace Crosstown.Game.Tests.Hud;

public sealed class HudRulesTests
{
    /// <summary>
    /// Zero and negative saves both fall back to 150, and shooting mode ignores the save entirely.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 150)]
    [InlineData(false, -5, 150)]
    [InlineData(false, 20, 20)]
    [InlineData(true, 20, 1000)]
    [InlineData(true, 0, 1000)]
    public void Run_starts_with_the_saved_rounds_or_the_fallbacks(bool shootingMode, int stored, int expected) =>
        Assert.Equal(expected, RunAmmo.AtStart(shootingMode, stored));

    /// <summary>
    /// The needle turns 0.05 degrees per rpm from -175, so 5000 gives -175 + 250 = 75. 10000 would
    /// give 325 and is held at 90; -200 would give -185 and is held at -180.
    /// </summary>
    [Theory]
    [InlineData(0f, -175f)]
    [InlineData(5000f, 75f)]
    [InlineData(10000f, 90f)]
    [InlineData(-200f, -180f)]
    [InlineData(-20000f, -180f)]
    public void Needle_angle_follows_the_rpm_within_its_stops(float rpm, float expected) =>
        Assert.Equal(expected, GaugeRules.NeedleAngle(rpm));

    /// <summary>
    /// An automatic shows N when almost standing still, as at speed 0.5, whereas a manual shows its
    /// gear even at speed 0. Gear 0 is reverse, and the neutral flag overrides a manual's gear.
    /// </summary>
    [Theory]
    [InlineData(true, false, 3, 40f, "3", GearTone.Forward)]
    [InlineData(true, false, 3, 0.5f, "N", GearTone.Neutral)]
    [InlineData(true, false, 0, 5f, "R", GearTone.Reverse)]
    [InlineData(false, true, 2, 30f, "N", GearTone.Neutral)]
    [InlineData(false, false, 2, 0f, "2", GearTone.Forward)]
    [InlineData(false, false, 0, 0f, "R", GearTone.Reverse)]
    public void Gear_text_and_colour(bool automatic, bool neutral, int gear, float speed, string text, GearTone tone) =>
        Assert.Equal((text, tone), GaugeRules.Gear(automatic, neutral, gear, speed));

    [Fact]
    public void Music_changes_walk_the_tracks_then_the_gameplay_music()
    {
        var cycle = new MusicCycle();
        var played = new List<int>();
        // Seven calls with three tracks go past the gameplay music and round again. The first call
        // returns 1, so a new cycle counts track 0 as already playing.
        for (var i = 0; i < 7; i++)
        {
            played.Add(cycle.Next(3));
        }

        Assert.Equal([1, 2, MusicCycle.GameplayMusic, 0, 1, 2, MusicCycle.GameplayMusic], played);
    }

    [Fact]
    public void Sitting_in_a_car_wraps_the_tracks_without_the_gameplay_music()
    {
        var cycle = new MusicCycle();
        var played = new List<int>();
        // The fourth call shows the wrap from track 2 straight to 0.
        for (var i = 0; i < 4; i++)
        {
            played.Add(cycle.NextInCar(3));
        }

        Assert.Equal([1, 2, 0, 1], played);
    }
}
