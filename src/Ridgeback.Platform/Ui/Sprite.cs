using Ridgeback.Platform.Graphics;

namespace Ridgeback.Platform.Ui;

/// <summary>
/// A picture an image shows: a packaged picture by its asset path, or a texture (pixels made in code,
/// a downloaded picture, a camera's render texture such as the minimap), optionally a region of it.
/// </summary>
public sealed class Sprite
{
    private readonly int width, height;

    /// <summary>A packaged picture, loaded by the renderer from the assets folder (or, without a path, an empty picture).</summary>
    public Sprite(string name, string? assetPath = null, int width = 0, int height = 0)
    {
        Name = name;
        AssetPath = assetPath;
        this.width = width;
        this.height = height;
    }

    /// <summary>A picture over a texture (all of it unless <see cref="SourceRect"/> is set).</summary>
    public Sprite(string name, Texture texture)
    {
        Name = name;
        Texture = texture;
    }

    public string Name { get; }
    /// <summary>Path of a packaged picture under the assets folder, or null for a texture sprite.</summary>
    public string? AssetPath { get; }
    public Texture? Texture { get; }
    /// <summary>The region of the texture to show, in texture pixels from its top-left; empty means all of it.</summary>
    public Rect SourceRect { get; init; }

    public int Width => SourceRect.Width > 0 ? (int)SourceRect.Width : Texture?.Width ?? width;
    public int Height => SourceRect.Height > 0 ? (int)SourceRect.Height : Texture?.Height ?? height;

    public override string ToString() => Name;
}
