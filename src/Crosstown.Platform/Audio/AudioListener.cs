using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Audio;

/// <summary>The ears of the scene (usually on the main camera) and the master volume.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The master volume of everything heard, 0 to 1.</summary>
    public static float Volume
    {
        get => GameHost.Current.GetSystem<AudioRegistry>().MasterVolume;
        set => GameHost.Current.GetSystem<AudioRegistry>().MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    protected override void OnEnabled() => SceneObject.Host.GetSystem<AudioRegistry>().Add(this);

    protected override void OnDisabled() => SceneObject.Host.GetSystem<AudioRegistry>().Remove(this);
}
