namespace Ridgeback.Platform.Graphics;

/// <summary>
/// A texture whose RGBA8 pixels live on the CPU, row 0 at the top. Edit <see cref="Pixels"/> or use
/// <see cref="SetPixel"/>, then <see cref="Apply"/>: the renderer re-uploads when <see cref="Version"/> moves.
/// </summary>
public sealed class ImageTexture : Texture
{
    private readonly int width, height;

    public ImageTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.width = width;
        this.height = height;
        Pixels = new byte[width * height * 4];
    }

    public override int Width => width;
    public override int Height => height;
    /// <summary>RGBA, 4 bytes per pixel, rows top to bottom.</summary>
    public byte[] Pixels { get; }
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * width + x) * 4;
        Pixels[i] = c.R8; Pixels[i + 1] = c.G8; Pixels[i + 2] = c.B8; Pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) SetPixel(x, y, c);
    }

    public void Apply() => Version++;
}
