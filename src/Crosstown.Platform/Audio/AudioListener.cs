using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Audio;

/// <summary>The ears of the scene (usually on the main camera) and the master volume.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The master volume of everything heard, 0 to 1: the one master level (pause sets it to 0).</summary>
    public static float Volume
    {
        get => GameHost.Current.GetSystem<AudioRegistry>().MasterVolume;
        set => GameHost.Current.GetSystem<AudioRegistry>().MasterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The master level the player chose in the settings, 0 to 1. Pause silences <see cref="Volume"/>; resuming,
    /// restarting or leaving for the menu hands this level back, so a pause never undoes the player's choice.
    /// </summary>
    public static float PlayerLevel
    {
        get => GameHost.Current.GetSystem<AudioRegistry>().PlayerMasterLevel;
        set => GameHost.Current.GetSystem<AudioRegistry>().PlayerMasterLevel = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's music or effects volume, 0 to 1, heard under <see cref="Volume"/>.</summary>
    public static float ChannelVolume(AudioChannel channel) => GameHost.Current.GetSystem<AudioRegistry>().ChannelVolume(channel);

    /// <summary>Sets the player's music or effects volume (a settings screen changes it live).</summary>
    public static void SetChannelVolume(AudioChannel channel, float volume) =>
        GameHost.Current.GetSystem<AudioRegistry>().SetChannelVolume(channel, volume);

    protected override void OnEnabled() => SceneObject.Host.GetSystem<AudioRegistry>().Add(this);

    protected override void OnDisabled() => SceneObject.Host.GetSystem<AudioRegistry>().Remove(this);
}
