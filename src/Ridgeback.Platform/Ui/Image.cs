using Ridgeback.Platform.Graphics;
namespace Ridgeback.Platform.Ui;

/// <summary>
/// A filled rectangle: a sprite tinted by the colour, or the plain colour when there is none, with
/// rounded corners, an outline, and an optional partial fill.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    /// <summary>Corner radius in canvas units (0 is square; buttons use 12).</summary>
    public float CornerRadius { get; set; }
    public Color OutlineColor { get; set; } = Color.Clear;
    /// <summary>Outline width in canvas units, drawn inside the edge; 0 draws none.</summary>
    public float OutlineWidth { get; set; }
    /// <summary>Keeps the sprite's aspect ratio inside the rectangle (letterboxed), for icons and pictures.</summary>
    public bool PreserveAspect { get; set; }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;
    public ImageFillOrigin FillOrigin { get; set; } = ImageFillOrigin.Left;
    /// <summary>For radial fills: sweep clockwise (true) or counter-clockwise on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown fraction, clamped to 0–1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>
    /// The part of <paramref name="rect"/> the sprite covers: all of it, or with <see cref="PreserveAspect"/>
    /// the largest centred box of the sprite's proportions.
    /// </summary>
    public Rect FitRect(Rect rect)
    {
        if (!PreserveAspect || Sprite is not { Width: > 0, Height: > 0 } s || rect.Width <= 0 || rect.Height <= 0) return rect;
        float aspect = s.Width / (float)s.Height;
        float w = rect.Width, h = rect.Width / aspect;
        if (h > rect.Height) { h = rect.Height; w = h * aspect; }
        return new Rect(rect.X + (rect.Width - w) / 2f, rect.Y + (rect.Height - h) / 2f, w, h);
    }

    /// <summary>
    /// For horizontal and vertical fills, the part of a rectangle that shows, as normalized coordinates
    /// (0,0 top-left, 1,1 bottom-right); the whole rectangle for other methods.
    /// </summary>
    public Rect FillRegion()
    {
        float a = fillAmount;
        return FillMethod switch
        {
            ImageFillMethod.Horizontal => FillOrigin == ImageFillOrigin.Right ? new Rect(1 - a, 0, a, 1) : new Rect(0, 0, a, 1),
            ImageFillMethod.Vertical => FillOrigin == ImageFillOrigin.Top ? new Rect(0, 0, 1, a) : new Rect(0, 1 - a, 1, a),
            _ => new Rect(0, 0, 1, 1),
        };
    }

    /// <summary>
    /// For radial fills, the start angle and the signed sweep in degrees, measured clockwise on screen
    /// from the right (so the top is 270 and the bottom 90).
    /// </summary>
    public (float startDegrees, float sweepDegrees) RadialSweep()
    {
        float start = FillOrigin switch
        {
            ImageFillOrigin.Bottom => 90f,
            ImageFillOrigin.Left => 180f,
            ImageFillOrigin.Top => 270f,
            _ => 0f,
        };
        float sweep = 360f * fillAmount;
        return (start, FillClockwise ? sweep : -sweep);
    }
}
