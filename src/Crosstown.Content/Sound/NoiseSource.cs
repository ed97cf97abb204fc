namespace Crosstown.Content.Sound;

/// <summary>A tiny seeded noise generator (xorshift), so every generated sound is the same on every run.</summary>
internal struct NoiseSource
{
    private uint _state;

    public NoiseSource(int seed) => _state = (uint)seed | 1u;

    /// <summary>A value in −1..1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state / (float)uint.MaxValue * 2f) - 1f;
    }
}
