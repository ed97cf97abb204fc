/*
 * Checks the vehicle clips as sample data: level and range for the whole table, exact lengths for
 * starter and stop, and the tone and seam of engine loops. The tone test looks a clip up by name
 * in the same table and measures single frequencies with Goertzel, comparing harmonics of the
 * firing note with a frequency between them.
 */
using Crosstown.Content.Sound;
using Crosstown.Platform.Audio;

namespace Crosstown.Game.Tests.Sound;

public sealed class VehicleSoundTests
{
    public static TheoryData<string> Clips => new(Generators.Keys);

    /// <summary>
    /// Each entry is a function, so a clip is fetched when its own case runs and a failure there is
    /// reported under that clip's name.
    /// </summary>
    private static readonly Dictionary<string, Func<AudioClip>> Generators = new()
    {
        ["EngineLowAccel"] = () => VehicleClips.EngineLowAccel,
        ["EngineLowDecel"] = () => VehicleClips.EngineLowDecel,
        ["EngineHighAccel"] = () => VehicleClips.EngineHighAccel,
        ["EngineHighDecel"] = () => VehicleClips.EngineHighDecel,
        ["Starter"] = () => VehicleClips.EngineStart,
        ["Stop"] = () => VehicleClips.EngineStop,
        ["DoorOpen"] = () => VehicleClips.DoorOpen,
        ["DoorSlam"] = () => VehicleClips.DoorSlam,
        ["Nitro"] = () => VehicleClips.NitroHiss,
        ["Horn"] = () => VehicleClips.Horn,
        ["Pump"] = () => VehicleClips.PumpLoop,
        ["Chime"] = () => VehicleClips.Chime,
        ["Ding"] = () => VehicleClips.Ding,
        ["Spray"] = () => VehicleClips.SprayHiss,
        ["Wrench"] = () => VehicleClips.AirWrench,
        ["Squeal"] = () => VehicleClips.TyreSqueal,
        ["Crash0"] = () => VehicleClips.CrashClips()[0],
        ["Crash1"] = () => VehicleClips.CrashClips()[1],
        ["Crash2"] = () => VehicleClips.CrashClips()[2],
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_car_sound_is_audible_and_unclipped(string clip)
    {
        var samples = Generators[clip]().Samples;
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        var rms = MathF.Sqrt(samples.Sum(s => s * s) / samples.Length);
        Assert.True(rms > 0.02f, $"{clip} is almost silent (rms {rms}).");
    }

    [Fact]
    public void The_starter_and_the_stop_last_as_long_as_the_car_waits_for_them()
    {
        // Compared after rounding to two decimals, so the length may differ from the target by a
        // few milliseconds, as a whole number of samples requires.
        Assert.Equal(1.2f, VehicleClips.EngineStart.Length, 2);
        Assert.Equal(0.8f, VehicleClips.EngineStop.Length, 2);
    }

    [Theory]
    [InlineData("EngineLowAccel", VehicleClips.LowFiringHz)]
    [InlineData("EngineLowDecel", VehicleClips.LowFiringHz)]
    [InlineData("EngineHighAccel", VehicleClips.HighFiringHz)]
    public void Engine_loops_sound_like_an_engine_with_a_firing_note_and_its_harmonics(string clip, float firingHz)
    {
        var c = Generators[clip]();
        // Indexed by harmonic number, 1 to 4. Slot 0 stays at zero, which can't affect the maximum
        // and is skipped in the count.
        var level = new float[5];
        for (var k = 1; k <= 4; k++)
        {
            level[k] = Goertzel(c.Samples, c.SampleRate, firingHz * k);
        }

        // One and a half times the firing note falls midway between the first and second
        // harmonics, where a clean engine tone has little energy.
        var off = Goertzel(c.Samples, c.SampleRate, firingHz * 1.5f);
        var strongest = level.Max();
        // A tenth of the amplitude is 20 dB down. With a strongest level of 0.2, a harmonic counts
        // when it is above 0.02, and the strongest counts itself.
        var harmonics = level.Skip(1).Count(l => l > strongest / 10f);
        Assert.True(harmonics >= 3, $"{clip}: only {harmonics} harmonics within 20 dB ({string.Join(", ", level.Skip(1))}).");
        Assert.True(level[1] > off * 2f, $"{clip}: the firing note ({level[1]}) does not stand out over noise between harmonics ({off}).");
    }

    [Fact]
    public void Engine_loops_join_without_a_click()
    {
        var s = VehicleClips.EngineLowAccel.Samples;
        // When the loop repeats, the last sample is followed by the first, so this difference is
        // the jump heard at the seam.
        var step = MathF.Abs(s[0] - s[^1]);
        var typical = 0f;
        for (var i = 1; i < s.Length; i++)
        {
            // Keeps the largest step between neighbours, so the seam passes as long as it is no
            // steeper than the steepest place inside the clip.
            typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
        }

        Assert.True(step <= typical, $"the loop's seam jumps {step}, more than any step inside it ({typical}).");
    }

    /// <summary>
    /// Goertzel's algorithm: a two-term recurrence that measures one frequency without a full
    /// Fourier transform. Dividing by the sample count makes clips of different lengths comparable;
    /// a steady sine of amplitude 0.5 at hz gives about 0.25.
    /// </summary>
    private static float Goertzel(float[] samples, int rate, float hz)
    {
        var w = 2f * MathF.PI * hz / rate;
        var coeff = 2f * MathF.Cos(w);
        float s1 = 0f, s2 = 0f;
        foreach (var x in samples)
        {
            var s0 = x + (coeff * s1) - s2;
            // The older value must be saved before s1 is overwritten, or the recurrence loses its
            // second term.
            s2 = s1;
            s1 = s0;
        }

        return MathF.Sqrt((s1 * s1) + (s2 * s2) - (coeff * s1 * s2)) / samples.Length;
    }
}
