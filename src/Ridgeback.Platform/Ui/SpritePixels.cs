namespace Ridgeback.Platform.Ui;

/// <summary>Plain RGBA8 pixels, row by row from the top: the simplest run-time texture a sprite carries.</summary>
public sealed record SpritePixels(int Width, int Height, byte[] Rgba);
