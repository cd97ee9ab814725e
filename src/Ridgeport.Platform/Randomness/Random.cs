namespace Ridgeport.Platform.Randomness;

/// <summary>The game's uniform random numbers. Seeded, so tests and replays are repeatable.</summary>
public static class Random
{
    private static System.Random generator = new(Environment.TickCount);

    static Random() => Scenes.ProcessState.Register(() => InitState(12345));

    public static void InitState(int seed) => generator = new System.Random(seed);

    /// <summary>An int in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : generator.Next(minInclusive, maxExclusive);

    /// <summary>A long in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public static long Range(long minInclusive, long maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : generator.NextInt64(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max < min)
        {
            (min, max) = (max, min);
        }

        return min + ((max - min) * Value);
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)(generator.Next(0, 16_777_217) / 16_777_216.0);
}
