namespace Ridgeback.Platform.Core;

/// <summary>
/// A seedable random source. Whole-number draws include both ends, as the game's rules read.
/// </summary>
public sealed class GameRandom
{
    private System.Random rng;

    public GameRandom(int? seed = null) => rng = seed is int s ? new System.Random(s) : new System.Random();

    public void Reseed(int seed) => rng = new System.Random(seed);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Between(int min, int max)
    {
        if (max < min) (min, max) = (max, min);
        return (int)rng.NextInt64(min, (long)max + 1);
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Between(float min, float max) => min + (float)rng.NextDouble() * (max - min);

    /// <summary>A number in [0, 1).</summary>
    public float Value => (float)rng.NextDouble();

    public bool Chance(float probability) => rng.NextDouble() < probability;
}

/// <summary>
/// The engine's two random sources: <see cref="Game"/> for anything that can change a result,
/// <see cref="Cosmetic"/> for particles, shakes and flourishes, so a visual change never changes a race.
/// </summary>
public static class Random
{
    public static GameRandom Game => Engine.Current.GameRandom;
    public static GameRandom Cosmetic => Engine.Current.CosmeticRandom;
    public static int Between(int min, int max) => Game.Between(min, max);
    public static float Between(float min, float max) => Game.Between(min, max);
    public static float Value => Game.Value;
}
