using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Platform.Ui;

/// <summary>Something drawn on a canvas: a colour, and whether the pointer can land on it.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;
    /// <summary>When true the pointer stops here; when false it passes through to what lies behind.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The widget whose state tints this graphic (set by the widget).</summary>
    public Selectable? TintedBy { get; internal set; }

    public RectTransform RectTransform => rectTransform is { IsAlive: true } rt ? rt : (rectTransform = RectTransform.Of(GameObject));

    public Canvas? Canvas => RectTransform.RootCanvas;

    /// <summary>The colour as drawn this frame: the widget's tint applied, before inherited opacity.</summary>
    public Color TintedColor => TintedBy is { IsAlive: true } s ? s.Tint(Color) : Color;

    /// <summary>The alpha channel alone, the value fades animate.</summary>
    public float Alpha { get => Color.A; set => Color = Color with { A = value }; }

    /// <summary>True when the object is active, the graphic enabled and it would be drawn.</summary>
    public bool IsDrawn => IsActiveAndEnabled;
}
