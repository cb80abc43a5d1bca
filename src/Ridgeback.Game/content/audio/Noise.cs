namespace Ridgeback.Game.Content.Audio;

/// <summary>Seeded white noise, so every build of a sound is sample-for-sample the same.</summary>
internal struct Noise(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [-1, 1].</summary>
    public double Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (double)uint.MaxValue * 2.0 - 1.0;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Unit() => (Next() + 1.0) * 0.5 * 0.999999;
}
