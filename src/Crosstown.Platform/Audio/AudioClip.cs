namespace Crosstown.Platform.Audio;

/// <summary>
/// A sound made by code: PCM samples from -1 to 1, interleaved by channel. A clip can also be handed its samples
/// later, as a worker finishes making them; reading them before that waits for the worker.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]>? _pending;
    private float[]? _samples;

    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>A clip whose samples <paramref name="samples"/> makes (on whatever thread asks first).</summary>
    public AudioClip(string name, Lazy<float[]> samples, int channels = 1, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        _pending = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; set; }

    /// <summary>The samples; for a clip still being made, this waits until they are done.</summary>
    public float[] Samples => _samples ??= _pending!.Value;

    /// <summary>False while the clip's samples are still being made.</summary>
    public bool IsReady => _samples is not null || _pending!.IsValueCreated;

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>A clip of <paramref name="seconds"/> made by a function of time in seconds (mono).</summary>
    public static AudioClip Generate(string name, float seconds, Func<float, float> wave, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(wave);
        var samples = new float[Math.Max(1, (int)(seconds * sampleRate))];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(wave((float)i / sampleRate), -1f, 1f);
        }

        return new AudioClip(name, samples, 1, sampleRate);
    }
}
