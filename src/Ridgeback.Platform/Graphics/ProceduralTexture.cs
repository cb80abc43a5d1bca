/*
 * Builds small textures on the CPU from nothing but the arguments, so the same call gives the same
 * pixels. Each public method creates an ImageTexture, sets its pixels one by one, then calls Apply
 * before returning it. Noise sums layers of ValueNoise, which blends lattice values from Hash; the
 * other patterns are computed straight from the pixel position.
 */
namespace Ridgeback.Platform.Graphics;

/// <summary>Textures made from code: checkers, value noise, hazard stripes, gradients, a soft dot for particles.</summary>
public static class ProceduralTexture
{
    public static ImageTexture Checker(int size, int cells, Color a, Color b)
    {
        var t = new ImageTexture(size, size) { Name = "Checker", Filter = TextureFilter.Point };
        // Whole pixels per square, at least 1 even when cells is zero or exceeds size. Rounding
        // down can add squares: size 10 with 4 cells gives 2-pixel squares, so 5 across.
        int cell = Math.Max(1, size / Math.Max(1, cells));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }

    /// <summary>Tileable value noise between two colours; <paramref name="octaves"/> layers of detail.</summary>
    public static ImageTexture Noise(int size, Color low, Color high, int seed, float scale = 8f, int octaves = 3)
    {
        var t = new ImageTexture(size, size) { Name = "Noise" };
        // The lattice must have a whole number of cells to wrap, so a scale of 8.9 counts as 8.
        int period = Math.Max(1, (int)scale);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float v = 0, amp = 0.5f, total = 0;
                int p = period;
                for (int o = 0; o < octaves; o++)
                {
                    // The coordinate runs from 0 to just under p, and p is also the wrap period,
                    // so opposite edges meet without a seam. The seed shift gives each octave its
                    // own lattice.
                    v += amp * ValueNoise((float)x / size * p, (float)y / size * p, p, seed + o * 101);
                    total += amp;
                    amp *= 0.5f;
                    p *= 2;
                }
                // Dividing by the summed weights (0.875 for three octaves) brings the result back
                // to 0..1.
                t.SetPixel(x, y, Color.Lerp(low, high, v / total));
            }
        t.Apply();
        return t;
    }

    /// <summary>Diagonal stripes, as hazards are painted.</summary>
    public static ImageTexture Stripes(int size, int stripes, Color a, Color b)
    {
        var t = new ImageTexture(size, size) { Name = "Stripes" };
        // One period is a pair of bands: size 64 with 4 stripes gives 32, so bands 16 pixels wide
        // along a row. An even count keeps the colours alternating across a repeat.
        float period = (float)size * 2 / Math.Max(1, stripes);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, ((int)((x + y) / (period * 0.5f))) % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }

    /// <summary>A vertical gradient, <paramref name="top"/> in row 0.</summary>
    public static ImageTexture Gradient(int width, int height, Color top, Color bottom)
    {
        var t = new ImageTexture(width, height) { Name = "Gradient", Wrap = TextureWrap.Clamp };
        for (int y = 0; y < height; y++)
        {
            // A single row would divide by zero, so it takes the top colour.
            var c = Color.Lerp(top, bottom, height == 1 ? 0 : (float)y / (height - 1));
            for (int x = 0; x < width; x++) t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }

    /// <summary>White with alpha falling smoothly from the centre to the edge: the default particle.</summary>
    public static ImageTexture SoftDot(int size = 64)
    {
        var t = new ImageTexture(size, size) { Name = "SoftDot", Wrap = TextureWrap.Clamp };
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measured from pixel centres, which keeps the dot symmetrical.
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                // Corners lie beyond the radius; capping the distance at 1 keeps their alpha at 0.
                float d = MathF.Min(1, MathF.Sqrt(dx * dx + dy * dy));
                float a = 1 - d;
                t.SetPixel(x, y, new Color(1, 1, 1, a * a * (3 - 2 * a)));
            }
        t.Apply();
        return t;
    }

    private static float ValueNoise(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float tx = x - x0, ty = y - y0;
        // Smoothing flattens the slope at lattice lines, which would otherwise show as creases.
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        float a = Hash(x0, y0, period, seed), b = Hash(x0 + 1, y0, period, seed);
        float c = Hash(x0, y0 + 1, period, seed), d = Hash(x0 + 1, y0 + 1, period, seed);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }

    private static float Hash(int x, int y, int period, int seed)
    {
        // The second modulo handles negatives: with period 8, -1 becomes 7, and 8 becomes 0.
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177;
        h ^= h >> 16;
        // The low 24 bits fit a float exactly, giving 0..1 with both ends possible.
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
