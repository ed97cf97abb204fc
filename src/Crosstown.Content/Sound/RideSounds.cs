namespace Crosstown.Content.Sound;

/// <summary>
/// The helicopter's, glider's, boat's and motorcycle's generated sounds: the rotor chop, the wind, the outboard,
/// the bike's engine loops and a paddle splash. Every loop is a whole number of its own cycles, so it joins seamlessly.
/// </summary>
internal static class RideSounds
{
    private const int Rate = Synth.SampleRate;

    /// <summary>Blade passes per second in the rotor clip at pitch 1: the full-force pitch of 1.2 gives 12 a second.</summary>
    public const float RotorThumpHz = 10f;

    /// <summary>The bike's low and high loops fire at these rates at pitch 1 (a twin, a little quicker than a car).</summary>
    public const float BikeLowFiringHz = 30f;

    public const float BikeHighFiringHz = 120f;

    /// <summary>The outboard's firing rate at pitch 1.</summary>
    public const float OutboardHz = 55f;

    /// <summary>
    /// Two seconds of rotor: a deep thump at every blade pass over the turbine's whine and a wash of air. The
    /// thumps swell and fall with each pass, which gives the chop its beat.
    /// </summary>
    public static float[] RotorChop()
    {
        var noise = new NoiseSource(211);
        var buffer = new float[2 * Rate];
        var wash = 0f;
        var washLow = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var phase = (t * RotorThumpHz) % 1f;
            var envelope = MathF.Exp(-phase * 9f);
            var thump = MathF.Sin(MathF.Tau * 55f * t) * envelope;
            var slap = (noise.Next() * 0.6f) * MathF.Exp(-phase * 30f);
            var whine = (MathF.Sin(MathF.Tau * 1200f * t) * 0.05f) + (MathF.Sin(MathF.Tau * 1810f * t) * 0.03f);
            wash += (noise.Next() - wash) * 0.08f;
            washLow += (wash - washLow) * 0.2f;
            buffer[i] = (thump * 0.9f) + slap + whine + (washLow * (0.25f + (0.35f * envelope)));
        }

        return Synth.Finish(buffer, 0.8f, loop: true);
    }

    /// <summary>Two seconds of wind: noise through a slow low-pass, gusting on a 0.5 Hz swell.</summary>
    public static float[] Wind()
    {
        var noise = new NoiseSource(307);
        var buffer = new float[2 * Rate];
        var a = 0f;
        var b = 0f;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < buffer.Length; i++)
            {
                var t = i / (float)Rate;
                a += (noise.Next() - a) * 0.05f;
                b += (a - b) * 0.1f;
                if (pass == 1)
                {
                    buffer[i] = b * (0.7f + (0.3f * MathF.Sin(MathF.Tau * 0.5f * t)));
                }
            }
        }

        return Synth.Finish(buffer, 0.7f, loop: true);
    }

    /// <summary>One second of a small two-stroke outboard: a buzzy square-ish pulse train with a rattling exhaust.</summary>
    public static float[] Outboard()
    {
        var noise = new NoiseSource(401);
        var buffer = new float[Rate];
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var phase = (t * OutboardHz) % 1f;
            var pulse = phase < 0.35f ? 1f : -0.5f;
            var buzz = MathF.Sin(MathF.Tau * OutboardHz * 3f * t) * 0.3f;
            var rattle = noise.Next() * 0.25f * MathF.Exp(-phase * 6f);
            low += ((pulse * 0.6f) + buzz + rattle - low) * 0.4f;
            buffer[i] = low;
        }

        return Synth.Finish(buffer, 0.7f, loop: true);
    }

    /// <summary>The bike's four engine loops: the car's engine model at a twin's firing rates.</summary>
    public static float[] BikeLoop(bool high, bool accelerating) =>
        VehicleSounds.EngineLoop(high ? BikeHighFiringHz : BikeLowFiringHz, accelerating, (high ? 60 : 50) + (accelerating ? 1 : 3));

    /// <summary>A paddle dipping: a short splash of bright noise with a gurgle under it.</summary>
    public static float[] Splash()
    {
        var noise = new NoiseSource(503);
        var buffer = new float[(int)(0.5f * Rate)];
        var f = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var env = MathF.Exp(-t * 9f);
            f += (noise.Next() - f) * 0.5f;
            var gurgle = MathF.Sin(MathF.Tau * (180f + (60f * MathF.Sin(MathF.Tau * 14f * t))) * t) * 0.3f * MathF.Exp(-t * 6f);
            buffer[i] = (f * env) + gurgle;
        }

        return Synth.Finish(buffer, 0.6f);
    }
}
