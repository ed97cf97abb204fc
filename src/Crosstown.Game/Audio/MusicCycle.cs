namespace Crosstown.Game.Audio;

/// <summary>
/// Which in-car track plays next. <see cref="SoundCount"/> is the track playing, −1 once the cycle went back to
/// the gameplay music, and starts at 0 so the first change plays track 1.
/// </summary>
public sealed class MusicCycle
{
    /// <summary>The value of <see cref="Next"/> that means "the gameplay music".</summary>
    public const int GameplayMusic = -1;

    public int SoundCount { get; set; }

    /// <summary>The music buttons: the tracks in turn, then the gameplay music once, then track 0 again.</summary>
    public int Next(int trackCount)
    {
        SoundCount++;
        if (SoundCount >= 0 && SoundCount < trackCount)
        {
            return SoundCount;
        }

        SoundCount = GameplayMusic;
        return GameplayMusic;
    }

    /// <summary>Sitting down in a car: the tracks in turn, wrapping to 0 without the gameplay music.</summary>
    public int NextInCar(int trackCount)
    {
        SoundCount++;
        if (SoundCount >= trackCount)
        {
            SoundCount = 0;
        }

        return SoundCount;
    }
}
