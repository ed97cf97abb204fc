/*
 * Turns a SongStyle into one float buffer by walking its bars, sixteen steps at a time. Each bar
 * takes its chord from the style, then adds pad, drums, bass and melody through the Synth methods,
 * which write into the shared buffer. The two noise sources and the last melody degree carry over
 * from bar to bar, so the order of the loops and draws decides the result. Synth.Finish runs last,
 * over the whole mix.
 */
namespace Crosstown.Content.Sound;

/// <summary>Renders a <see cref="SongStyle"/> into a seamless loop: pad chords, a bass line, drums and a melody.</summary>
internal static class Composer
{
    /// <summary>
    /// Semitones above the chord's root, indexed by scale degree. Minor differs at degrees 2, 5 and
    /// 6.
    /// </summary>
    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];

    public static float[] Render(SongStyle style)
    {
        // Times are in seconds: at tempo 120 a beat is 0.5, a step 0.125 and a four-beat bar 2.
        var beat = 60f / style.Tempo;
        var step = beat / 4f;
        var barLength = beat * 4f;
        var bars = style.Chords.Length * style.Repeats;
        var buffer = new float[(int)(bars * barLength * Synth.SampleRate)];
        var noise = new NoiseSource(style.Seed);
        // The melody has its own source, so changing the drum patterns does not change the tune.
        var melodyNoise = new NoiseSource(style.Seed * 31 + 7);
        var lastDegree = 2;

        for (var bar = 0; bar < bars; bar++)
        {
            var (root, minor) = style.Chords[bar % style.Chords.Length];
            var barStart = bar * barLength;
            var chordRoot = style.Key + root;
            var third = minor ? 3 : 4;

            // Pad: the triad an octave up, held over the bar with a slow swell.
            foreach (var interval in (ReadOnlySpan<int>)[0, third, 7])
            {
                Synth.Note(buffer, barStart, barLength * 0.95f, chordRoot + 12 + interval, style.PadGain, style.PadWave, attack: 0.08f, decay: 0.6f);
            }

            for (var s = 0; s < 16; s++)
            {
                var t = barStart + (s * step);
                if (Hit(style.Kick, s))
                {
                    Synth.Kick(buffer, t, style.DrumGain);
                }

                if (Hit(style.Snare, s))
                {
                    Synth.Snare(buffer, t, style.DrumGain * 0.55f, ref noise);
                }

                if (Hit(style.Hat, s))
                {
                    Synth.Hat(buffer, t, style.DrumGain * 0.35f, ref noise);
                }

                // A bass pattern shorter than 16 steps rests for the remainder.
                var bass = s < style.Bass.Length ? style.Bass[s] : '.';
                if (bass != '.')
                {
                    // 'f' plays the fifth and 'o' the octave; any other character except '.' plays
                    // the root.
                    var note = chordRoot - 12 + (bass == 'f' ? 7 : bass == 'o' ? 12 : 0);
                    Synth.Note(buffer, t, step * 3.5f, note, 0.35f, Wave.Soft, attack: 0.005f, decay: 4f);
                }
            }

            // Melody: eighth notes that walk the scale near the last note and lean on chord tones on strong beats.
            var scale = minor ? MinorScale : MajorScale;
            for (var e = 0; e < 8; e++)
            {
                // Maps the draw from −1..1 to 0..1, so a density of 0.7 sounds about 70% of the
                // slots. A rest leaves lastDegree as it was.
                if ((melodyNoise.Next() + 1f) * 0.5f > style.MelodyDensity)
                {
                    continue;
                }

                var move = (int)MathF.Round(melodyNoise.Next() * 2f);
                var degree = e % 2 == 0 ? NearestChordDegree(lastDegree + move) : lastDegree + move;
                // Both limits are chord degrees (9 is degree 2 an octave up), so clamping a strong
                // beat still lands on the chord.
                degree = Math.Clamp(degree, 0, 9);
                lastDegree = degree;
                // Degree 9 in major is scale[2] + 12 = 16 semitones.
                var semitone = scale[degree % 7] + (12 * (degree / 7));
                var length = step * (e % 2 == 0 ? 2f : 1.5f);
                Synth.Note(buffer, barStart + (e * step * 2f), length, chordRoot + 24 + semitone, style.LeadGain, style.LeadWave, attack: 0.01f, decay: 5f);
            }
        }

        return Synth.Finish(buffer, 0.8f, loop: true);
    }

    private static bool Hit(string pattern, int step) => step < pattern.Length && pattern[step] == 'x';

    /// <summary>
    /// The walk can pass in −2..11. The double modulo folds negatives into 0..6: −1 becomes 6 and
    /// so moves up to 0.
    /// </summary>
    private static int NearestChordDegree(int degree)
    {
        // Degrees 0, 2 and 4 (and their octave) are the notes of the bar's chord.
        var inOctave = ((degree % 7) + 7) % 7;
        return inOctave switch
        {
            1 => degree - 1,
            3 => degree + 1,
            5 => degree - 1,
            6 => degree + 1,
            _ => degree,
        };
    }
}
