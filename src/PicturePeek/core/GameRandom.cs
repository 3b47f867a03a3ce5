namespace PicturePeek.Core;

/// <summary>The shared random generator; choices that must differ between runs reseed it from a fresh identifier.</summary>
public static class GameRandom
{
    static Random random = new();

    /// <summary>Where reseeding draws from instead of a fresh identifier: a test that must be replayed from its seed.</summary>
    internal static Random? seedSource;

    public static void Reseed() => random = new Random(seedSource?.Next() ?? Guid.NewGuid().GetHashCode());

    /// <summary>A uniform integer in [low, high).</summary>
    public static int Range(int low, int high) => random.Next(low, high);
}
