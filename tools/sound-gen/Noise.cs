namespace Pomewright.SoundGen;

/// <summary>Repeatable white noise (xorshift), so every run writes the same bytes.</summary>
public sealed class Noise(uint seed)
{
    private uint _state = seed == 0 ? 1u : seed;

    /// <summary>The next value, evenly spread over −1 … 1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }
}
