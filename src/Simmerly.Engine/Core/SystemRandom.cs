/*
 * Wraps Random behind IRandomSource; the same seed repeats the same sequence.
 */
namespace Simmerly.Engine;

public sealed class SystemRandom : IRandomSource
{
    private readonly Random random;

    public SystemRandom(int? seed = null) => random = seed is { } s ? new Random(s) : new Random();

    /// <summary>
    /// An empty or reversed range gives its minimum instead of throwing: (5, 5) returns 5.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)random.NextDouble() * (maxInclusive - minInclusive);

    public double NextDouble() => random.NextDouble();
}
