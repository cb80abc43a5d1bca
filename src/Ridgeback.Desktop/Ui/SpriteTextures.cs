using Raylib_cs;
using Ridgeback.Desktop.Rendering;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Desktop.Ui;

/// <summary>
/// The GPU side of interface sprites: packaged pictures by path, pixels made in code, and the
/// engine's own textures (a camera's render target for the minimap, procedural textures).
/// </summary>
internal sealed class SpriteTextures(GpuTextureCache textures, string assetsDirectory) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> assets = new();
    private const long MaxPictureBytes = 32 * 1024 * 1024;

    /// <summary>The texture to draw and whether it is stored upside down (render targets are).</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture, out bool flipped)
    {
        flipped = false;
        texture = default;
        switch (sprite.Texture)
        {
            case RenderTexture rt:
                texture = textures.Get(rt);
                flipped = true;
                return true;
            case { } tex:
                texture = textures.Get(tex);
                return true;
        }
        if (sprite.AssetPath is { } path)
        {
            if (!assets.TryGetValue(path, out var loaded))
            {
                var full = Path.Combine(assetsDirectory, path);
                loaded = null;
                // Only the bytes of a PNG or JPEG picture reach the image decoder.
                byte[] bytes = [];
                try { if (File.Exists(full) && new FileInfo(full).Length <= MaxPictureBytes) bytes = File.ReadAllBytes(full); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
                if (Ridgeback.Platform.Web.PictureBytes.IsPicture(bytes))
                {
                    var image = Raylib.LoadImageFromMemory(Ridgeback.Platform.Web.PictureBytes.IsPng(bytes) ? ".png" : ".jpg", bytes);
                    if (Raylib.IsImageValid(image))
                    {
                        var t = Raylib.LoadTextureFromImage(image);
                        if (Raylib.IsTextureValid(t)) { Raylib.SetTextureFilter(t, Raylib_cs.TextureFilter.Bilinear); loaded = t; }
                    }
                    Raylib.UnloadImage(image);
                }
                if (loaded is null) Ridgeback.Platform.Core.Log.Warning($"The picture '{path}' of sprite '{sprite.Name}' could not be loaded.");
                assets[path] = loaded;
            }
            if (loaded is { } a) { texture = a; return true; }
        }
        return false;
    }

    public void Dispose()
    {
        foreach (var t in assets.Values) if (t is { } tex) Raylib.UnloadTexture(tex);
        assets.Clear();
    }
}
