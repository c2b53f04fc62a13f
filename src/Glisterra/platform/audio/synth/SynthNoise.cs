namespace Glisterra.Platform;

/// <summary>A small seeded random source (xorshift), so every clip renders the same every time.</summary>
internal struct SynthNoise
{
    private uint _state;

    public SynthNoise(int seed) => _state = (uint)seed * 2654435761u | 1u;

    /// <summary>A value in -1..1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state & 0xFFFFFF) / 8388608f - 1f;
    }

    /// <summary>A value in 0..1.</summary>
    public float Unit() => (Next() + 1f) * 0.5f;
}
