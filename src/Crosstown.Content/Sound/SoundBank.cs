/*
 * Turns fixed recipes into sample arrays: the music methods hand a SongStyle to Composer.Render,
 * while the sting, clicks and voices pass a few numbers to Effects. This class keeps no results,
 * so a caller that plays a sound often should hold on to the array, as the clip classes do with
 * Lazy. Properties a recipe leaves out take SongStyle's defaults, so editing a default there also
 * changes the songs here that don't set it.
 */
namespace Crosstown.Content.Sound;

/// <summary>
/// Every sound of the game, generated: music loops and effects as mono float samples at <see cref="SampleRate"/>.
/// The same call gives the same samples on every run.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Synth.SampleRate copies this value and the clip classes label their clips with it, so buffer
    /// lengths and playback speed move together. Filters written as a fixed fraction per sample,
    /// such as those in RideSounds, don't follow it: a new rate would shift their tone.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>How many in-car radio tracks there are.</summary>
    public const int InCarTrackCount = 3;

    /// <summary>
    /// Chord roots add to Key, so 45 with 0, 8, 3 and 10 gives notes 45, 53, 48 and 55: A minor,
    /// then F, C and G major.
    /// </summary>
    public static float[] MainMenuMusic() => Composer.Render(new SongStyle
    {
        Name = "MainMenu", Seed = 11, Tempo = 96f, Key = 45, Repeats = 2,
        Chords = [(0, true), (8, false), (3, false), (10, false)],
        Kick = "x.......x.......", Snare = "....x.......x...", Hat = "x...x...x...x...",
        Bass = "r.......f.......", PadGain = 0.22f, MelodyDensity = 0.45f,
    });

    /// <summary>
    /// The Buzz lead has strong odd harmonics, and its gain is 0.16 against the default 0.22.
    /// </summary>
    public static float[] GameplayMusic() => Composer.Render(new SongStyle
    {
        Name = "Gameplay", Seed = 23, Tempo = 112f, Key = 40, Repeats = 2,
        Chords = [(0, true), (5, true), (8, false), (7, false)],
        Kick = "x.....x.x.......", Snare = "....x.......x...", Hat = "x.xxx.x.x.xxx.x.",
        Bass = "r..r..f.r..o..f.", LeadWave = Wave.Buzz, LeadGain = 0.16f,
    });

    /// <summary>The car radio, tracks 0 to <see cref="InCarTrackCount"/> − 1.</summary>
    public static float[] InCarMusic(int track) => track switch
    {
        0 => Composer.Render(new SongStyle
        {
            Name = "Radio0", Seed = 31, Tempo = 124f, Key = 43, Repeats = 2,
            Chords = [(0, false), (7, false), (9, true), (5, false)],
            Kick = "x...x...x...x...", Snare = "....x.......x...", Hat = "..x...x...x...x.",
            Bass = "r.r.r.r.f.f.o.r.", MelodyDensity = 0.7f,
        }),
        1 => Composer.Render(new SongStyle
        {
            Name = "Radio1", Seed = 37, Tempo = 88f, Key = 41, Repeats = 2,
            Chords = [(0, true), (3, false), (10, false), (5, true)],
            Kick = "x......x..x.....", Snare = "....x.......x..x", Hat = "x.x.x.x.x.x.x.x.",
            Bass = "r......r..f.....", PadWave = Wave.Organ, LeadWave = Wave.Soft,
        }),
        2 => Composer.Render(new SongStyle
        {
            Name = "Radio2", Seed = 41, Tempo = 140f, Key = 38, Repeats = 2,
            Chords = [(0, true), (10, false), (8, false), (10, false)],
            Kick = "x.x...x.x.x...x.", Snare = "....x.......x...", Hat = "xxxxxxxxxxxxxxxx",
            Bass = "rrr.ooo.rrr.fff.", LeadWave = Wave.Buzz, LeadGain = 0.14f, MelodyDensity = 0.65f,
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, $"The radio has tracks 0 to {InCarTrackCount - 1}."),
    };

    public static float[] OnBikeMusic() => Composer.Render(new SongStyle
    {
        Name = "Bike", Seed = 53, Tempo = 104f, Key = 47, Repeats = 2,
        Chords = [(0, false), (5, false), (0, false), (7, false)],
        Kick = "x.......x.......", Snare = "....x.......x...", Hat = "x.x.x.x.x.x.x.x.",
        Bass = "r...f...r...o...", PadWave = Wave.Sine, LeadWave = Wave.Soft, MelodyDensity = 0.5f,
    });

    /// <summary>
    /// Counting steps from 0, the kick lands on 0, 4, 8 and 12 and the bass on the odd steps, so
    /// the two never hit together.
    /// </summary>
    public static float[] ClubMusic() => Composer.Render(new SongStyle
    {
        Name = "Club", Seed = 61, Tempo = 128f, Key = 42, Repeats = 2,
        Chords = [(0, true), (0, true), (8, false), (10, false)],
        Kick = "x...x...x...x...", Snare = "....x.......x...", Hat = "..x...x...x...x.",
        Bass = ".o.o.o.o.o.o.o.o", PadWave = Wave.Buzz, PadGain = 0.12f, DrumGain = 0.75f, MelodyDensity = 0.35f,
    });

    /// <summary>The end sting for both a lost and a won mission: a falling minor phrase and a held chord.</summary>
    public static float[] GameOverSting() => Effects.Sting();

    public static float[] ButtonClick() => Effects.Click(1800f, 0.04f);

    /// <summary>
    /// The second tone is ButtonClick's 1800 Hz, a fifth above the first (3:2).
    /// </summary>
    public static float[] SelectedClick() => Effects.Click(1200f, 0.09f, secondHz: 1800f);

    /// <summary>
    /// Shares its generator with WomanHit, which asks for a single voice, higher and shorter.
    /// </summary>
    public static float[] PeopleCry() => Effects.Cry(seed: 71, baseHz: 420f, length: 1.4f, voices: 3);

    public static float[] PlayerHit() => Effects.Hit(seed: 73, toneHz: 130f);

    public static float[] WomanHit() => Effects.Cry(seed: 79, baseHz: 560f, length: 0.5f, voices: 1);

    public static float[] Breathing() => Effects.Breath(seed: 83);

    public static float[] HandsUp() => Effects.Shout(seed: 89);
}
