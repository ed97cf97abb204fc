using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Construction;

/// <summary>On the builder: a hammer tap on each strike of the build animation.</summary>
public sealed class BuildSounds : Behaviour
{
    public AudioSource? Source;

    public AudioClip? Hammer;

    public int Taps { get; private set; }

    /// <summary>Called by the build clip's event at each strike.</summary>
    public void OnBuildHammer()
    {
        Taps++;
        if (Hammer is not null)
        {
            Source?.PlayOnce(Hammer);
        }
    }
}
