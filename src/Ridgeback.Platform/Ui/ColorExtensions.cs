/*
 * Shifts lightness by a round trip through HSL: the largest and smallest channels yield lightness
 * and saturation, the shifted lightness is clamped, and Hue rebuilds each channel a third of the
 * colour circle apart.
 */
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Platform.Ui;

/// <summary>Colour arithmetic the widget states need.</summary>
public static class ColorExtensions
{
    /// <summary>The same colour with its HSL lightness moved by <paramref name="delta"/> (0.08 = 8 points lighter); alpha kept.</summary>
    public static Color AdjustLightness(this Color c, float delta)
    {
        float r = c.R, g = c.G, b = c.B;
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b));
        float l = (max + min) / 2f, h = 0f, s = 0f, d = max - min;
        if (d > 1e-6f)
        {
            s = l > 0.5f ? d / (2f - max - min) : d / (max + min);
            // Adding 6 when green is below blue keeps the hue from going negative before it is
            // scaled to 0 to 1.
            if (max == r) h = (g - b) / d + (g < b ? 6f : 0f);
            else if (max == g) h = (b - r) / d + 2f;
            else h = (r - g) / d + 4f;
            h /= 6f;
        }
        l = Math.Clamp(l + delta, 0f, 1f);
        if (s <= 0f) return new Color(l, l, l, c.A);
        float q = l < 0.5f ? l * (1f + s) : l + s - l * s, p = 2f * l - q;
        return new Color(Hue(p, q, h + 1f / 3f), Hue(p, q, h), Hue(p, q, h - 1f / 3f), c.A);
    }

    private static float Hue(float p, float q, float t)
    {
        // The offsets of a third leave 0 to 1 by less than a turn, so one step wraps them.
        if (t < 0f) t += 1f;
        if (t > 1f) t -= 1f;
        if (t < 1f / 6f) return p + (q - p) * 6f * t;
        if (t < 0.5f) return q;
        if (t < 2f / 3f) return p + (q - p) * (2f / 3f - t) * 6f;
        return p;
    }
}
