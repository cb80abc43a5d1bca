/*
 * Holds a colour as four floats and converts it from hex text or bytes and back again. Neither
 * construction nor multiplication clamps the channels, so values outside 0 to 1 can persist until
 * the byte conversion limits them. Operations return a new value, and ToString shares the rounding
 * of ToBytes, so its text is only as fine as one byte per channel.
 */
using System.Globalization;
using System.Numerics;

namespace Ridgeback.Platform.Ui;

/// <summary>An sRGB colour with straight alpha, each channel 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the hash is optional).</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        // Six digits carry no alpha, so they move up one byte and gain FF: FF8000 becomes
        // FF8000FF, which is opaque.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>Channels as bytes 0 to 255, rounded, for renderers that take bytes.</summary>
    public (byte r, byte g, byte b, byte a) ToBytes() =>
        (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Clamping before the cast keeps large channels from wrapping: 1.2 scales to 306 and is held
    /// at 255, while 0.5 gives 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    /// <summary>The same colour with its HSL lightness moved by <paramref name="delta"/> (0.08 = 8 points lighter).</summary>
    public Color AdjustLightness(float delta)
    {
        float max = MathF.Max(R, MathF.Max(G, B)), min = MathF.Min(R, MathF.Min(G, B));
        float l = (max + min) / 2f, h = 0f, s = 0f, d = max - min;
        // A near-grey colour has no usable hue, and its tiny spread would be a poor divisor, so h
        // and s stay 0.
        if (d > 1e-6f)
        {
            s = l > 0.5f ? d / (2f - max - min) : d / (max + min);
            if (max == R) h = (G - B) / d + (G < B ? 6f : 0f);
            else if (max == G) h = (B - R) / d + 2f;
            else h = (R - G) / d + 4f;
            h /= 6f;
        }
        l = Math.Clamp(l + delta, 0f, 1f);
        if (s <= 0f) return new Color(l, l, l, A);
        // Pure red moved by 0.1 has l 0.6 and s 1, so q is 1 and p is 0.2, giving about (1, 0.2,
        // 0.2).
        float q = l < 0.5f ? l * (1f + s) : l + s - l * s, p = 2f * l - q;
        return new Color(Hue(p, q, h + 1f / 3f), Hue(p, q, h), Hue(p, q, h - 1f / 3f), A);
    }

    private static float Hue(float p, float q, float t)
    {
        if (t < 0f) t += 1f;
        if (t > 1f) t -= 1f;
        if (t < 1f / 6f) return p + (q - p) * 6f * t;
        if (t < 0.5f) return q;
        if (t < 2f / 3f) return p + (q - p) * (2f / 3f - t) * 6f;
        return p;
    }

    public override string ToString()
    {
        var (r, g, b, a) = ToBytes();
        return $"#{r:X2}{g:X2}{b:X2}{a:X2}";
    }
}
