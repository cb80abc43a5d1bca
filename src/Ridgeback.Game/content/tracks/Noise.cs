namespace Ridgeback.Game.Content;

/// <summary>Seeded smooth value noise for terrain shapes; the same seed and point always give the same value.</summary>
public static class Noise
{
    /// <summary>Smooth noise in [-1, 1] at (x, z), features about one unit apart.</summary>
    public static float Value(int seed, float x, float z)
    {
        int ix = (int)MathF.Floor(x), iz = (int)MathF.Floor(z);
        float fx = x - ix, fz = z - iz;
        float ux = fx * fx * (3 - 2 * fx), uz = fz * fz * (3 - 2 * fz);
        float a = Hash(seed, ix, iz), b = Hash(seed, ix + 1, iz);
        float c = Hash(seed, ix, iz + 1), d = Hash(seed, ix + 1, iz + 1);
        return Lerp(Lerp(a, b, ux), Lerp(c, d, ux), uz);
    }

    /// <summary>Several octaves of <see cref="Value"/>, each half the size and strength; about [-1, 1].</summary>
    public static float Fractal(int seed, float x, float z, int octaves)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * Value(seed + o * 101, x, z);
            norm += amp;
            amp *= 0.5f;
            x *= 2.03f; z *= 2.03f;
        }
        return sum / norm;
    }

    /// <summary>Sharp-crested noise in [0, 1] for rock ridges.</summary>
    public static float Ridged(int seed, float x, float z, int octaves)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            float v = 1 - MathF.Abs(Value(seed + o * 131, x, z));
            sum += amp * v * v;
            norm += amp;
            amp *= 0.5f;
            x *= 2.1f; z *= 2.1f;
        }
        return sum / norm;
    }

    /// <summary>A repeatable number in [-1, 1] for a lattice point.</summary>
    public static float Hash(int seed, int x, int z)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u ^ (uint)x * 0x85EBCA77u ^ (uint)z * 0xC2B2AE3Du;
            h ^= h >> 15; h *= 0x2C1B3C6Du;
            h ^= h >> 12; h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
