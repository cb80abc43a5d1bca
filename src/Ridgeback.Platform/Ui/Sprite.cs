namespace Ridgeback.Platform.Ui;

/// <summary>
/// A picture an image shows, neutral to the renderer: either a packaged asset by path, or a texture
/// made at run time (a procedural texture, a downloaded picture) carried as an opaque object the
/// renderer knows how to upload. <see cref="Version"/> changes when the pixels change.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string? assetPath = null, int width = 0, int height = 0)
    {
        Name = name;
        AssetPath = assetPath;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    /// <summary>Path of a packaged picture under the assets folder, when the sprite is one.</summary>
    public string? AssetPath { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>The region of the texture to show, in texture pixels; empty means all of it.</summary>
    public Rect SourceRect { get; init; }
    /// <summary>A run-time texture (for example RGBA pixels) the renderer uploads; null for asset sprites.</summary>
    public object? Texture { get; private set; }
    public int Version { get; private set; }

    /// <summary>A sprite over RGBA8 pixels made in code.</summary>
    public static Sprite FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        var s = new Sprite(name, null, width, height);
        s.Texture = new SpritePixels(width, height, rgba);
        return s;
    }

    /// <summary>Replaces the run-time texture (a finished download, a redrawn texture).</summary>
    public void SetTexture(object texture, int width, int height)
    {
        Texture = texture;
        Width = width;
        Height = height;
        Version++;
    }

    public override string ToString() => Name;
}
