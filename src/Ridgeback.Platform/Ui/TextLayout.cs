namespace Ridgeback.Platform.Ui;

/// <summary>The lines of a text as the renderer draws them, at the font size chosen after shrinking.</summary>
public sealed class TextLayout
{
    internal readonly List<TextLine> lines = new();

    public IReadOnlyList<TextLine> Lines => lines;
    /// <summary>The font size in canvas units (multiply by the draw item's scale for pixels).</summary>
    public float FontSize { get; internal set; }
    public float LineHeight { get; internal set; }
    public float Width { get; internal set; }
    public float Height { get; internal set; }
    /// <summary>False when even the smallest allowed size overflows the rectangle.</summary>
    public bool Fits { get; internal set; }
}
