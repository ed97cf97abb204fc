namespace Crosstown.Platform.Audio;

/// <summary>A clip started with <see cref="AudioSource.PlayOnce"/> that is still sounding.</summary>
public struct OneShotVoice
{
    /// <summary>Unique per source, so a device backend can tell new voices from ones it already plays.</summary>
    public int Id;
    public AudioClip Clip;
    public float VolumeScale;

    /// <summary>Seconds of the clip already played.</summary>
    public float Time;
}
