namespace Crosstown.Content.Sound;

/// <summary>
/// The cars' generated sounds: the engine loops, the starter and the stop, doors, nitro, crashes, the horn and
/// the service points' pump, bells, spray and wrench.
/// </summary>
internal static class VehicleSounds
{
    private const int Rate = Synth.SampleRate;

    /// <summary>Firing rate of the low loops at pitch 1: a four-cylinder idling at 750 rpm fires 25 times a second.</summary>
    public const float LowFiringHz = 25f;

    /// <summary>The high loops are recorded four times higher, so at a quarter pitch they meet the low ones.</summary>
    public const float HighFiringHz = 100f;

    /// <summary>
    /// Two seconds of engine, looping seamlessly: a train of combustion pulses (rich in harmonics) over a body
    /// resonance, with intake noise that breathes with every firing. Accelerating loops are rougher and louder in
    /// the upper harmonics; decelerating loops are softer, with the odd crackle of overrun.
    /// </summary>
    public static float[] EngineLoop(float firingHz, bool accelerating, int seed)
    {
        var noise = new NoiseSource(seed);
        // Two seconds hold whole cycles of the half-rate crank rumble as well as of the firing rate.
        var buffer = new float[2 * Rate];
        var sharp = accelerating ? 7f : 3.5f;
        var breath = accelerating ? 0.35f : 0.12f;
        var low = 0f;
        var hiss = 0f;
        // One pass ahead of the kept one lets the filters settle, so the loop's end runs on into its start.
        for (var i = 0; i < 2 * buffer.Length; i++)
        {
            var t = (i % buffer.Length) / (float)Rate;
            var phase = (t * firingHz) % 1f;

            // The pulse of one firing: a sharp rise and an exponential fall, which carries the harmonic series.
            var pulse = MathF.Exp(-phase * sharp) - 0.25f;
            var body = (MathF.Sin(MathF.Tau * firingHz * t) * 0.5f) + (MathF.Sin(MathF.Tau * 2f * firingHz * t) * 0.3f)
                + (MathF.Sin(MathF.Tau * 0.5f * firingHz * t) * 0.2f);
            hiss += (noise.Next() - hiss) * 0.3f;
            var intake = hiss * breath * MathF.Exp(-phase * 4f);
            var s = (pulse * 0.7f) + (body * 0.6f) + intake;
            if (!accelerating && noise.Next() > 0.9993f)
            {
                s += 1.2f;
            }

            low += (s - low) * (accelerating ? 0.35f : 0.2f);
            if (i >= buffer.Length)
            {
                buffer[i - buffer.Length] = low;
            }
        }

        return FinishLoop(buffer, 0.7f);
    }

    /// <summary>The starter: a cranking whirr for 0.7 s that catches, fires faster and settles into idle (1.2 s).</summary>
    public static float[] Starter()
    {
        var noise = new NoiseSource(41);
        var buffer = new float[(int)(1.2f * Rate)];
        var phase = 0f;
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            float s;
            if (t < 0.7f)
            {
                var crank = 0.5f + (0.5f * MathF.Sin(MathF.Tau * 9f * t));
                s = ((MathF.Sin(MathF.Tau * 190f * t) * 0.3f) + (noise.Next() * 0.25f)) * crank;
            }
            else
            {
                var k = (t - 0.7f) / 0.5f;
                var hz = 14f + (26f * MathF.Sin(MathF.PI * MathF.Min(1f, k * 1.3f))) + (k * 11f);
                phase += hz / Rate;
                var p = phase % 1f;
                s = (MathF.Exp(-p * 6f) - 0.25f) + (MathF.Sin(MathF.Tau * phase) * 0.5f);
            }

            low += (s - low) * 0.3f;
            buffer[i] = low;
        }

