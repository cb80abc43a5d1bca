namespace Ridgeback.Platform.Graphics;

public enum TextureFilter { Point, Bilinear }
public enum TextureWrap { Repeat, Clamp }

/// <summary>A picture the renderer can sample: pixels made on the CPU or a camera's render target.</summary>
public abstract class Texture
{
    public abstract int Width { get; }
    public abstract int Height { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;
    public string Name { get; set; } = "Texture";
}
