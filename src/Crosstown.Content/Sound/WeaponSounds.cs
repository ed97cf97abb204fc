namespace Crosstown.Content.Sound;

/// <summary>Generated gunfire, reloads, rockets, blasts, impacts and the street's tyre squeal.</summary>
internal static class WeaponSounds
{
    private const int Rate = Synth.SampleRate;

    /// <summary>
    /// A shot: a noise crack (its brightness and length set the gun's character), a low body thump and an echo tail.
    /// </summary>
    public static float[] Shot(int seed, float length, float crackDecay, float thumpHz, float thumpGain, float brightness, float echo)
    {
        var noise = new NoiseSource(seed);
        var buffer = new float[(int)(length * Rate)];
        var low = 0f;
        var band = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var n = noise.Next();
            low += (n - low) * (0.05f + (0.5f * brightness));
            band += (low - band) * 0.02f;
            var crack = (low - (band * 0.6f)) * MathF.Exp(-t * crackDecay);
            var thump = MathF.Sin(t * thumpHz * MathF.Tau * (1f - (t * 1.5f))) * thumpGain * MathF.Exp(-t * 18f);
            var tail = band * echo * MathF.Exp(-t * 4f);
            buffer[i] = crack + thump + tail;
        }

        return Synth.Finish(buffer, 0.9f);
    }

    /// <summary>A magazine out, a magazine in and the slide: three clicks of rising pitch.</summary>
    public static float[] Reload()
    {
        var buffer = new float[(int)(0.9f * Rate)];
        Clack(buffer, 0.05f, 900f, 0.7f);
        Clack(buffer, 0.45f, 1300f, 0.9f);
        Clack(buffer, 0.72f, 2100f, 1f);
        return Synth.Finish(buffer, 0.7f);
    }

    /// <summary>The hammer falling on nothing.</summary>
    public static float[] DryClick()
    {
        var buffer = new float[(int)(0.12f * Rate)];
        Clack(buffer, 0f, 2600f, 1f);
        return Synth.Finish(buffer, 0.5f);
    }

    /// <summary>A rocket leaving the tube: a hiss that swells and falls away.</summary>
    public static float[] RocketLaunch()
    {
        var noise = new NoiseSource(211);
        var buffer = new float[(int)(1.2f * Rate)];
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            low += (noise.Next() - low) * 0.3f;
            var swell = MathF.Min(1f, t * 20f) * MathF.Exp(-t * 2.2f);
            var thump = MathF.Sin(t * 70f * MathF.Tau) * MathF.Exp(-t * 25f);
            buffer[i] = (low * swell) + (thump * 0.8f);
        }

        return Synth.Finish(buffer, 0.85f);
    }

    /// <summary>A blast: a deep falling boom under a long rumble of dark noise.</summary>
    public static float[] Explosion(int seed)
    {
        var noise = new NoiseSource(seed);
        var buffer = new float[(int)(2.4f * Rate)];
        var low = 0f;
        var deeper = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            low += (noise.Next() - low) * 0.06f;
            deeper += (low - deeper) * 0.05f;
            var boom = MathF.Sin(t * 55f * MathF.Tau * (1f - (t * 0.25f))) * MathF.Exp(-t * 3.5f);
            var crack = low * MathF.Exp(-t * 30f) * 2f;
            buffer[i] = boom + crack + (deeper * 6f * MathF.Exp(-t * 1.2f));
        }

        return Synth.Finish(buffer, 0.95f);
    }

    /// <summary>A bullet meeting metal (a ringing ping), ground (a dull thud) or flesh (a soft slap).</summary>
    public static float[] Impact(int seed, float ringHz, float ring, float thud)
    {
        var noise = new NoiseSource(seed);
        var buffer = new float[(int)(0.3f * Rate)];
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            low += (noise.Next() - low) * 0.15f;
            var ping = MathF.Sin(t * ringHz * MathF.Tau) * ring * MathF.Exp(-t * 14f);
            buffer[i] = ping + (low * thud * MathF.Exp(-t * 35f));
        }

        return Synth.Finish(buffer, 0.6f);
    }

    /// <summary>Tyres scrubbing: a screechy tone that wavers over rough noise; loops.</summary>
    public static float[] TyreSqueal()
    {
        var noise = new NoiseSource(223);
        var buffer = new float[Rate];
        var phase = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var hz = 1350f + (90f * MathF.Sin(t * 2f * MathF.Tau)) + (40f * MathF.Sin(t * 7f * MathF.Tau));
            phase += hz / Rate;
            buffer[i] = (MathF.Sin(phase * MathF.Tau) * 0.6f) + (noise.Next() * 0.25f);
        }

        return Synth.Finish(buffer, 0.5f, loop: true);
    }

    private static void Clack(float[] buffer, float start, float hz, float gain)
    {
        var first = (int)(start * Rate);
        for (var i = 0; first + i < buffer.Length && i < Rate / 10; i++)
        {
            var t = i / (float)Rate;
            buffer[first + i] += MathF.Sin(t * hz * MathF.Tau) * gain * MathF.Exp(-t * 90f);
        }
    }
}
