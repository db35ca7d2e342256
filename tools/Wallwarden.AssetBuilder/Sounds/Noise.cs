namespace Wallwarden.AssetBuilder.Sounds;

/// <summary>A seeded white-noise source (xorshift), so every build makes the same sounds.</summary>
public sealed class Noise(uint seed)
{
    private uint _state = seed == 0 ? 1 : seed;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2 - 1;
    }
}
