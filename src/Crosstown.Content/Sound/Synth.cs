namespace Crosstown.Content.Sound;

/// <summary>The building blocks of the generated sounds: notes, drums and a final level pass, mixed into a buffer.</summary>
internal static class Synth
{
    public const int SampleRate = SoundBank.SampleRate;

    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>A note with attack and exponential release; the waveform blends a sine with its odd harmonics.</summary>
    public static void Note(float[] buffer, float start, float length, float midi, float gain, Wave wave, float attack = 0.01f, float decay = 3f)
    {
        var hz = MidiToHz(midi);
        var first = (int)(start * SampleRate);
        var count = (int)((length + 0.15f) * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= buffer.Length)
            {
                break;
            }

            var t = i / (float)SampleRate;
            var env = t < attack ? t / attack : MathF.Exp(-(t - attack) * decay);
            if (t > length)
            {
                env *= MathF.Max(0f, 1f - ((t - length) / 0.15f));
            }

            buffer[index] += gain * env * Oscillator(wave, hz * t);
        }
    }

    public static float Oscillator(Wave wave, float phase)
    {
        var p = phase * MathF.Tau;
        return wave switch
        {
            Wave.Sine => MathF.Sin(p),
            Wave.Soft => (MathF.Sin(p) * 0.8f) + (MathF.Sin(2f * p) * 0.2f),
            Wave.Organ => (MathF.Sin(p) * 0.6f) + (MathF.Sin(2f * p) * 0.25f) + (MathF.Sin(3f * p) * 0.15f),
            Wave.Buzz => (MathF.Sin(p) * 0.55f) + (MathF.Sin(3f * p) * 0.25f) + (MathF.Sin(5f * p) * 0.12f) + (MathF.Sin(7f * p) * 0.08f),
            _ => 0f,
        };
    }

    /// <summary>A kick drum: a sine that falls from 150 Hz to 45 Hz.</summary>
    public static void Kick(float[] buffer, float start, float gain)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(0.3f * SampleRate);
        var phase = 0f;
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            var hz = 45f + (105f * MathF.Exp(-t * 30f));
            phase += hz / SampleRate;
            buffer[first + i] += gain * MathF.Exp(-t * 9f) * MathF.Sin(phase * MathF.Tau);
        }
    }

    /// <summary>A snare: a short tone under a burst of noise.</summary>
    public static void Snare(float[] buffer, float start, float gain, ref NoiseSource noise)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(0.2f * SampleRate);
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            var tone = MathF.Sin(t * 190f * MathF.Tau) * MathF.Exp(-t * 25f);
            buffer[first + i] += gain * ((tone * 0.5f) + (noise.Next() * 0.6f * MathF.Exp(-t * 18f)));
        }
    }

    /// <summary>A closed hi-hat: very short bright noise (differenced to take the low end out).</summary>
    public static void Hat(float[] buffer, float start, float gain, ref NoiseSource noise)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(0.05f * SampleRate);
        var last = 0f;
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            var n = noise.Next();
            buffer[first + i] += gain * (n - last) * 0.5f * MathF.Exp(-t * 80f);
            last = n;
        }
    }

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peak"/> and softens the edges.</summary>
    public static float[] Finish(float[] buffer, float peak = 0.8f, bool loop = false)
    {
        var max = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(buffer[i]));
        }

        var scale = max > 0f ? peak / max : 0f;
        var fade = Math.Min(buffer.Length / 2, loop ? SampleRate / 200 : SampleRate / 100);
        for (var i = 0; i < buffer.Length; i++)
        {
            var s = buffer[i] * scale;

            // A soft clip keeps the summed voices round instead of square.
            s = MathF.Tanh(s * 1.2f) / MathF.Tanh(1.2f);
            if (i < fade)
            {
                s *= i / (float)fade;
            }
            else if (i >= buffer.Length - fade)
            {
                s *= (buffer.Length - 1 - i) / (float)fade;
            }

            buffer[i] = s;
        }

        return buffer;
    }
}
