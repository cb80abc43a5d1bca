using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Content.Loading;

/// <summary>A white monster-truck side view on a clear ground, to be tinted and filled by an image.</summary>
public static class TruckSilhouette
{
    public const int Width = 512, Height = 256;

    private static ImageTexture? cached;

    public static ImageTexture Texture => cached ??= Make();

    private static ImageTexture Make()
    {
        var tex = new ImageTexture(Width, Height);
        var white = Color.White;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (Inside(x + 0.5f, y + 0.5f)) tex.SetPixel(x, y, white);
        tex.Apply();
        return tex;
    }

    private static bool Inside(float x, float y)
    {
        // Wheels: big tyres with a hub cut-out ring.
        foreach (float cx in new[] { 118f, 394f })
        {
            float d = Distance(x, y, cx, 190f);
            if (d <= 62f && (d > 26f || d < 14f)) return true;
        }
        // Body over the axles, cab with a window cut-out, a roll bar of lights on the roof.
        if (RoundedBox(x, y, 24f, 96f, 488f, 150f, 18f)) return true;
        if (RoundedBox(x, y, 150f, 36f, 330f, 100f, 16f))
            return !RoundedBox(x, y, 176f, 50f, 244f, 92f, 8f) && !RoundedBox(x, y, 258f, 50f, 316f, 92f, 8f);
        if (RoundedBox(x, y, 170f, 22f, 310f, 32f, 4f)) return true;
        // Suspension struts down to the wheels.
        if (x is > 108f and < 128f or > 384f and < 404f && y is > 140f and < 190f) return true;
        return false;
    }

    private static float Distance(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    private static bool RoundedBox(float x, float y, float x0, float y0, float x1, float y1, float r)
    {
        if (x < x0 || x > x1 || y < y0 || y > y1) return false;
        float cx = Math.Clamp(x, x0 + r, x1 - r), cy = Math.Clamp(y, y0 + r, y1 - r);
        return Distance(x, y, cx, cy) <= r;
    }
}
