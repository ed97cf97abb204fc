/*
 * Renders the game's generated clips and checks the raw samples for level, range and
 * repeatability, with a separate check that the gameplay music has pitch and a sensible length.
 */
using Crosstown.Content.Sound;

namespace Crosstown.Game.Tests.Sound;

public sealed class SoundBankTests
{
    /// <summary>
    /// A property, evaluated when read, so the dictionary declared below it is already filled. As
    /// an initialised field it would run first and find null.
    /// </summary>
    public static TheoryData<string> Clips => new(Generators.Keys);

    private static readonly Dictionary<string, Func<float[]>> Generators = new()
    {
        ["MainMenuMusic"] = SoundBank.MainMenuMusic,
        ["GameplayMusic"] = SoundBank.GameplayMusic,
        ["InCar0"] = () => SoundBank.InCarMusic(0),
        ["InCar1"] = () => SoundBank.InCarMusic(1),
        ["InCar2"] = () => SoundBank.InCarMusic(2),
        ["OnBike"] = SoundBank.OnBikeMusic,
        ["Club"] = SoundBank.ClubMusic,
        ["GameOver"] = SoundBank.GameOverSting,
        ["Click"] = SoundBank.ButtonClick,
        ["SelectedClick"] = SoundBank.SelectedClick,
        ["PeopleCry"] = SoundBank.PeopleCry,
        ["PlayerHit"] = SoundBank.PlayerHit,
        ["WomanHit"] = SoundBank.WomanHit,
        ["Breathing"] = SoundBank.Breathing,
        ["HandsUp"] = SoundBank.HandsUp,
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_unclipped_and_the_same_every_run(string clip)
    {
        var samples = Generators[clip]();
        Assert.NotEmpty(samples);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // Root mean square, the average loudness of the clip. The check for an empty array has to
        // come first, since the division would give no usable number.
        var rms = MathF.Sqrt(samples.Sum(s => s * s) / samples.Length);
        Assert.True(rms > 0.02f, $"{clip} is almost silent (rms {rms}).");
        // Generates the clip a second time and compares sample by sample, so unseeded randomness
        // in a generator would fail here.
        Assert.Equal(samples, Generators[clip]());
    }

    [Fact]
    public void Music_is_tonal_not_noise()
    {
        // Noise flips sign on about half of its samples; a mix of notes and drums flips far less often.
        var samples = SoundBank.GameplayMusic();
        var flips = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // Zero counts as positive, so a run from 0.1 through 0 to 0.2 adds no flip.
            if (samples[i - 1] < 0f != samples[i] < 0f)
            {
                flips++;
            }
        }

        // From one flip in a thousand samples to one in ten: noise, near 0.5, lies far above the
        // range, and a flat signal below it.
        Assert.InRange(flips / (float)samples.Length, 0.001f, 0.1f);
        Assert.InRange(samples.Length / (float)SoundBank.SampleRate, 4f, 40f);
    }
}
