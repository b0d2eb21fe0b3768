namespace CarSpa.Engine;

/// <summary>
/// The one seeded random source of the game, so that a run with the same seed and input is reproducible.
/// </summary>
public static class GameRandom
{
    private static Random source = new(1);

    public static int Seed { get; private set; } = 1;

    public static void Reset(int seed)
    {
        Seed = seed;
        source = new Random(seed);
    }

    /// <summary>Integer in [minInclusive, maxExclusive); returns min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : source.Next(minInclusive, maxExclusive);

    /// <summary>Float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)source.NextDouble() * (max - min);

    /// <summary>Float in [0, 1).</summary>
    public static float Value => (float)source.NextDouble();
}
