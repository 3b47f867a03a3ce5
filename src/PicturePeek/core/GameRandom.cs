namespace PicturePeek.Core;

/// <summary>The shared random generator; choices that must differ between runs reseed it from a fresh identifier.</summary>
public static class GameRandom
{
    static Random random = new();

    public static void Reseed() => random = new Random(Guid.NewGuid().GetHashCode());

    /// <summary>Seeds it for a repeatable run (tests).</summary>
    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>A uniform integer in [low, high).</summary>
    public static int Range(int low, int high) => random.Next(low, high);

    public static float Value() => (float)random.NextDouble();
}
