namespace Crosstown.Platform.Hosting;

/// <summary>No sound device: sources keep their state and time, nothing is heard.</summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;

    public void Update(GameHost host)
    {
    }
}
