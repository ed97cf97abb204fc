namespace Crosstown.Content.Sound;

/// <summary>
/// What a generated loop is made of. Drum patterns are 16 steps per bar ('x' hit, '.' rest); the chords are
/// roots in semitones above <see cref="Key"/>, one per bar, minor when flagged.
/// </summary>
internal sealed record SongStyle
{
    public required string Name { get; init; }

    public required int Seed { get; init; }

    public required float Tempo { get; init; }

    /// <summary>The MIDI note of the key's root (bass octave).</summary>
    public required int Key { get; init; }

    public required (int Root, bool Minor)[] Chords { get; init; }

    public int Repeats { get; init; } = 1;

    public string Kick { get; init; } = "x...x...x...x...";

    public string Snare { get; init; } = "....x.......x...";

    public string Hat { get; init; } = "x.x.x.x.x.x.x.x.";

    /// <summary>Bass hits per bar: 'r' the root, 'f' the fifth, 'o' the octave.</summary>
    public string Bass { get; init; } = "r...r...f...r...";

    public Wave PadWave { get; init; } = Wave.Soft;

    public Wave LeadWave { get; init; } = Wave.Organ;

    public float PadGain { get; init; } = 0.18f;

    public float LeadGain { get; init; } = 0.22f;

    public float DrumGain { get; init; } = 0.6f;

    /// <summary>How often an eighth-note step of the melody sounds, 0 to 1.</summary>
    public float MelodyDensity { get; init; } = 0.55f;
}
