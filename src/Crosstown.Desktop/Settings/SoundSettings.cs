using Crosstown.Platform.Audio;

namespace Crosstown.Desktop.Settings;

/// <summary>
/// Hands the player's saved volumes to the game's audio once at start: the master level becomes
/// <see cref="AudioListener.Volume"/> (which pause sets to 0 and a settings screen changes), music and effects
/// become the channel volumes every source is heard under. The desktop keeps no volume of its own.
/// </summary>
internal static class SoundSettings
{
    public static void Apply(DesktopSettings settings)
    {
        AudioListener.PlayerLevel = settings.MasterVolume;
        AudioListener.Volume = settings.MasterVolume;
        AudioListener.SetChannelVolume(AudioChannel.Music, settings.MusicVolume);
        AudioListener.SetChannelVolume(AudioChannel.Effects, settings.EffectsVolume);
    }
}
