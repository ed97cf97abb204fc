namespace Crosstown.Platform.Audio;

/// <summary>Which volume setting a source follows besides the master volume.</summary>
public enum AudioChannel
{
    /// <summary>Sound effects, voices and everything not marked as music.</summary>
    Effects,

    /// <summary>Background and radio music.</summary>
    Music,
}
