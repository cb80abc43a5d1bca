namespace Ridgeback.Platform.Graphics;

/// <summary>
/// A picture a camera draws into (set it as <see cref="Camera.TargetTexture"/>) and an interface
/// image or a material shows: the minimap, the truck pictures of the garage.
/// </summary>
public sealed class RenderTexture : Texture
{
    private int width, height;

    public RenderTexture(int width, int height)
    {
        Resize(width, height);
        Wrap = TextureWrap.Clamp;
    }

    public override int Width => width;
    public override int Height => height;
    /// <summary>Moves when the size changes, so the renderer remakes its target.</summary>
    public int Version { get; private set; }

    public void Resize(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0 || newWidth > 8192 || newHeight > 8192)
            throw new ArgumentOutOfRangeException(nameof(newWidth), $"A render texture of {newWidth}×{newHeight} is not possible.");
        if (newWidth == width && newHeight == height) return;
        width = newWidth;
        height = newHeight;
        Version++;
    }
}
