namespace Ridgeport.Platform.Randomness;

/// <summary>
/// A private stream of random numbers from a fixed seed, for content built the same way every run (the
/// city's buildings, the pedestrians). It does not touch the game's shared <see cref="Random"/> stream.
/// </summary>
public sealed class SeededRandom(int seed)
{
    private readonly System.Random generator = new(seed);

    /// <summary>An int in [0, maxExclusive).</summary>
    public int Next(int maxExclusive) => generator.Next(maxExclusive);

    /// <summary>An int in [minInclusive, maxExclusive).</summary>
    public int Next(int minInclusive, int maxExclusive) => generator.Next(minInclusive, maxExclusive);

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble() => generator.NextDouble();

    public void NextBytes(Span<byte> buffer) => generator.NextBytes(buffer);
}
