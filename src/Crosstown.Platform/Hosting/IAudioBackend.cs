namespace Crosstown.Platform.Hosting;

/// <summary>Plays the host's audio sources on a sound device.</summary>
public interface IAudioBackend
{
    /// <summary>False when there is no sound device: the game runs silent.</summary>
    bool IsAvailable { get; }

    void Update(GameHost host);
}