        return Synth.Finish(buffer, 0.75f);
    }

    /// <summary>The engine dying: firings slowing from idle to a last shudder (0.8 s).</summary>
    public static float[] EngineStop()
    {
        var buffer = new float[(int)(0.8f * Rate)];
        var phase = 0f;
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var k = t / 0.8f;
            var hz = 25f - (20f * k);
            phase += hz / Rate;
            var p = phase % 1f;
            var s = ((MathF.Exp(-p * 6f) - 0.25f) + (MathF.Sin(MathF.Tau * phase) * 0.5f)) * (1f - (k * k));
            low += (s - low) * 0.25f;
            buffer[i] = low;
        }

        return Synth.Finish(buffer, 0.7f);
    }

    /// <summary>The door opening: the latch clicks, then the hinge creaks.</summary>
    public static float[] DoorOpen()
    {
        var noise = new NoiseSource(53);
        var buffer = new float[(int)(0.6f * Rate)];
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var click = t < 0.03f ? noise.Next() * MathF.Exp(-t * 150f) * 1.5f : 0f;
            var creakT = t - 0.08f;
            var creak = creakT > 0f
                ? MathF.Sin(MathF.Tau * (320f + (80f * MathF.Sin(MathF.Tau * 3f * creakT))) * creakT) * 0.25f
                    * MathF.Sin(MathF.PI * MathF.Min(1f, creakT / 0.5f)) * (0.6f + (0.4f * MathF.Sin(MathF.Tau * 31f * creakT)))
                : 0f;
            buffer[i] = click + creak;
        }

        return Synth.Finish(buffer, 0.6f);
    }

    /// <summary>The door slammed shut: a low thump of the panel and a short rattle of the glass.</summary>
    public static float[] DoorSlam()
    {
        var noise = new NoiseSource(59);
        var buffer = new float[(int)(0.5f * Rate)];
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            low += (noise.Next() - low) * 0.05f;
            var thump = (MathF.Sin(MathF.Tau * 70f * t) * 1.2f * MathF.Exp(-t * 18f)) + (low * 3f * MathF.Exp(-t * 25f));
            var rattle = noise.Next() * 0.2f * MathF.Exp(-t * 12f) * MathF.Abs(MathF.Sin(MathF.Tau * 40f * t));
            buffer[i] = thump + rattle;
        }

        return Synth.Finish(buffer, 0.85f);
    }

    /// <summary>The nitro's hiss and rumble: band-limited noise over a low roar, looping (1 s).</summary>
    public static float[] NitroHiss()
    {
        var noise = new NoiseSource(61);
        var buffer = new float[Rate];
        var a = 0f;
        var b = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var n = noise.Next();
            a += (n - a) * 0.6f;
            b += (a - b) * 0.1f;
            buffer[i] = ((a - b) * 0.8f) + (b * 0.5f) + (MathF.Sin(MathF.Tau * 40f * t) * 0.15f);
        }

        return FinishLoop(buffer, 0.6f);
    }

    /// <summary>A crash: a burst of crumpling noise, inharmonic rings of bent metal and, for some, glass.</summary>
    public static float[] Crash(int seed, float ringHz, bool glass)
    {
        var noise = new NoiseSource(seed);
        var buffer = new float[(int)(1.1f * Rate)];
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            low += (noise.Next() - low) * 0.15f;
            var crumple = low * 2.5f * MathF.Exp(-t * 9f) * (0.7f + (0.3f * noise.Next()));
            var ring = ((MathF.Sin(MathF.Tau * ringHz * t) * 0.3f) + (MathF.Sin(MathF.Tau * ringHz * 2.76f * t) * 0.2f)
                + (MathF.Sin(MathF.Tau * ringHz * 5.4f * t) * 0.1f)) * MathF.Exp(-t * 4f);
            var thud = MathF.Sin(MathF.Tau * 55f * t) * MathF.Exp(-t * 14f);
            var shards = glass && t > 0.05f ? noise.Next() * 0.25f * MathF.Exp(-(t - 0.05f) * 6f) * (noise.Next() > 0.7f ? 1f : 0.1f) : 0f;
            buffer[i] = crumple + ring + thud + shards;
        }

        return Synth.Finish(buffer, 0.9f);
    }

    /// <summary>A two-tone horn (a major third apart), looping while it is held (1 s).</summary>
    public static float[] Horn()
    {
        var buffer = new float[Rate];
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var s = Synth.Oscillator(Wave.Buzz, 400f * t) + Synth.Oscillator(Wave.Buzz, 500f * t);
            low += (s - low) * 0.4f;
            buffer[i] = low;
        }

        return FinishLoop(buffer, 0.7f);
    }

    /// <summary>The fuel pump: a motor hum and the gurgle of fuel, looping (1 s).</summary>
    public static float[] PumpLoop()
    {
        var noise = new NoiseSource(67);
        var buffer = new float[Rate];
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            low += (noise.Next() - low) * 0.04f;
            var hum = (MathF.Sin(MathF.Tau * 100f * t) * 0.3f) + (MathF.Sin(MathF.Tau * 200f * t) * 0.1f);
            var gurgle = low * 2f * (0.5f + (0.5f * MathF.Sin(MathF.Tau * 7f * t)));
            buffer[i] = hum + gurgle;
        }

        return FinishLoop(buffer, 0.45f);
    }

    /// <summary>A bell: a struck tone with its inharmonic partials; a chime plays two of them.</summary>
    public static float[] Bell(float hz, float secondHz)
    {
        var buffer = new float[(int)(1.4f * Rate)];
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            buffer[i] = Strike(hz, t);
            if (secondHz > 0f && t > 0.25f)
            {
                buffer[i] += Strike(secondHz, t - 0.25f);
            }
        }

        return Synth.Finish(buffer, 0.6f);
    }

    /// <summary>A spray can's hiss, rising and falling (1.2 s).</summary>
    public static float[] SprayHiss()
    {
        var noise = new NoiseSource(71);
        var buffer = new float[(int)(1.2f * Rate)];
        var a = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var n = noise.Next();
            a += (n - a) * 0.7f;
            buffer[i] = (n - a) * MathF.Sin(MathF.PI * t / 1.2f);
        }

        return Synth.Finish(buffer, 0.5f);
    }

    /// <summary>An air wrench: three rattling bursts of a geared motor (1.1 s).</summary>
    public static float[] AirWrench()
    {
        var noise = new NoiseSource(73);
        var buffer = new float[(int)(1.1f * Rate)];
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var burst = (t % 0.36f) < 0.26f ? 1f : 0f;
            var rattle = (MathF.Sin(MathF.Tau * 38f * t) > 0.2f ? 1f : -0.3f) * 0.4f;
            buffer[i] = burst * ((rattle * 0.6f) + (noise.Next() * 0.3f) + (MathF.Sin(MathF.Tau * 900f * t) * 0.1f));
        }

        return Synth.Finish(buffer, 0.6f);
    }

    /// <summary>A tyre's squeal: a rubbery tone that wavers, over the hiss of the slide, looping (1 s).</summary>
    public static float[] Squeal()
    {
        var noise = new NoiseSource(79);
        var buffer = new float[Rate];
        var a = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var wobble = MathF.Sin(MathF.Tau * 6f * t) * 0.015f;
            var tone = (MathF.Sin(MathF.Tau * 900f * (t + (wobble / 6f))) * 0.5f) + (MathF.Sin(MathF.Tau * 1800f * t) * 0.15f);
            a += (noise.Next() - a) * 0.5f;
            buffer[i] = tone + (a * 0.3f);
        }

        return FinishLoop(buffer, 0.5f);
    }

    private static float Strike(float hz, float t) =>
        ((MathF.Sin(MathF.Tau * hz * t) * 0.6f) + (MathF.Sin(MathF.Tau * hz * 2.4f * t) * 0.25f)
            + (MathF.Sin(MathF.Tau * hz * 5.95f * t) * 0.1f)) * MathF.Exp(-t * 3f) * MathF.Min(1f, t * 400f);

    // Loops are levelled without edge fades: every loop holds whole cycles, so its ends meet without a click.
    private static float[] FinishLoop(float[] buffer, float peak)
    {
        var max = 0f;
        var mean = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            mean += buffer[i];
        }

        mean /= buffer.Length;
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] -= mean;
            max = MathF.Max(max, MathF.Abs(buffer[i]));
        }

        var scale = max > 0f ? peak / max : 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = MathF.Tanh(buffer[i] * scale * 1.2f) / MathF.Tanh(1.2f);
        }

        return buffer;
    }
}
