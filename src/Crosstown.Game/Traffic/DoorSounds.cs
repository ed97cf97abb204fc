using Crosstown.Platform.Audio;

namespace Crosstown.Game.Traffic;

/// <summary>The click of a door opening and the thud of it shutting, each played once per swing.</summary>
[Serializable]
public sealed class DoorSounds
{
    public AudioSource? Source;
    public AudioClip? Open;
    public AudioClip? Shut;

    private int _lastStep = -1;

    /// <summary>Plays the opening (or shutting) sound the first time step <paramref name="step"/> swings its door.</summary>
    public void Swing(int step, bool opening)
    {
        if (step == _lastStep)
        {
            return;
        }

        _lastStep = step;
        var clip = opening ? Open : Shut;
        if (Source is not null && Source.IsAlive && clip is not null)
        {
            Source.PlayOnce(clip);
        }
    }

    public void Reset() => _lastStep = -1;
}
