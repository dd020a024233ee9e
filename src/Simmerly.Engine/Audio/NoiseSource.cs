namespace Simmerly.Engine.Audio;

/// <summary>Small deterministic random source for noise (xorshift32).</summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(int seed) => state = seed == 0 ? 0x9E3779B9u : (uint)seed * 2654435761u | 1u;

    /// <summary>Next value in [-1, 1).</summary>
    public float Next()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / (1 << 24)) - 1f;
    }
}
